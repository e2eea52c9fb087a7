using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// Cuts everything under its element to the element's rectangle, for drawing and for hits: the
/// viewport of a scroll view. Nested masks cut to their overlap.
/// </summary>
public sealed class RectMask : Behaviour
{
}
