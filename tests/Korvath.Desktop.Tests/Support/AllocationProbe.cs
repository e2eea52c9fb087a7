using Korvath.Platform.Objects;

namespace Korvath.Desktop.Tests.Support;

/// <summary>Notes the bytes this thread has allocated at two frames, to see what the frames between them cost.</summary>
public sealed class AllocationProbe : Behaviour
{
    public int FromFrame { get; set; } = 40;

    public int ToFrame { get; set; } = 70;

    public long Allocated { get; private set; } = -1;

    private long _start;

    protected override void Update()
    {
        if (Time.FrameCount == FromFrame)
        {
            _start = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (Time.FrameCount == ToFrame)
        {
            Allocated = GC.GetAllocatedBytesForCurrentThread() - _start;
        }
    }
}
