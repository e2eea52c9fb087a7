using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>A content-size fitter whose result is kept between a minimum and a maximum size.</summary>
public sealed class AdvancedContentSizeFitter : ContentSizeFitter
{
    // Set in the scene.
    internal Vector2 m_minSize = Vector2.Zero;
    internal Vector2 m_maxSize = new(250f, 250f);

    private RectTransform? m_rectTransfrom;

    public override void Fit()
    {
        base.Fit();
        m_rectTransfrom ??= RectTransform;
        var size = UILayout.GetLocalRect(m_rectTransfrom).Size;
        var clamped = new Vector2(Clamp(size.X, m_minSize.X, m_maxSize.X), Clamp(size.Y, m_minSize.Y, m_maxSize.Y));
        if (clamped != size)
        {
            m_rectTransfrom.SizeDelta += clamped - size;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        m_rectTransfrom = RectTransform;
    }

    // Below the minimum gives the minimum, above the maximum the maximum.
    private static float Clamp(float value, float min, float max) => value > max ? max : value < min ? min : value;
}
