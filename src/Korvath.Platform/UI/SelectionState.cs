namespace Korvath.Platform.UI;

/// <summary>How a widget looks: the renderer tints and scales it by this.</summary>
public enum SelectionState
{
    Normal,

    /// <summary>A pointer is over it.</summary>
    Highlighted,

    /// <summary>A pointer pressed on it and is still over it.</summary>
    Pressed,

    /// <summary>It, or a panel group above it, is not interactable.</summary>
    Disabled,
}
