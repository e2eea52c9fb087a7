using System.Numerics;

namespace Korvath.Platform.UI;

/// <summary>
/// Something on an element that has an opinion about its size: a text label, a layout group, a
/// layout element. A negative component means no opinion on that axis. Where several components of
/// one object have an opinion, the highest priority wins, and the largest value among equals.
/// </summary>
public interface ILayoutElement
{
    Vector2 PreferredSize { get; }

    /// <summary>How much of the spare room a layout group gives this element, relative to its siblings.</summary>
    Vector2 FlexibleSize { get; }

    int LayoutPriority { get; }
}
