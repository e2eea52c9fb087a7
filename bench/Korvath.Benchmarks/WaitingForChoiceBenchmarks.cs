using BenchmarkDotNet.Attributes;

namespace Korvath.Benchmarks;

/// <summary>
/// One frame of the real game while a level is being played and the choice panel waits for the player's pick:
/// the fighters breathe in their guard, the panels and the arena stand, nothing else happens. It should
/// allocate nothing. Level 1 also runs the tutorial's pointing hand.
/// </summary>
[MemoryDiagnoser]
public class WaitingForChoiceBenchmarks
{
    private HeadlessGame _game = null!;

    [Params(1, 3)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // From the loading screen, as with --skip-intro; the level started as its play button does.
        _game = HeadlessGame.LoadedAtLevel(Level);
        _game.TickFor(2f);
        _game.AwaitChoice();
        _game.ThrowOnLoggedProblems();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.End();
    }

    [Benchmark]
    public void Tick() => _game.Tick();
}
