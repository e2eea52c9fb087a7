namespace Korvath.Platform.Rendering;

/// <summary>What happens to a system's object once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None = 0,

    /// <summary>The object is deactivated.</summary>
    Disable = 1,

    /// <summary>The object is destroyed.</summary>
    Destroy = 2,
}
