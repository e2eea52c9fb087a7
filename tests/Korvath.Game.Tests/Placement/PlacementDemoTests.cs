/*
 * Opens the placement demo from the debug console in a running game, lets its marker move for a
 * while, and closes it again. The course is checked against the marker's position at that moment,
 * since both keep moving.
 */
using Korvath.Game.Content;
using Korvath.Game.Feedback;
using Korvath.Game.Placement;
using Korvath.Game.Tests.Harness;

namespace Korvath.Game.Tests.Placement;

/// <summary>The developer's placement scene that the debug console opens.</summary>
public sealed class PlacementDemoTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_console_opens_a_course_that_follows_its_marker_and_closes_it_again()
    {
        var console = _game.Find<DebugConsolePanel>();
        // Remembered before the scene opens, to show later that the demo leaves the game's own
        // camera target alone.
        var gameTarget = _game.Find<CameraTarget>().Target;

        console.ToggleScene(PlacementDemoSceneBuilder.SceneName);
        // Past one run across, so the course has been cleared and started again.
        _game.TickSeconds(4f);

        var marker = _game.FindObject("Marker").Transform;
        var course = _game.Find<GenerationManager>();
        var pieces = course.GetGeneratedObjects();
        Assert.NotEmpty(pieces);
        // Pieces may lie up to 3 behind the marker and 3.5 ahead: those left behind are collected
        // and new ones are not made too far in front.
        Assert.All(pieces, p => Assert.InRange(p.Transform.Position.X - marker.Position.X, -3f, 3.5f));
        Assert.True(course.EndPoint.Position.X - marker.Position.X >= 2.4f);
        Assert.DoesNotContain(_game.Warnings, w => w.Contains("Endless", StringComparison.Ordinal));
        Assert.Same(gameTarget, _game.Find<CameraTarget>().Target);

        console.ToggleScene(PlacementDemoSceneBuilder.SceneName);
        // Gives the scene a few frames to unload before it is looked up.
        _game.TickFrames(5);

        Assert.Null(_game.Engine.Scenes.GetSceneByName(PlacementDemoSceneBuilder.SceneName));
    }
}
