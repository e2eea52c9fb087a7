using System.Numerics;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Tweening;

/// <summary>Tweens of a canvas element's rectangle, linked to its object.</summary>
public static class RectTransformTweens
{
    /// <summary>Moves the anchored position.</summary>
    public static Tweener<Vector2> MoveAnchorTo(this RectTransform rectTransform, Vector2 anchoredPosition, float duration) =>
        Tweens.To(rectTransform.GameObject.Engine, () => rectTransform.AnchoredPosition, v => rectTransform.AnchoredPosition = v,
            anchoredPosition, duration).SetLink(rectTransform.GameObject);
}
