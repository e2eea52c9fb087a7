using System.Numerics;
using Korvath.Desktop.Rendering;
using Raylib_cs;

namespace Korvath.Desktop.Window;

/// <summary>
/// A short note at the top of the window (such as "Screenshot saved"), drawn over the frame after any
/// capture, so it is never in a screenshot. It shows for two seconds (or as long as asked) and fades in its
/// last quarter second.
/// </summary>
internal sealed class ScreenNote
{
    public const double ShownSeconds = 2.0;
    private const double FadeSeconds = 0.25;

    private string _text = "";
    private double _until = double.NegativeInfinity;
    private bool _onScreen;

    public void Show(string text, double now, double seconds = ShownSeconds)
    {
        _text = text;
        _until = now + seconds;
    }

    /// <summary>Fades the note out now if it still says <paramref name="text"/>; another note is left to run its time.</summary>
    public void Clear(string text, double now)
    {
        if (_text == text)
        {
            _until = Math.Min(_until, now + FadeSeconds);
        }
    }

    public string Text => _text;

    /// <summary>The note shows, or was shown in the last frame drawn and must be drawn away.</summary>
    public bool NeedsDrawing(double now) => now < _until || _onScreen;

    /// <summary>How opaque the note is: 1 until its last quarter second, then down to 0.</summary>
    public float Alpha(double now) => (float)Math.Clamp((_until - now) / FadeSeconds, 0.0, 1.0);

    /// <summary>Draws the note, or nothing once it is over; either way the frame now shows what was drawn.</summary>
    public void Draw(FontLibrary fonts, double now)
    {
        float alpha = Alpha(now);
        _onScreen = alpha > 0f;
        if (!_onScreen)
        {
            return;
        }
        int width = Raylib.GetScreenWidth();
        float fontSize = Math.Clamp(width / 28f, 16f, 28f);
        float textWidth = fonts.LineWidth(_text, fontSize, bold: true);
        // A long note (a folder's path) shrinks to fit a narrow window rather than run off its sides.
        float fits = width * 0.94f / (textWidth + fontSize * 1.6f);
        if (fits < 1f)
        {
            fontSize *= fits;
            textWidth *= fits;
        }
        var size = new Vector2(textWidth + fontSize * 1.6f, fontSize * 2f);
        var box = new Rectangle((width - size.X) / 2f, fontSize * 0.8f, size.X, size.Y);
        Raylib.DrawRectangleRounded(box, 0.5f, 12, new Color((byte)20, (byte)24, (byte)32, (byte)(220 * alpha)));
        var textAt = new Vector2(box.X + fontSize * 0.8f, box.Y + (size.Y - fontSize * FontLibrary.LineHeight) / 2f);
        fonts.DrawLine(_text, textAt, fontSize, bold: true, new Color((byte)255, (byte)255, (byte)255, (byte)(255 * alpha)));
    }
}
