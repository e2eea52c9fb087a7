using Korvath.Game.Content;
using Korvath.Platform.Scenes;

namespace Korvath.Desktop.Hosting;

/// <summary>The scenes the host builds the engine with, and the one it opens first.</summary>
internal sealed record GameSetup(IReadOnlyList<SceneDefinition> BuildList, string FirstScene)
{
    public static GameSetup Korvath() => new(GameScenes.BuildList(), GameScenes.FirstScene);
}
