using Korvath.Platform.Maths;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tweening;

/// <summary>Tweens of an image's or a label's colour, linked to its object.</summary>
public static class GraphicTweens
{
    public static Tweener<Color> ColorTo(this Graphic graphic, Color color, float duration) =>
        Tweens.To(graphic.Engine, () => graphic.Color, c => graphic.Color = c, color, duration).SetLink(graphic.GameObject);

    /// <summary>Fades the colour's alpha only; the other channels stay as they are at each step.</summary>
    public static Tweener<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(graphic.Engine, () => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration)
            .SetLink(graphic.GameObject);
}
