/*
 * Measures the cost of one engine tick over a large but idle population, in a bare engine without
 * game content. Setup loads the scene, ticks it into its steady state and checks the counts, so
 * the timed method only advances that same engine by one frame.
 */
using BenchmarkDotNet.Attributes;
using Korvath.Platform;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.Tweening;

namespace Korvath.Benchmarks;

/// <summary>
/// One steady-state frame of a busy scene: 1,000 behaviours with an Update and a waiting routine, and
/// 1,000 endless tweens. It should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int BehaviourCount = 1000;
    private const float FrameSeconds = 1f / 60f;

    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { BuildList = [new SceneDefinition("Bench", BuildScene)] });
        _engine.Scenes.LoadScene("Bench");
        for (int i = 0; i < 5; i++)
        {
            _engine.Tick(FrameSeconds);
        }
        // Each WaitingBehaviour parks one routine in its Start, so any other count means the scene
        // is not in the state to be timed.
        if (_engine.Routines.Count != BehaviourCount)
        {
            throw new InvalidOperationException($"Expected {BehaviourCount} waiting routines, found {_engine.Routines.Count}.");
        }
        if (_engine.GetSystem<TweenRunner>().ActiveCount != BehaviourCount)
        {
            throw new InvalidOperationException($"Expected {BehaviourCount} running tweens, found {_engine.GetSystem<TweenRunner>().ActiveCount}.");
        }
    }

    [Benchmark]
    public void Tick() => _engine.Tick(FrameSeconds);

    private static void BuildScene(Scene scene)
    {
        for (int i = 0; i < BehaviourCount; i++)
        {
            var go = new GameObject(scene, "Waiter " + i);
            go.AddComponent<WaitingBehaviour>();
            // The second argument cycles from 1 to 7 (i = 9 gives 1 + 9 % 7 = 3), which keeps the
            // tweens from all turning round together.
            go.Transform.ScaleTo(2f, 1f + i % 7).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
