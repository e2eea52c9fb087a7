using Korvath.Platform;
using Korvath.Platform.Randomness;

namespace Korvath.Game.Core;

/// <summary>
/// The game's class-wide state belongs to one run of the program. Every class that keeps such state
/// registers how to reset it; the first scene a new engine builds from the game's build list calls
/// <see cref="EnterProgram"/>, so a new engine (a restart, or the next test) starts from the defaults.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> Resets = new();
    private static readonly Lock Gate = new();

    /// <summary>The engine of the running program; none before the first scene is built.</summary>
    public static Engine? Engine { get; private set; }

    /// <summary>The shared random generator of the running program.</summary>
    public static SharedRandom Random => RunningEngine.Random;

    internal static Engine RunningEngine =>
        Engine ?? throw new InvalidOperationException("No game program is running: no scene of the game's build list has been built.");

    /// <summary>Makes <paramref name="engine"/> the running program; a new engine resets every class-wide value.</summary>
    public static void EnterProgram(Engine engine)
    {
        if (ReferenceEquals(Engine, engine))
        {
            return;
        }
        Engine = engine;
        Action[] resets;
        lock (Gate)
        {
            resets = Resets.ToArray();
        }
        foreach (var reset in resets)
        {
            reset();
        }
    }

    /// <summary>Called once per class (from its static constructor) with the reset of its class-wide values.</summary>
    internal static void RegisterReset(Action reset)
    {
        lock (Gate)
        {
            Resets.Add(reset);
        }
    }
}
