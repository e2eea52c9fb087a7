/*
 * Checks random picks from lists and arrays, and the number and vector ranges, against the
 * generator that the running game shares. The harness supplies that generator, and tests needing a
 * known sequence set its seed or state first. The others draw many times and check bounds and
 * spread.
 */
using System.Numerics;
using Korvath.Game.Core;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Randomness;

namespace Korvath.Game.Tests.Core;

/// <summary>Random picks and ranges, drawn from the program's shared generator.</summary>
public sealed class RandomPickTests : IDisposable
{
    /// <summary>
    /// The picks and ranges are given no generator, so a game must be running while they draw. Each
    /// test gets a new one, and a state set in one test does not reach the next.
    /// </summary>
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_pick_from_an_empty_list_or_array_is_an_index_error()
    {
        var fromList = Assert.Throws<IndexOutOfRangeException>(() => new List<int>().RandomItem());
        var fromArray = Assert.Throws<IndexOutOfRangeException>(() => Array.Empty<string>().RandomItem());

        Assert.Equal("Cannot select a random item from an empty array", fromList.Message);
        Assert.Equal("Cannot select a random item from an empty array", fromArray.Message);
    }

    /// <summary>
    /// The replay starts from the same seed and takes one draw per turn, so it predicts each pick.
    /// If either overload drew more or less than once, the two sequences would drift apart.
    /// </summary>
    [Fact]
    public void A_pick_takes_one_draw_of_the_shared_generator_and_reaches_every_element()
    {
        string[] names = { "Brakk", "Ulmo", "Sefa", "Torv" };
        var list = new List<string>(names);
        _game.Engine.Random.InitState(42);
        var replay = new SharedRandom(42);
        var seen = new HashSet<string>();

        for (int i = 0; i < 200; i++)
        {
            string picked = i % 2 == 0 ? names.RandomItem() : list.RandomItem();
            Assert.Equal(names[replay.Range(0, names.Length)], picked);
            seen.Add(picked);
        }

        Assert.Equal(names.Length, seen.Count);
    }

    [Fact]
    public void An_integer_range_never_draws_its_upper_bound_and_a_real_range_stays_within_both()
    {
        var ints = new RangeInt(1, 3);
        var reals = new RangeFloat(1f, 3f);
        var drawn = new HashSet<int>();

        for (int i = 0; i < 500; i++)
        {
            drawn.Add(ints.GetRandom());
            Assert.InRange(reals.GetRandom(), 1f, 3f);
        }

        // The upper bound is excluded for integers, so a range of 1 to 3 yields 1 and 2.
        Assert.Equal(new[] { 1, 2 }, drawn.Order());
    }

    [Fact]
    public void A_real_range_can_draw_its_upper_bound()
    {
        // The generator state whose next real draw is exactly 1.
        _game.Engine.Random.State = new RandomState(0, 0, 0, 0x7FFFF0);

        // A draw of 1 lands on the far end: 1 + 1 * (3 - 1) = 3.
        Assert.Equal(3f, new RangeFloat(1f, 3f).GetRandom());
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    public void A_real_range_clamps_to_its_bounds(float value, float clamped)
    {
        Assert.Equal(clamped, new RangeFloat(0f, 1f).Clamp(value));
    }

    [Fact]
    public void A_point_on_the_line_of_a_vector_range_is_one_fraction_of_the_way_for_every_component()
    {
        var range3 = new RangeVector3(Vector3.Zero, new Vector3(2f, 4f, 6f));
        var range2 = new RangeVector2(new Vector2(1f, 1f), new Vector2(3f, 5f));

        for (int i = 0; i < 100; i++)
        {
            var p = range3.GetRandomPointOnLine();
            // X runs from 0 to 2, so halving it recovers the fraction drawn; Y and Z must then be
            // 4 and 6 times that fraction.
            float t = p.X / 2f;
            Assert.InRange(t, 0f, 1f);
            Assert.Equal(t * 4f, p.Y, 5);
            Assert.Equal(t * 6f, p.Z, 5);

            var q = range2.GetRandomPointOnLine();
            // This range does not start at zero, so its minimum is subtracted before dividing by
            // the spans of 2 and 4.
            Assert.Equal((q.X - 1f) / 2f, (q.Y - 1f) / 4f, 5);
        }
    }

    [Fact]
    public void A_vector_range_draws_each_component_on_its_own_within_the_box()
    {
        var range = new RangeVector3(new Vector3(-1f, 0f, 10f), new Vector3(1f, 0f, 20f));
        bool independent = false;

        for (int i = 0; i < 100; i++)
        {
            var p = range.GetRandom();
            Assert.InRange(p.X, -1f, 1f);
            // The minimum and maximum of Y are both 0, so the result must be exactly 0.
            Assert.Equal(0f, p.Y);
            Assert.InRange(p.Z, 10f, 20f);
            // Compares how far X and Z are along their own spans. X = 0 and Z = 12 give 0.5 and
            // 0.2, which one shared fraction could not produce; a single such draw is enough.
            independent |= MathF.Abs((p.X + 1f) / 2f - (p.Z - 10f) / 10f) > 0.1f;
        }

        Assert.True(independent);
    }
}
