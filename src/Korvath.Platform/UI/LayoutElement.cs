using System.Numerics;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>Sets an element's size as its layout group sees it, over what its other components say.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>The parent's layout group leaves this element where it is.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Negative: no opinion.</summary>
    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    public Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);

    public Vector2 FlexibleSize => new(FlexibleWidth, FlexibleHeight);

    public int LayoutPriority => 1;
}
