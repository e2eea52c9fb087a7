using Korvath.Platform;
using Korvath.Platform.Logging;

namespace Korvath.Desktop.Rendering;

/// <summary>Draws one frame of the engine's model: the 3D pass, then the canvas.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly WorldRenderer _world;

    public FrameRenderer(Log log)
    {
        Icons = new IconPainter();
        _world = new WorldRenderer(Icons, log);
    }

    public IconPainter Icons { get; }

    public void Draw(Engine engine)
    {
        _world.Draw(engine);
    }

    public void Dispose()
    {
        _world.Dispose();
    }
}
