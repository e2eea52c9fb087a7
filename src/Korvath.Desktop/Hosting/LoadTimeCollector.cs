using Korvath.Platform;

namespace Korvath.Desktop.Hosting;

/// <summary>
/// Collects the garbage a scene load leaves once it adds up, while the frame is a loading one anyway.
/// What the game keeps alive is a few megabytes, but the collector's own first budget lets tens of them
/// pile up before it looks: a headless run's peak memory would be mostly garbage. Only for a process with
/// one engine: a collection stops every thread, so the balance lab's parallel careers do without it.
/// </summary>
internal sealed class LoadTimeCollector
{
    /// <summary>Garbage worth a collection: one costs a few milliseconds with so little alive.</summary>
    public const long Threshold = 4L << 20;

    private readonly Func<long> _heapBytes;
    private readonly Action _collect;
    private long _afterLast;

    /// <param name="heapBytes">The managed heap's size now; the collector's own figure when omitted.</param>
    /// <param name="collect">A full, compacting collection when omitted.</param>
    public LoadTimeCollector(Engine engine, Func<long>? heapBytes = null, Action? collect = null)
    {
        _heapBytes = heapBytes ?? (static () => GC.GetTotalMemory(forceFullCollection: false));
        _collect = collect ?? (static () => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true));
        _afterLast = _heapBytes();
        engine.Scenes.SceneLoaded += _ => OnSceneLoaded();
    }

    private void OnSceneLoaded()
    {
        if (_heapBytes() - _afterLast < Threshold)
        {
            return;
        }
        _collect();
        _afterLast = _heapBytes();
    }
}
