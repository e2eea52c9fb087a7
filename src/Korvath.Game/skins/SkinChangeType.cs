namespace Korvath.Game.Skins;

/// <summary>Which change a skin setter module follows.</summary>
public enum SkinChangeType
{
    /// <summary>Switch to the new skin at once.</summary>
    Normal = 0,

    /// <summary>Follow the timed blend from the old skin to the new.</summary>
    Lerp = 1,
}
