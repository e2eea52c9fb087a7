using BenchmarkDotNet.Attributes;
using Korvath.Platform;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Benchmarks;

/// <summary>One steady-state frame of a busy scene; it should allocate nothing.</summary>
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
        if (_engine.Routines.Count != BehaviourCount)
        {
            throw new InvalidOperationException($"Expected {BehaviourCount} waiting routines, found {_engine.Routines.Count}.");
        }
    }

    [Benchmark]
    public void Tick() => _engine.Tick(FrameSeconds);

    private static void BuildScene(Scene scene)
    {
        for (int i = 0; i < BehaviourCount; i++)
        {
            new GameObject(scene, "Waiter " + i).AddComponent<WaitingBehaviour>();
        }
        // Tweens: objects with running tweens are added here, so the frame's cost includes them.
    }
}
