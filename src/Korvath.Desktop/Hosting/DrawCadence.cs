namespace Korvath.Desktop.Hosting;

/// <summary>
/// Whether a frame is drawn: when what it shows differs from the last frame drawn, and otherwise only
/// now and then, so a still screen costs next to nothing while the frames (and the input) go on at
/// full rate. The odd redraw repairs a window the system has painted over.
/// </summary>
internal sealed class DrawCadence
{
    /// <summary>A still screen is drawn again after this many seconds.</summary>
    public const double StillRedrawSeconds = 0.5;

    private double _lastDrawAt = double.NegativeInfinity;

    /// <param name="changed">The frame looks different from the last one drawn.</param>
    /// <param name="now">Seconds on a steady clock.</param>
    public bool ShouldDraw(bool changed, double now)
    {
        if (!changed && now - _lastDrawAt < StillRedrawSeconds)
        {
            return false;
        }
        _lastDrawAt = now;
        return true;
    }
}
