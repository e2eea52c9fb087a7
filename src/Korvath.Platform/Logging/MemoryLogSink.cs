namespace Korvath.Platform.Logging;

/// <summary>Keeps the most recent lines in memory, for the debug console and for tests.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly int _capacity;
    private readonly Queue<LogEntry> _entries = new();

    public MemoryLogSink(int capacity = 500) => _capacity = capacity;

    public IReadOnlyCollection<LogEntry> Entries => _entries;

    /// <summary>Raised after a line is kept.</summary>
    public event Action<LogEntry>? Written;

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (_entries.Count == _capacity)
        {
            _entries.Dequeue();
        }
        _entries.Enqueue(entry);
        Written?.Invoke(entry);
    }

    public void Clear() => _entries.Clear();
}
