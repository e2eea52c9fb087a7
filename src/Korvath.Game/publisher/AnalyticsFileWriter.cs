using Korvath.Platform;

namespace Korvath.Game.Publisher;

/// <summary>
/// Appends the frame's analytics lines once the frame's preferences are on disk, so the log never tells
/// of a completed level that a crash could still take back from the save. A file that cannot be written
/// gives one warning and its lines are dropped: analytics never stops the game.
/// </summary>
public sealed class AnalyticsFileWriter : EngineSystem
{
    private readonly List<(string Path, string Line)> _pending = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public override FrameStage Stage => FrameStage.Saved;

    public void Append(string path, string line) => _pending.Add((path, line));

    public override void Tick()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        foreach (var (path, line) in _pending)
        {
            try
            {
                File.AppendAllText(path, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                if (_warned.Add(path))
                {
                    Engine.Log.Warning($"Analytics events cannot be written to '{path}' ({e.Message}); the game goes on without them.");
                }
            }
        }
        _pending.Clear();
    }
}
