/*
 * Checks which level template is chosen for a level number and how level objects are made, placed
 * and cleared. Build puts a collector, generator, provider and manager on one root; tests then ask
 * GetTemplate for choices alone, or make objects through Generate or through level events. The
 * handle flag decides whether the manager acts on level events by itself, and tests that call it
 * directly turn the flag off. Choices depend on what was chosen before, so Choices asks for levels
 * from 1 upwards.
 */
using System.Numerics;
using Korvath.Game.Placement;
using Korvath.Game.Progression;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Tests.Placement;

/// <summary>The level variant: one level object per level number, chosen by least recent play from a fixed stream.</summary>
public sealed class LevelGenerationTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private LevelGenerationManager Build(IEnumerable<ObjectTemplate> levels, bool nonRandom = false, SpecialPiece? special = null, bool handle = true) =>
        Build(_game, levels, nonRandom, special, handle);

    /// <summary>
    /// Takes the harness as an argument so that the same setup can be built in a second game. The
    /// provider is made before the manager, whose setup callback needs it; a null special adds no
    /// special level.
    /// </summary>
    private static LevelGenerationManager Build(GameHarness game, IEnumerable<ObjectTemplate> levels, bool nonRandom, SpecialPiece? special, bool handle)
    {
        var template = new ObjectTemplate("Levels", root =>
        {
            root.AddComponent<DefaultCollector>();
            root.AddComponent<LevelGenerator>();
            var provider = root.AddComponent<LevelProvider>(p =>
            {
                p.levels.AddRange(levels);
                p.nonRandomProgression = nonRandom;
                if (special is { } due)
                {
                    p.specialLevels.Add(due);
                }
            });
            root.AddComponent<LevelGenerationManager>(m =>
            {
                m.provider = provider;
                m.HandleGenerationAndCleanUp = handle;
            });
        });
        return game.Engine.Instantiate(template, null, game.MainScene).RequireComponent<LevelGenerationManager>();
    }

    /// <summary>
    /// At 10 long, two neighbouring levels have their pivots 10 apart, which the position checks
    /// rely on.
    /// </summary>
    private static ObjectTemplate[] Named(params string[] names) => names.Select(n => PlacementRig.Piece(n, 10f)).ToArray();

    private static string[] Choices(LevelGenerationManager manager, int levels) =>
        Enumerable.Range(1, levels).Select(level => manager.GetTemplate(level)!.Name).ToArray();

    [Fact]
    public void Three_levels_come_in_list_order_and_then_the_least_recently_played()
    {
        var manager = Build(Named("A", "B", "C"), handle: false);

        // After C the level unplayed for longest is A, then B, so the order repeats and level 7 is
        // A.
        Assert.Equal(new[] { "A", "B", "C", "A", "B", "C", "A" }, Choices(manager, 7));
    }

    [Fact]
    public void With_four_levels_each_later_one_is_of_the_older_half_and_the_same_on_every_run()
    {
        _game.Engine.Random.InitState(3);
        var shared = _game.Engine.Random.State;
        var first = Choices(Build(Named("A", "B", "C", "D"), handle: false), 40);
        Assert.Equal(shared, _game.Engine.Random.State);

        Assert.Equal(new[] { "A", "B", "C", "D" }, first.Take(4));
        for (int i = 4; i < first.Length; i++)
        {
            // The two played just before are ruled out: for index 4 these are entries 2 and 3, C
            // and D, which leaves A or B.
            Assert.DoesNotContain(first[i], first.Skip(i - 2).Take(2));
        }
        using var again = new GameHarness();
        var second = Choices(Build(again, Named("A", "B", "C", "D"), false, null, false), 40);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_cycle_without_random_choice_and_a_special_level_at_its_period()
    {
        var cycling = Build(Named("A", "B", "C"), nonRandom: true, handle: false);
        // Without random choice the number alone decides: level 7 is six steps on from the first,
        // two full rounds of three, so A. Asking for 3 after 7 shows that the order of calls does
        // not matter here.
        Assert.Equal("A", cycling.GetTemplate(7)!.Name);
        Assert.Equal("C", cycling.GetTemplate(3)!.Name);

        var boss = PlacementRig.Piece("Boss");
        // First due at level 10 and then every 10 levels, which gives 10, 20 and 30 among the 31
        // asked for.
        var withBoss = Build(Named("A", "B", "C"), special: new SpecialPiece(boss, 10, 10), handle: false);
        var names = Choices(withBoss, 31);
        Assert.Equal(new[] { 10, 20, 30 }, Enumerable.Range(1, 31).Where(l => names[l - 1] == "Boss"));
    }

    /// <summary>
    /// Both ways of choosing have to return null before they index into the empty list, and
    /// Generate must pass that null on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_level_templates_is_a_warning_not_a_crash(bool nonRandom)
    {
        var manager = Build(Array.Empty<ObjectTemplate>(), nonRandom, handle: false);

        Assert.Null(manager.GetTemplate(4));
        Assert.Null(manager.Generate(4));
        Assert.Contains(_game.Warnings, w => w.Contains("LevelProvider", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_object_is_made_on_init_tagged_with_its_number_and_cleared_on_completion_before_the_next()
    {
        var manager = Build(Named("A", "B"));
        // The manager is built first, so that it is there to react when the level is initialised.
        _game.LevelManager.Initialize();

        var level = manager.GetLevel();
        Assert.NotNull(level);
        Assert.Equal(_game.LevelManager.Level, level.RequireComponent<LevelInfo>().Level);
        Assert.Same(manager, LevelGenerationManager.Instance);

        _game.LevelManager.CompleteLevel();
        _game.Tick();

        // Completing initialises the next level at once, which gets an object of its own.
        Assert.False(level.IsAlive);
        // The collector holds one object, so the old level has left the collection as well as the
        // scene.
        var next = Assert.Single(manager.BaseCollector.Collection);
        Assert.NotSame(level, next);
        Assert.Same(next.Transform, manager.EndPoint);
        // The old level is cleared before the new one is placed; placed after a live level, it
        // would stand at x = 10.
        Assert.Equal(Vector3.Zero, next.Transform.Position);
    }

    [Fact]
    public void A_lost_level_resets_the_score_when_it_completes()
    {
        var manager = Build(Named("A"));
        var score = _game.Find<ScoreManager>();
        score.Score = 12;
        // The level is started and then lost, and the score is checked once it completes.
        _game.LevelManager.StartLevel();
        _game.LevelManager.LoseLevel();

        _game.LevelManager.CompleteLevel();

        Assert.Equal(0, score.Score);
        Assert.NotNull(manager);
    }

    [Fact]
    public void Levels_after_a_clear_are_placed_from_live_pieces_only_so_they_never_drift()
    {
        var manager = Build(Named("A", "B"), handle: false);
        var first = manager.Generate(1)!;
        var second = manager.Generate(2)!;
        // Level 1 has its pivot at 0 and reaches 5 ahead; level 2 starts 5 behind its own pivot,
        // which puts that pivot at 10.
        Assert.Equal(10f, second.Transform.Position.X, 4);

        manager.Generator.Clear();
        _game.Tick();
        var third = manager.Generate(3)!;

        Assert.False(first.IsAlive);
        // A position reckoned from the two destroyed levels would be 20; with no live piece left,
        // placing starts from the origin.
        Assert.Equal(Vector3.Zero, third.Transform.Position);
        Assert.Equal(new[] { third }, manager.BaseCollector.Collection);
    }
}
