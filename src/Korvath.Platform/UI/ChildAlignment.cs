namespace Korvath.Platform.UI;

/// <summary>Where a layout group puts its children inside its padded rectangle when they leave room.</summary>
public enum ChildAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
