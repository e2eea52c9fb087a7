using Korvath.Platform.UI;

namespace Korvath.Platform.Tweening;

/// <summary>Tweens of an image, linked to its object.</summary>
public static class ImageTweens
{
    /// <summary>Tweens the fill amount (0..1).</summary>
    public static Tweener<float> FillTo(this Image image, float fillAmount, float duration) =>
        Tweens.To(image.Engine, () => image.FillAmount, f => image.FillAmount = f, fillAmount, duration).SetLink(image.GameObject);
}
