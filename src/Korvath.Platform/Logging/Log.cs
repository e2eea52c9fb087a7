namespace Korvath.Platform.Logging;

/// <summary>The game's log: each line goes to every sink, in the order they were added.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    /// <summary>While false, every line is dropped.</summary>
    public bool Enabled { get; set; } = true;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }
        for (int i = 0; i < _sinks.Count; i++)
        {
            _sinks[i].Write(level, message);
        }
    }
}
