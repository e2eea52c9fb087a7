using Korvath.Game.Tests.Harness;

namespace Korvath.Game.Tests.Duel;

/// <summary>
/// Starts the program as it starts for a player, with the level system's list reduced to one scene: the duel test
/// level, the empty level (for the main scene's panels alone), or one of the game's own levels.
/// </summary>
internal static class DuelHarness
{
    /// <summary>Ticks until the level scene is in and the loading screen is gone.</summary>
    public static GameHarness Start(string levelScene, HarnessOptions? options = null) =>
        new((options ?? new HarnessOptions()) with
        {
            ExtraScenes = new[] { DuelLevel.Definition, HarnessScenes.EmptyLevel },
            LevelList = new[] { levelScene },
        });
}
