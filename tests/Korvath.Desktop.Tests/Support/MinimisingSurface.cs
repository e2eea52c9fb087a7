using Korvath.Desktop.Hosting;
using Korvath.Platform;

namespace Korvath.Desktop.Tests.Support;

/// <summary>A window that draws nothing and is minimised in the frames it is given (counted from 1).</summary>
internal sealed class MinimisingSurface(params int[] minimisedFrames) : IFrameSurface
{
    private int _frame;

    public bool CloseRequested => false;

    public bool Minimised => minimisedFrames.Contains(_frame);

    public void Attach(Engine engine)
    {
    }

    public void BeginFrame(Engine engine) => _frame++;

    public bool EndFrame(Engine engine, int targetFrameRate, string? capturePath) => true;

    public void Dispose()
    {
    }
}
