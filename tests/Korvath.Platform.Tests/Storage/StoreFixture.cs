using Korvath.Platform.Logging;
using Korvath.Platform.Storage;
using Korvath.Platform.Timing;

namespace Korvath.Platform.Tests.Storage;

/// <summary>A data directory, a log that keeps its lines, and a fixed clock for the file store.</summary>
internal sealed class StoreFixture : IDisposable
{
    public static readonly DateTimeOffset Now = new(2026, 12, 23, 4, 15, 0, TimeSpan.Zero);

    public const string Stamp = "20261223T041500Z";

    private readonly TempDirectory _temp = new();

    public StoreFixture()
    {
        DataDirectory = _temp.Combine("data");
        Directory.CreateDirectory(DataDirectory);
        Log.AddSink(Lines);
    }

    public string DataDirectory { get; set; }

    public string Root => _temp.Path;

    public string PrefsPath => Path.Combine(DataDirectory, FilePreferences.FileName);

    public Log Log { get; } = new();

    public MemoryLogSink Lines { get; } = new();

    public List<string> Warnings => Lines.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();

    /// <summary>A new store on the data directory, as the game makes one at start-up.</summary>
    public FilePreferences Open() => new(DataDirectory, Log, new FixedClock(Now));

    /// <summary>Writes the values now, as the engine does at the end of a frame.</summary>
    public static void SaveNow(IPreferences store)
    {
        store.Save();
        store.Flush();
    }

    public void Dispose() => _temp.Dispose();
}
