using Korvath.Platform.Logging;

namespace Korvath.Platform.Services;

/// <summary>A debug console with no drawing of its own: it keeps the visibility and reads the lines of a <see cref="MemoryLogSink"/>.</summary>
public sealed class MemoryDebugConsole : IDebugConsole
{
    private readonly MemoryLogSink _sink;

    public MemoryDebugConsole(MemoryLogSink sink) => _sink = sink;

    public bool IsVisible { get; private set; }

    public IReadOnlyCollection<LogEntry> Lines => _sink.Entries;

    public event Action<bool>? VisibilityChanged;

    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    public void Toggle() => SetVisible(!IsVisible);

    private void SetVisible(bool visible)
    {
        if (IsVisible == visible)
        {
            return;
        }
        IsVisible = visible;
        VisibilityChanged?.Invoke(visible);
    }
}
