/*
 * Boots a GameHarness, loads a level into it and looks up the two fighters, so that arena tests
 * start from a ready duel. The order in the constructor matters: Root searches Level, which has to
 * be loaded first. Disposing this object disposes the harness it owns.
 */
using Korvath.Game.Content;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Animation;
using Korvath.Platform.Objects;

namespace Korvath.Game.Tests.Arena;

/// <summary>The game with a level scene loaded, and its two fighters; the arenas are the shipped ones.</summary>
public sealed class ArenaGame : IDisposable
{
    public ArenaGame(string level = "Level 3", HarnessOptions? options = null)
    {
        // The caller's options are copied with the assets directory filled in where it was null,
        // so an explicit directory wins over the one beside the test binaries.
        Game = new GameHarness((options ?? new HarnessOptions()) with
        {
            AssetsDirectory = options?.AssetsDirectory ?? Path.Combine(AppContext.BaseDirectory, GameAssets.DirectoryName),
        });
        Level = Game.LoadScene(level);
        Player = Root("Player");
        Bot = Root("Bot");
    }

    public GameHarness Game { get; }

    public Korvath.Platform.Scenes.Scene Level { get; }

    public GameObject Player { get; }

    public GameObject Bot { get; }

    public static string State(GameObject fighter) => fighter.RequireComponent<Animator>().GetCurrentStateFullPath(0);

    public void Dispose() => Game.Dispose();

    private GameObject Root(string name)
    {
        foreach (var root in Level.RootObjects)
        {
            if (root.Name == name)
            {
                return root;
            }
        }
        throw new InvalidOperationException($"Level '{Level.Name}' has no root object '{name}'.");
    }
}
