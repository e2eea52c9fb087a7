using Korvath.Platform.Scenes;

namespace Korvath.Platform.Tests.Rendering;

/// <summary>A loaded one-scene engine for the rendering, physics and service tests.</summary>
internal static class WorldScenes
{
    public const float Step = 0.02f;

    public static Engine Load(Action<Scene> build)
    {
        var engine = new Engine(new EngineOptions
        {
            BuildList = new[] { new SceneDefinition("T", build) },
            RethrowCallbackErrors = true,
        });
        engine.Scenes.LoadScene("T");
        return engine;
    }

    /// <summary>Ticks whole frames of <see cref="Step"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public static void Run(this Engine engine, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            engine.Tick(Step);
        }
    }
}
