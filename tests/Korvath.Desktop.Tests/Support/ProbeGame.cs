using Korvath.Desktop.Hosting;
using Korvath.Platform.Scenes;

namespace Korvath.Desktop.Tests.Support;

/// <summary>A one-scene game holding a <see cref="FrameProbe"/>, for runs of the host.</summary>
public sealed class ProbeGame
{
    public const string SceneName = "Probe";

    public ProbeGame(Action<FrameProbe>? configure = null)
    {
        Setup = new GameSetup(
            [new SceneDefinition(SceneName, scene => Probe = scene.CreateObject("Probe").AddComponent<FrameProbe>(p => configure?.Invoke(p)))],
            SceneName);
    }

    internal GameSetup Setup { get; }

    public FrameProbe Probe { get; private set; } = null!;
}
