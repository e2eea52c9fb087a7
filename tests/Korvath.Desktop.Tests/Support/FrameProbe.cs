using Korvath.Platform.Objects;

namespace Korvath.Desktop.Tests.Support;

/// <summary>A behaviour that notes each frame it sees and can act as a game would (save, ask to quit).</summary>
public sealed class FrameProbe : Behaviour
{
    public List<float> Deltas { get; } = new();

    public bool SawQuit { get; private set; }

    /// <summary>Asks the host to quit during this frame (1-based), or never.</summary>
    public int QuitOnFrame { get; set; }

    /// <summary>Stores a value and asks for a save on the first frame.</summary>
    public bool SaveOnStart { get; set; }

    protected override void Start()
    {
        if (SaveOnStart)
        {
            Engine.Preferences.SetInt("Level", 2);
            Engine.Preferences.Save();
        }
    }

    protected override void Update()
    {
        Deltas.Add(Time.DeltaTime);
        if (Deltas.Count == QuitOnFrame)
        {
            Engine.RequestQuit();
        }
    }

    protected override void OnApplicationQuit() => SawQuit = true;
}
