/*
 * Lays out courses of small pieces in a test scene and checks where the pieces land and which
 * template comes next. Apart from the interval test, each test builds a PlacementRig on the
 * harness, calls Generate on its manager where it needs pieces, and reads back names, positions or
 * the provider's records. The draws are seeded from the level number, so a test that wants a
 * certain level sets it before generating. Names come back in course order, which lets the choice
 * rules be checked by index.
 */
using System.Numerics;
using Korvath.Game.Placement;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Tests.Placement;

/// <summary>Pieces placed end to end, and the choice of the next piece.</summary>
public sealed class CourseGenerationTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Each_piece_begins_where_the_previous_one_ends_and_the_first_at_the_generator()
    {
        // The lengths differ, so a fixed step from pivot to pivot could not make the joints meet.
        var pieces = new[] { PlacementRig.Piece("Short", 1f), PlacementRig.Piece("Long", 4f) };
        var rig = new PlacementRig(_game, pieces, at: new Vector3(3f, 0f, 5f));

        rig.Manager.Generate(6);

        var course = rig.Pieces;
        Assert.Equal(6, course.Count);
        Assert.Equal(new Vector3(3f, 0f, 5f), new DoublePointInterval(course[0].Transform).Beginning!.Position);
        for (int i = 1; i < course.Count; i++)
        {
            var previous = new DoublePointInterval(course[i - 1].Transform);
            var current = new DoublePointInterval(course[i].Transform);
            // Placing a piece adds float offsets, so a joint may be off by rounding; the tolerance
            // allows for that and no visible gap.
            Assert.True(Vector3.Distance(previous.Ending!.Position, current.Beginning!.Position) < 1e-4f, $"piece {i} does not touch piece {i - 1}");
        }
        Assert.Equal(rig.Generator.EndPoint.Position, new DoublePointInterval(course[^1].Transform).Ending!.Position);
        Assert.All(course, piece => Assert.Same(rig.Generator.Root, piece.Transform.Parent));
    }

    [Fact]
    public void Before_the_first_piece_and_after_a_reset_the_course_starts_at_the_generator_with_the_same_pieces()
    {
        var at = new Vector3(2f, 0f, 1f);
        var rig = new PlacementRig(_game, PlacementRig.Pieces3(), at: at);
        Assert.Equal(at, rig.Manager.EndPoint.Position);
        rig.Manager.Generate(5);
        var first = rig.Names();

        // After both calls the end point must be back at the generator without a tick in between,
        // and the next five draws must repeat the first five.
        rig.Manager.Clear();
        rig.Manager.ResetGeneration();
        Assert.Equal(at, rig.Manager.EndPoint.Position);
        rig.Manager.Generate(5);

        Assert.Equal(first, rig.Names());
        Assert.Equal(at, new DoublePointInterval(rig.Pieces[0].Transform).Beginning!.Position);
    }

    /// <summary>
    /// Child i stands at x = i + 1, so the expected numbers tell which child was taken. Row one
    /// shows that case and outer spaces are ignored. In row two "start" at 3 is taken although
    /// "beginning" stands at 1. In row three no name fits, so both points are the pivot at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { " Start ", "END" }, 1f, 2f)]
    [InlineData(new[] { "beginning", "ending", "start" }, 3f, 2f)]
    [InlineData(new[] { "Body" }, 0f, 0f)]
    public void An_interval_finds_its_points_by_child_name_or_falls_back_to_the_pivot(string[] children, float beginningX, float endingX)
    {
        var root = _game.MainScene.CreateObject("Piece");
        for (int i = 0; i < children.Length; i++)
        {
            new GameObject(children[i], root.Transform).Transform.LocalPosition = new Vector3(i + 1, 0f, 0f);
        }

        var interval = new DoublePointInterval(root.Transform);

        Assert.Equal(beginningX, interval.Beginning!.Position.X);
        Assert.Equal(endingX, interval.Ending!.Position.X);
        // The distance has no sign: in the second row the end at 2 lies behind the beginning at 3,
        // and the distance is still 1.
        Assert.Equal(MathF.Abs(endingX - beginningX), interval.Distance);
    }

    [Fact]
    public void The_same_level_gives_the_same_pieces_on_every_run_and_the_shared_draws_go_on_undisturbed()
    {
        var templates = new[] { PlacementRig.Piece("A"), PlacementRig.Piece("B"), PlacementRig.Piece("C"), PlacementRig.Piece("D") };
        // Runs the same templates on a given harness, so two separate games can be compared.
        string[] Run(GameHarness game)
        {
            var rig = new PlacementRig(game, templates);
            game.Engine.Random.InitState(7);
            // The state is read after seeding and compared after twelve pieces; one draw by the
            // provider from the shared stream would change it and disturb other users of that
            // stream.
            var sharedBefore = game.Engine.Random.State;
            rig.Manager.Generate(12);
            Assert.Equal(sharedBefore, game.Engine.Random.State);
            return rig.Names();
        }

        var first = Run(_game);
        using var second = new GameHarness();

        Assert.Equal(first, Run(second));
    }

    [Fact]
    public void The_first_pieces_are_each_template_once_drawn_in_list_order_from_the_level_seed()
    {
        var templates = PlacementRig.Pieces3();
        var rig = new PlacementRig(_game, templates);
        rig.Manager.Generate(3);

        // Piece 1 draws among all three, piece 2 among the two never chosen: both in list order.
        var replay = new Korvath.Platform.Randomness.SharedRandom(_game.LevelManager.Level);
        var left = templates.Select(t => t.Name).ToList();
        string firstPick = left[replay.Range(0, 3)];
        left.Remove(firstPick);
        string secondPick = left[replay.Range(0, 2)];
        left.Remove(secondPick);

        // After two removals one name is left, so the third piece is known without replaying a
        // draw.
        Assert.Equal(new[] { firstPick, secondPick, left[0] }, rig.Names());
    }

    [Fact]
    public void Later_pieces_come_from_the_least_recently_chosen_half_rounded_up()
    {
        for (int level = 1; level <= 20; level++)
        {
            // The level is set before the rig generates, because it seeds the draws; twenty levels
            // give twenty sequences to hold the rule against.
            _game.LevelManager.GoToLevelImmediate(level);
            var rig = new PlacementRig(_game, PlacementRig.Pieces3());
            rig.Manager.Generate(30);
            var names = rig.Names();

            Assert.Equal(3, names.Take(3).Distinct().Count());
            for (int i = 3; i < names.Length; i++)
            {
                // Of the three, the one chosen just before is never among the older two.
                Assert.NotEqual(names[i - 1], names[i]);
            }
        }
    }

    /// <summary>
    /// The special piece is first due at number 5. A repeat of 3 brings it back at 8, 11 and 14,
    /// and the next, 17, lies past the fifteen pieces made; a repeat of 0 means once.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 5, 8, 11, 14 })]
    [InlineData(0, new[] { 5 })]
    public void A_special_piece_is_the_only_candidate_at_its_numbers(int repeat, int[] dueAt)
    {
        var special = PlacementRig.Piece("Gate");
        var rig = new PlacementRig(_game, PlacementRig.Pieces3());
        rig.Provider.specialPieces.Add(new SpecialPiece(special, 5, repeat));

        rig.Manager.Generate(15);

        var names = rig.Names();
        // Piece numbers start at 1 and the array at 0, hence n - 1.
        int[] gates = Enumerable.Range(1, names.Length).Where(n => names[n - 1] == "Gate").ToArray();
        Assert.Equal(dueAt, gates);
    }

    [Fact]
    public void A_provider_that_is_gone_no_longer_hears_level_changes()
    {
        var rig = new PlacementRig(_game, PlacementRig.Pieces3());
        rig.Manager.Generate(2);
        _game.Engine.Destroy(rig.Root);
        _game.Tick();

        _game.LevelManager.GoToLevelImmediate(9);

        // The two entries come from the two pieces. A provider that still listened would have
        // emptied the map on the level change, as the next test shows.
        Assert.Equal(2, rig.Provider.map.Count);
    }

    [Fact]
    public void A_level_change_starts_the_choice_afresh_from_the_new_level()
    {
        var rig = new PlacementRig(_game, PlacementRig.Pieces3());
        rig.Manager.Generate(4);

        _game.LevelManager.GoToLevelImmediate(_game.LevelManager.Level + 1);

        // Both records are empty as soon as the level call returns, with no tick needed.
        Assert.Empty(rig.Provider.map);
        Assert.Empty(rig.Provider.occurrency);
    }

    [Fact]
    public void An_empty_piece_list_warns_and_generates_nothing()
    {
        var rig = new PlacementRig(_game, Array.Empty<ObjectTemplate>());

        rig.Manager.Generate(3);

        Assert.Empty(rig.Pieces);
        // Three pieces were asked for, yet exactly one such warning may appear.
        Assert.Single(_game.Warnings, w => w.Contains("no piece to choose", StringComparison.Ordinal));
    }
}
