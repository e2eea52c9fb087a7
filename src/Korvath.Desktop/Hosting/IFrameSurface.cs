using Korvath.Platform;

namespace Korvath.Desktop.Hosting;

/// <summary>Where frames go: the window, or nothing for a headless run. The frame loop is the same for both.</summary>
internal interface IFrameSurface : IDisposable
{
    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>The window is minimised to the task bar; false where that cannot be told.</summary>
    bool Minimised { get; }

    /// <summary>Hands the engine what the surface knows before the first scene is built: the screen's size, the font's text measurer.</summary>
    void Attach(Engine engine);

    /// <summary>Reads this frame's input into the engine, before its tick.</summary>
    void BeginFrame(Engine engine);

    /// <summary>
    /// Draws the ticked frame (and writes it to <paramref name="capturePath"/> when given), then waits for
    /// the frame's turn. False when the capture could not be written.
    /// </summary>
    bool EndFrame(Engine engine, int targetFrameRate, string? capturePath);
}
