using Korvath.Platform.UI;

namespace Korvath.Platform.Tweening;

/// <summary>Tweens of a panel group, linked to its object.</summary>
public static class CanvasGroupTweens
{
    /// <summary>Fades the group's alpha.</summary>
    public static Tweener<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(group.Engine, () => group.Alpha, a => group.Alpha = a, alpha, duration).SetLink(group.GameObject);
}
