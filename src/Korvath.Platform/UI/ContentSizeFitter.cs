using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// Sizes its element to the preferred size of what is on the element itself: a text label, a layout
/// group (the sum of its rows) or a layout element. The UI system calls <see cref="Fit"/> on every
/// layout pass, children before parents, so a list's content grows with its rows.
/// </summary>
public class ContentSizeFitter : Behaviour
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set
        {
            if (_horizontalFit != value)
            {
                _horizontalFit = value;
                MarkLayoutDirty();
            }
        }
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set
        {
            if (_verticalFit != value)
            {
                _verticalFit = value;
                MarkLayoutDirty();
            }
        }
    }

    public RectTransform RectTransform => GameObject.RectTransform ??
        throw new InvalidOperationException($"'{Name}' is a canvas element without a rectangle transform.");

    /// <summary>Sets the size delta so the rectangle has the preferred size on each fitted axis. A subclass that adjusts the result calls this first.</summary>
    public virtual void Fit()
    {
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained)
        {
            return;
        }
        var rect = RectTransform;
        var preferred = UILayout.GetPreferredSize(rect);
        var parentSize = !UILayout.IsRoot(rect) ? UILayout.GetLocalRect((RectTransform)rect.Parent!).Size : UILayout.RootRect(rect).Size;
        var delta = rect.SizeDelta;
        if (HorizontalFit == FitMode.PreferredSize)
        {
            delta.X = preferred.X - parentSize.X * (rect.AnchorMax.X - rect.AnchorMin.X);
        }
        if (VerticalFit == FitMode.PreferredSize)
        {
            delta.Y = preferred.Y - parentSize.Y * (rect.AnchorMax.Y - rect.AnchorMin.Y);
        }
        rect.SizeDelta = delta;
    }
}
