namespace Korvath.Platform.UI;

/// <summary>Horizontal placement of a label's lines in its rectangle; lines are always centred vertically.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
