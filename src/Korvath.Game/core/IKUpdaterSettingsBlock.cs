namespace Korvath.Game.Core;

/// <summary>How a group of inverse-kinematics weights starts and changes.</summary>
[Serializable]
public sealed class IKUpdaterSettingsBlock
{
    public bool IsActiveOnEnable;
    public bool SmoothTransitions;

    /// <summary>Weight change per second while smoothing.</summary>
    public float SmoothSpeedMultiplier = 1f;
}
