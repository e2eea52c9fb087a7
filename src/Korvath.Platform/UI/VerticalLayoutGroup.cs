namespace Korvath.Platform.UI;

/// <summary>A column of children, top to bottom, as the rows of a list.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public VerticalLayoutGroup()
        : base(vertical: true)
    {
    }
}
