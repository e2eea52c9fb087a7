using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>
/// An icon and a label side by side as one group in the middle of a button. The label's box is as wide as
/// its text at the current text size (up to the room the button has), and the group is centred again
/// whenever the text, the text size or the font changes, so the label grows with the text size as a
/// button's plain label does.
/// </summary>
public sealed class IconLabelRow : Behaviour
{
    public const float Gap = 24f;

    // Set in the scene.
    internal RectTransform _icon = null!;
    internal TextLabel _label = null!;

    /// <summary>The widest the label may be; the button's width less the icon, the gap and the margins.</summary>
    internal float _room;

    private string? _placedText;
    private float _placedScale;
    private ITextMeasurer? _placedMeasurer;

    /// <summary>Places the icon and the label for the text size and font now in use.</summary>
    public void Place()
    {
        var ui = Engine.GetSystem<UISystem>();
        _placedText = _label.Text;
        _placedScale = ui.TextScale;
        _placedMeasurer = ui.TextMeasurer;
        float iconSize = _icon.SizeDelta.X;
        float width = Math.Min(ui.TextMeasurer.Measure(_label.Text, _label.FontSize, _label.Bold).X * ui.TextScale, _room);
        float group = iconSize + Gap + width;
        _icon.AnchoredPosition = new Vector2(-group / 2f + iconSize / 2f, 0f);
        var label = _label.RectTransform;
        label.AnchoredPosition = new Vector2(group / 2f - width / 2f, 0f);
        label.SizeDelta = new Vector2(width + 8f, label.SizeDelta.Y);
    }

    protected override void LateUpdate()
    {
        var ui = Engine.GetSystem<UISystem>();
        if (!ReferenceEquals(_placedText, _label.Text) || _placedScale != ui.TextScale || !ReferenceEquals(_placedMeasurer, ui.TextMeasurer))
        {
            Place();
        }
    }
}
