using BenchmarkDotNet.Attributes;
using Korvath.Game.Skins;

namespace Korvath.Benchmarks;

/// <summary>
/// One frame of the real game, at the start panel of a level or while the choice panel waits for the pick,
/// while a skin transition runs: every skinned object of the interface and the arena, and the zone buttons
/// that colour themselves, take the blend of the old and the new skin. Once the transition has started it
/// should allocate nothing per frame. The transition is made long enough to outlast the run.
/// </summary>
[MemoryDiagnoser]
public class SkinTransitionBenchmarks
{
    private HeadlessGame _game = null!;

    [Params(false, true)]
    public bool Choosing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.LoadedAtLevel(3);
        _game.TickFor(3f);
        if (Choosing)
        {
            _game.AwaitChoice();
        }
        var skins = _game.Find<SkinsManager>();
        if (skins.Skins.Count < 2)
        {
            throw new InvalidOperationException("The shipped skin library has fewer than two skins.");
        }
        skins.ChangeSkin(skins.Skins[(skins.Skins.IndexOf(skins.ActiveSkin!) + 1) % skins.Skins.Count], lerpTime: 1_000_000f);
        // The first steps warm every module's path.
        _game.TickFor(1f);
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
