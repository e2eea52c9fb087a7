/*
 * Drives courses through their modifiers, which react to ticks, to level changes or to a direct
 * call. The constructor makes a runner the camera target, and the modifiers that work by distance
 * measure from it, so tests move the runner and tick. Modifiers are added in the rig's extra
 * callback, which runs once the collector, generator, provider and manager are on the root. Unless
 * a test gives a length, pieces are 2 long and start at x = 0, and the expected counts follow from
 * that.
 */
using System.Numerics;
using Korvath.Game.Feedback;
using Korvath.Game.Placement;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Tests.Placement;

/// <summary>The modifiers that drive a course: endless generation, destruction by count and distance, amount per level, start and finish.</summary>
public sealed class CourseModifierTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly Transform _target;

    public CourseModifierTests()
    {
        // The runner starts at x = 0; the distances in the tests count from there until a test
        // moves it.
        _target = _game.MainScene.CreateObject("Runner").Transform;
        _game.Find<CameraTarget>().Target = _target;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Endless_generation_keeps_the_end_ahead_of_the_target_as_it_moves()
    {
        var rig = new PlacementRig(_game, PlacementRig.Pieces3(), root =>
            root.AddComponent<EndlessGenerationManagerModifier>(m => m.Distance = 10f));

        _game.Tick();
        // Five pieces of length 2 bring the end to 10, just the distance asked for.
        Assert.Equal(5, rig.Pieces.Count);

        _target.Position = new Vector3(7f, 0f, 0f);
        _game.Tick();

        Assert.True(rig.Manager.EndPoint.Position.X >= 17f);
        // With the runner at 7 the end must reach 17. Four more pieces take it from 10 to 18,
        // which makes nine.
        Assert.Equal(9, rig.Pieces.Count);
    }

    [Fact]
    public void Endless_generation_is_bounded_per_frame_and_warns()
    {
        // A template without children has both interval points on its pivot, so its length is 0
        // and placing it leaves the end where it was.
        var flat = new ObjectTemplate("Flat", _ => { });
        var rig = new PlacementRig(_game, new[] { flat }, root =>
            root.AddComponent<EndlessGenerationManagerModifier>(m => m.Distance = 10f));
        // Reaching 1000 in steps of 0.01 would take about 100,000 pieces, so the limit per frame
        // stops the work long before the distance is met.
        var far = new PlacementRig(_game, new[] { PlacementRig.Piece("Tiny", 0.01f) }, root =>
            root.AddComponent<EndlessGenerationManagerModifier>(m => m.Distance = 1000f));

        _game.TickFrames(3);

        // The flat course gives up after one piece in each frame, hence three pieces in three
        // frames.
        Assert.Equal(3, rig.Pieces.Count);
        Assert.Equal(3 * EndlessGenerationManagerModifier.MaxGenerationsPerFrame, far.Pieces.Count);
        Assert.Contains(_game.Warnings, w => w.Contains("did not move the end of the course", StringComparison.Ordinal));
        Assert.Contains(_game.Warnings, w => w.Contains("in one frame", StringComparison.Ordinal));
    }

    [Fact]
    public void The_count_modifier_keeps_the_newest_pieces_and_the_groups_forget_destroyed_ones()
    {
        var rig = new PlacementRig(_game, PlacementRig.Pieces3(), root => root.AddComponent<CountBasedCollectorModifier>());
        rig.Manager.Generate(45);
        // Copied before the tick, so the expected pieces stay fixed while the collector changes.
        // Skipping 15 of 45 leaves the 30 that should be kept.
        var newest = rig.Pieces.Skip(15).ToArray();

        _game.Tick();
        rig.Manager.Generate(1);

        Assert.Equal(newest.Append(rig.Pieces[^1]), rig.Pieces);
        int grouped = rig.Generator.entityNumber_generatedEntity_relations.Values.Sum(g => g.Count);
        // The 30 kept pieces and the new one make 31; groups that still held destroyed pieces
        // would add up to 46.
        Assert.Equal(31, grouped);
    }

    [Fact]
    public void The_distance_modifier_clears_pieces_left_behind_even_past_one_destroyed_elsewhere()
    {
        var rig = new PlacementRig(_game, PlacementRig.Pieces3(), root =>
            root.AddComponent<DistanceBasedCollectorModifier>(m => m.Distance = 5f));
        rig.Manager.Generate(10);
        _target.Position = new Vector3(20f, 0f, 0f);
        // Destroyed through the engine and not through the collector, so the sweep has to get past
        // a dead piece at the front of the course.
        _game.Engine.Destroy(rig.Pieces[0]);
        _game.Tick();

        _game.Tick();

        Assert.All(rig.Pieces, p => Assert.True(p.IsAlive && MathF.Abs(p.Transform.Position.X - 20f) <= 5f));
        // The pivots stand at 1, 3, 5 and so on up to 19. With the target at 20 and a distance of
        // 5, those from 15 on remain.
        Assert.Equal(new[] { 15f, 17f, 19f }, rig.Pieces.Select(p => p.Transform.Position.X));
    }

    /// <summary>
    /// The rows show both ends of the range, 0 and 10000, and a value between them that is stored
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(20000f, 10000f)]
    [InlineData(-5f, 0f)]
    [InlineData(42f, 42f)]
    public void The_distance_modifiers_keep_their_distance_within_reason(float given, float stored)
    {
        var endless = new EndlessGenerationManagerModifier { Distance = given };
        var collector = new DistanceBasedCollectorModifier { Distance = given };

        Assert.Equal(stored, endless.Distance);
        Assert.Equal(stored, collector.Distance);
    }

    [Fact]
    public void The_amount_modifier_makes_a_course_with_a_finish_per_level_after_clearing_the_last()
    {
        var finish = PlacementRig.Piece("Finish");
        var rig = new PlacementRig(_game, PlacementRig.Pieces3(), root =>
        {
            root.AddComponent<AmountGenerationModifier>(m => m.NumberOfTemplates = 4);
            root.GetComponent<GenerationManager>()!._finishTemplate = finish;
        });
        _game.Tick();
        var firstCourse = rig.Pieces.ToArray();
        // Four chosen pieces and the finish.
        Assert.Equal(5, firstCourse.Length);
        Assert.Equal("Finish", firstCourse[^1].Name);

        _game.LevelManager.CompleteLevel();
        _game.Tick();

        Assert.All(firstCourse, p => Assert.False(p.IsAlive));
        Assert.Equal(5, rig.Pieces.Count);
        // The second course begins at the origin again, so the end of the cleared course is not
        // carried over.
        Assert.Equal(Vector3.Zero, new DoublePointInterval(rig.Pieces[0].Transform).Beginning!.Position);
    }

    [Fact]
    public void A_start_object_leads_the_course_once_and_a_finish_stops_endless_generation()
    {
        var start = PlacementRig.Piece("Start Line");
        var finish = PlacementRig.Piece("Finish Line");
        var rig = new PlacementRig(_game, PlacementRig.Pieces3(), root =>
        {
            root.AddComponent<StartObjectGenerationManagerModifier>(m => m._template = start);
            root.AddComponent<EndlessGenerationManagerModifier>(m => m.Distance = 6f);
            root.AddComponent<FinishObjectGenerationManagerModifier>(m => m._template = finish);
        });
        _game.Tick();

        Assert.Equal("Start Line", rig.Names()[0]);
        Assert.Equal(1, rig.Names().Count(n => n == "Start Line"));

        rig.Root.RequireComponent<FinishObjectGenerationManagerModifier>().Generate();
        _target.Position = new Vector3(50f, 0f, 0f);
        // Counted after the finish and before the tick. Without a finish, the runner at 50 would
        // call for pieces up to x = 56.
        int count = rig.Pieces.Count;
        _game.Tick();

        Assert.Equal("Finish Line", rig.Names()[^1]);
        Assert.Equal(count, rig.Pieces.Count);
    }
}
