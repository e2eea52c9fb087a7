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
        var gameTarget = _game.Find<CameraTarget>().Target;

        console.ToggleScene(PlacementDemoSceneBuilder.SceneName);
        _game.TickSeconds(3f);

        var marker = _game.FindObject("Marker").Transform;
        var course = _game.Find<GenerationManager>();
        var pieces = course.GetGeneratedObjects();
        Assert.NotEmpty(pieces);
        Assert.All(pieces, p => Assert.InRange(p.Transform.Position.X - marker.Position.X, -4.5f, 4.5f));
        Assert.True(course.EndPoint.Position.X - marker.Position.X >= 4f);
        Assert.Same(gameTarget, _game.Find<CameraTarget>().Target);

        console.ToggleScene(PlacementDemoSceneBuilder.SceneName);
        _game.TickFrames(5);

        Assert.Null(_game.Engine.Scenes.GetSceneByName(PlacementDemoSceneBuilder.SceneName));
    }
}
