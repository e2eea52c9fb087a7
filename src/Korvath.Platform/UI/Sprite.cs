namespace Korvath.Platform.UI;

/// <summary>
/// A picture drawn by the host from its shape: a rounded rectangle, a circle or a named icon.
/// Sprites compare by value, so two sprites of the same shape are the same picture.
/// </summary>
public sealed record Sprite(string Name, SpriteShape Shape = SpriteShape.RoundedRect, float CornerRadius = 24f);
