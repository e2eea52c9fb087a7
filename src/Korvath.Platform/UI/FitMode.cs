namespace Korvath.Platform.UI;

public enum FitMode
{
    /// <summary>The fitter leaves this axis alone.</summary>
    Unconstrained,

    /// <summary>The rectangle takes the preferred size of its content on this axis.</summary>
    PreferredSize,
}
