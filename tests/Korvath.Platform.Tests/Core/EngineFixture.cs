using Korvath.Platform.Logging;
using Korvath.Platform.Scenes;

namespace Korvath.Platform.Tests.Core;

/// <summary>An engine with one scene built by the test, errors thrown out of Tick.</summary>
internal sealed class EngineFixture
{
    public EngineFixture(Action<Scene> build, params SceneDefinition[] more)
    {
        Logs = new MemoryLogSink();
        var log = new Log();
        log.AddSink(Logs);
        var list = new List<SceneDefinition> { new("Test", build) };
        list.AddRange(more);
        Engine = new Engine(new EngineOptions { Log = log, BuildList = list, RethrowCallbackErrors = true });
        // One physics step per second keeps FixedUpdate out of journals unless a test asks for it.
        Engine.Time.FixedDeltaTime = 1f;
        Scene = Engine.Scenes.LoadScene("Test");
    }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public MemoryLogSink Logs { get; }

    public void Tick(int frames = 1, float dt = 0.1f)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Tick(dt);
        }
    }
}
