using Korvath.Platform;
using Raylib_cs;

namespace Korvath.Desktop.Rendering;

/// <summary>Draws one frame of the engine's model: the 3D pass, then the canvas.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Color Background = new(196, 214, 230, 255);

    public void Draw(Engine engine)
    {
        Raylib.ClearBackground(Background);
    }

    public void Dispose()
    {
    }
}
