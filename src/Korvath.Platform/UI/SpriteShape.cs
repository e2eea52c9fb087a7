namespace Korvath.Platform.UI;

public enum SpriteShape
{
    Rect,
    RoundedRect,
    Circle,

    /// <summary>An icon drawn by the host from <see cref="Sprite.Name"/>.</summary>
    Icon,
}
