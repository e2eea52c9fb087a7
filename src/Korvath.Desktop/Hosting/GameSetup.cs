using Korvath.Game.Content;
using Korvath.Platform.Scenes;

namespace Korvath.Desktop.Hosting;

/// <summary>The scenes the host builds the engine with, and the one it opens first.</summary>
internal sealed class GameSetup
{
    private readonly Task<IReadOnlyList<SceneDefinition>> _buildList;

    public GameSetup(IReadOnlyList<SceneDefinition> buildList, string firstScene)
        : this(Task.FromResult(buildList), firstScene)
    {
    }

    private GameSetup(Task<IReadOnlyList<SceneDefinition>> buildList, string firstScene)
    {
        _buildList = buildList;
        FirstScene = firstScene;
    }

    /// <summary>The build list; waits for it while it is still being read.</summary>
    public IReadOnlyList<SceneDefinition> BuildList => _buildList.GetAwaiter().GetResult();

    public string FirstScene { get; }

    /// <summary>
    /// The game's own scenes. Their level list is read on a worker thread (the first use of the settings
    /// loader costs tens of milliseconds), while the command line is parsed and the window opens.
    /// </summary>
    public static GameSetup Korvath() => new(Task.Run(GameScenes.BuildList), GameScenes.FirstScene);
}
