using System.Numerics;
using Korvath.Platform.Maths;

namespace Korvath.Platform.UI;

/// <summary>
/// A line or block of text in its rectangle (lines break only at '\n'). With <see cref="AutoSize"/>
/// the label picks the largest whole font size between <see cref="MinFontSize"/> and
/// <see cref="MaxFontSize"/> at which the text fits its rectangle, so a long name shrinks instead of
/// running out of its box; the choice is made on each layout pass and kept while nothing changes.
/// A <see cref="UISystem.TextScale"/> above 1 lets every label grow by up to that factor as far as its
/// rectangle has room (never below the size it has at 1), so the boxes, and what they leave free, stay put.
/// </summary>
public sealed class TextLabel : Graphic, ILayoutElement
{
    private float _fontSize = 48f;
    private bool _bold;
    private bool _autoSize;
    private float _minFontSize = 12f;
    private float _maxFontSize = 72f;

    private string _text = "";
    private float _fittedFontSize = -1f;
    private string? _fittedText;
    private Vector2 _fittedBox;
    private float _fittedMin;
    private float _fittedMax;
    private bool _fittedBold;
    private bool _fittedAuto;
    private ITextMeasurer? _fittedMeasurer;

    public TextLabel() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            string text = value ?? "";
            if (!string.Equals(_text, text, StringComparison.Ordinal))
            {
                MarkLayoutDirty();
            }
            _text = text;
        }
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            if (_fontSize != value)
            {
                _fontSize = value;
                MarkLayoutDirty();
            }
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold
    {
        get => _bold;
        set
        {
            if (_bold != value)
            {
                _bold = value;
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>The typeface; none draws in the host's own font.</summary>
    public Typeface? Font { get; set; }

    /// <summary>Colour of the outline drawn around the glyphs; none while <see cref="OutlineWidth"/> is 0.</summary>
    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; }

    public bool AutoSize
    {
        get => _autoSize;
        set
        {
            if (_autoSize != value)
            {
                _autoSize = value;
                MarkLayoutDirty();
            }
        }
    }

    public float MinFontSize
    {
        get => _minFontSize;
        set
        {
            if (_minFontSize != value)
            {
                _minFontSize = value;
                MarkLayoutDirty();
            }
        }
    }

    public float MaxFontSize
    {
        get => _maxFontSize;
        set
        {
            if (_maxFontSize != value)
            {
                _maxFontSize = value;
                MarkLayoutDirty();
            }
        }
    }

    /// <summary>The size to draw at: <see cref="FontSize"/>, or the fitted one as of the last layout pass.</summary>
    public float EffectiveFontSize => _fittedFontSize > 0f && _fittedAuto == AutoSize ? _fittedFontSize : FontSize;

    /// <summary>The text's size at <see cref="FontSize"/>.</summary>
    public Vector2 PreferredSize => Engine.GetSystem<UISystem>().TextMeasurer.Measure(_text, FontSize, Bold);

    public Vector2 FlexibleSize => new(-1f, -1f);

    public int LayoutPriority => 0;

    /// <summary>Picks the size to draw at for a rectangle of the given size; measures only when something changed.</summary>
    internal void FitFontSize(ITextMeasurer measurer, Vector2 box, float textScale)
    {
        if (!AutoSize && textScale <= 1f)
        {
            _fittedFontSize = -1f;
            _fittedText = null;
            return;
        }
        float min = AutoSize ? MinFontSize : FontSize;
        float max = (AutoSize ? MaxFontSize : FontSize) * textScale;
        if (ReferenceEquals(_fittedText, _text) && _fittedBox == box && _fittedMin == min && _fittedMax == max &&
            _fittedBold == Bold && _fittedAuto == AutoSize && ReferenceEquals(_fittedMeasurer, measurer))
        {
            return;
        }
        _fittedText = _text;
        _fittedBox = box;
        _fittedMin = min;
        _fittedMax = max;
        _fittedBold = Bold;
        _fittedAuto = AutoSize;
        _fittedMeasurer = measurer;
        // An auto-sized label falls back to its smallest size; a fixed one keeps its own size when no larger one fits.
        int low = AutoSize ? (int)MathF.Ceiling(Math.Max(1f, min)) : (int)MathF.Floor(min) + 1;
        int high = Math.Max(AutoSize ? low : low - 1, (int)MathF.Floor(max));
        float best = AutoSize ? low : min;
        while (low <= high)
        {
            int size = low + (high - low) / 2;
            var measured = measurer.Measure(_text, size, Bold);
            if (measured.X <= box.X + 0.001f && measured.Y <= box.Y + 0.001f)
            {
                best = size;
                low = size + 1;
            }
            else
            {
                high = size - 1;
            }
        }
        _fittedFontSize = best;
    }
}
