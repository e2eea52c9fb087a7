namespace Korvath.Platform.UI;

/// <summary>A row of children, left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public HorizontalLayoutGroup()
        : base(vertical: false)
    {
    }
}
