/*
 * Checks the upgrade formulas and the fighter's attack against worked numbers. The constructor
 * puts a FixedUpgrades and a TestFighter that uses it into one harness scene. Tests set a level or
 * a base value, seed the engine's shared generator where the draw matters and then read the
 * result. Levels start at 1, so tests that set none get the base values.
 */
using System.Numerics;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Randomness;

namespace Korvath.Game.Tests.Duel;

/// <summary>Full health, damage and critical rolls from the upgrade levels, and the rolled attack.</summary>
public sealed class StatFormulaTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly FixedUpgrades _upgrades;
    private readonly TestFighter _fighter;

    public StatFormulaTests()
    {
        _upgrades = _game.AddToMainScene<FixedUpgrades>("Upgrades");
        _fighter = _game.AddToMainScene<TestFighter>("Fighter", f => f._upgradesController = _upgrades);
    }

    public void Dispose() => _game.Dispose();

    private SharedRandom Random => _game.Engine.Random;

    /// <summary>
    /// Health is 2 plus 0.5 for each level above 1, and lower levels count as 1: level 10 gives 2 +
    /// 9 * 0.5 = 6.5.
    /// </summary>
    [Theory]
    [InlineData(-1, 2f)]
    [InlineData(0, 2f)]
    [InlineData(1, 2f)]
    [InlineData(2, 2.5f)]
    [InlineData(3, 3f)]
    [InlineData(10, 6.5f)]
    public void Full_health_grows_by_half_a_point_per_level_above_1(int level, float health)
    {
        _upgrades.Health = level;

        Assert.Equal(health, _upgrades.GetHealth());
    }

    /// <summary>
    /// Both ends rise by 0.5 per level and the width stays 0.25: level 3 gives 0.25 + 2 * 0.5 =
    /// 1.25 up to 1.5.
    /// </summary>
    [Theory]
    [InlineData(-2, 0.25f, 0.5f)]
    [InlineData(1, 0.25f, 0.5f)]
    [InlineData(2, 0.75f, 1.0f)]
    [InlineData(3, 1.25f, 1.5f)]
    public void Damage_rolls_stay_in_the_range_of_the_level_and_spread_over_it(int level, float low, float high)
    {
        _upgrades.Damage = level;
        Random.InitState(7);
        float min = float.MaxValue;
        float max = float.MinValue;

        for (int i = 0; i < 2000; i++)
        {
            float roll = _upgrades.GetDamage();
            min = MathF.Min(min, roll);
            max = MathF.Max(max, roll);
        }

        Assert.InRange(min, low, low + 0.01f);
        Assert.InRange(max, high - 0.01f, high);
    }

    /// <summary>
    /// The chance is 10 plus 5 per level above 1, so level 3 hits at 20 and misses at 21.
    /// </summary>
    [Theory]
    [InlineData(1, 10, true)]
    [InlineData(1, 11, false)]
    [InlineData(0, 10, true)]
    [InlineData(-3, 11, false)]
    [InlineData(2, 15, true)]
    [InlineData(2, 16, false)]
    [InlineData(3, 20, true)]
    [InlineData(3, 21, false)]
    public void A_critical_roll_of_0_to_100_hits_when_at_most_the_chance_of_the_level(int level, int roll, bool critical)
    {
        _upgrades.Critical = level;
        Random.InitState(SeedWhoseFirstDrawIs(roll));

        Assert.Equal(critical, _upgrades.IsCritical());
    }

    /// <summary>
    /// Rolls run from 0 to 100, so it takes a negative chance to never hit; a chance of 0 would
    /// still hit on a roll of 0.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(150, 100, true)]
    [InlineData(-1, 0, false)]
    public void A_chance_of_100_always_hits_and_a_negative_one_never(int chance, int roll, bool critical)
    {
        _upgrades._baseCriticalChance = chance;
        Random.InitState(SeedWhoseFirstDrawIs(roll));

        Assert.Equal(critical, _upgrades.IsCritical());
    }

    [Fact]
    public void An_attack_draws_the_critical_roll_first_and_the_damage_second()
    {
        for (int seed = 0; seed < 300; seed++)
        {
            Random.InitState(seed);
            // A second generator with the same seed repeats the expected draws; the equal states
            // at the end show that the attack drew nothing more.
            var replay = new SharedRandom(seed);
            bool expectCritical = replay.Range(0, 101) <= 10;
            float d = replay.Range(0.25f, 0.5f);
            float expected = MathF.Round((expectCritical ? d + d : d) * 100f, MidpointRounding.ToEven) / 100f;

            bool critical = _fighter.Damage(out float damage);

            Assert.Equal(expectCritical, critical);
            Assert.Equal(expected, damage);
            Assert.Equal(replay.State, Random.State);
        }
    }

    /// <summary>
    /// A critical 0.125 shows the order: doubled first it gives 0.25, rounded first it would give
    /// 0.12 * 2 = 0.24.
    /// </summary>
    [Theory]
    [InlineData(0.125f, true, 0.25f)]
    [InlineData(1f / 3f, false, 0.33f)]
    [InlineData(0.425f, false, 0.42f)]
    [InlineData(0.435f, false, 0.44f)]
    [InlineData(0.42f, true, 0.84f)]
    [InlineData(0.2125f, true, 0.42f)]
    public void An_attack_doubles_a_critical_roll_before_rounding_to_hundredths_halves_to_even(float roll, bool critical, float damage)
    {
        // Equal bounds leave one possible roll.
        _upgrades._baseDamage = new Vector2(roll, roll);
        _upgrades._baseCriticalChance = critical ? 100 : -1;

        Assert.Equal(critical, _fighter.Damage(out float dealt));
        Assert.Equal(damage, dealt);
    }

    [Fact]
    public void Critical_attacks_at_level_1_deal_half_a_point_to_one_point()
    {
        _upgrades._baseCriticalChance = 100;
        Random.InitState(99);

        for (int i = 0; i < 500; i++)
        {
            Assert.True(_fighter.Damage(out float damage));
            Assert.InRange(damage, 0.5f, 1.0f);
            Assert.Equal(damage, MathF.Round(damage, 2));
        }
    }

    /// <summary>
    /// Tries seeds from 0 upwards. The roll must lie in 0 to 100, or the search never ends.
    /// </summary>
    private static int SeedWhoseFirstDrawIs(int roll)
    {
        for (int seed = 0; ; seed++)
        {
            if (new SharedRandom(seed).Range(0, 101) == roll)
            {
                return seed;
            }
        }
    }
}
