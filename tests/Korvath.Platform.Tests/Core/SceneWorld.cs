using Korvath.Platform.Logging;
using Korvath.Platform.Scenes;

namespace Korvath.Platform.Tests.Core;

/// <summary>An engine with one loaded, empty scene and a log kept in memory, ticked at a fixed step.</summary>
internal abstract class SceneWorld
{
    public const float Step = 0.1f;

    protected SceneWorld(bool rethrow = true)
    {
        Engine = new Engine(new EngineOptions
        {
            Log = Log,
            BuildList = new[] { new SceneDefinition("T", static _ => { }) },
            RethrowCallbackErrors = rethrow,
        });
        Log.AddSink(Sink);
        Scene = Engine.Scenes.LoadScene("T");
    }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public Log Log { get; } = new();

    public MemoryLogSink Sink { get; } = new();

    public void Tick(int frames = 1, float seconds = Step)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Tick(seconds);
        }
    }
}
