using BenchmarkDotNet.Attributes;
using Korvath.Game.Autoplay;
using Korvath.Platform.Input;

namespace Korvath.Benchmarks;

/// <summary>
/// The headless game as --headless --autoplay plays it, from level 3 on: each invocation plays the next 600
/// frames (ten seconds of game) through fights, upgrades, leaderboards and the loading of the next level, so
/// the mean is the cost of an average played frame and the game-seconds column says how much faster than
/// real time the game runs in process. The allocations are those of the levels loaded in that time (a
/// frame in the middle of a level allocates nothing: see the waiting-for-choice benchmark).
/// </summary>
[MemoryDiagnoser]
[Config(typeof(GameSecondsPerSecondColumn.Config))]
public class HeadlessFrameBenchmarks
{
    public const int FramesPerInvocation = 600;

    private HeadlessGame _game = null!;
    private Autoplayer _player = null!;
    private InputState _input = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.LoadedAtLevel(3);
        _player = new Autoplayer();
        _input = _game.Engine.GetSystem<InputState>();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.End();

    [Benchmark(OperationsPerInvoke = FramesPerInvocation)]
    public void PlayedFrame()
    {
        for (int i = 0; i < FramesPerInvocation; i++)
        {
            _player.Drive(_game.Engine, _input);
            _game.Tick();
        }
    }
}
