using BenchmarkDotNet.Attributes;
using Korvath.Platform.Logging;
using Korvath.Platform.Storage;

namespace Korvath.Benchmarks;

/// <summary>
/// One save of a store the size of a long-played game's: a value changes, then the whole file is written;
/// or nothing changed, and the file already holds what the save would write.
/// </summary>
[MemoryDiagnoser]
public class PreferencesBenchmarks
{
    private const int KeysPerType = 10;

    private string _directory = "";
    private FilePreferences _store = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Directory.CreateTempSubdirectory("korvath-bench-").FullName;
        _store = new FilePreferences(_directory, new Log());
        for (int i = 0; i < KeysPerType; i++)
        {
            _store.SetInt("Level" + i, i * 7);
            _store.SetFloat("PlayerLevelProgress" + i, i / 3f);
            _store.SetString("lastPlayedRandomLevel" + i, "Level " + i);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_directory, recursive: true);

    [Benchmark]
    public void SaveThirtyKeys()
    {
        _store.SetInt("Level0", ++_round);
        _store.Save();
        _store.Flush();
    }

    [Benchmark]
    public void SaveUnchanged()
    {
        _store.SetInt("Level1", 7);
        _store.Save();
        _store.Flush();
    }
}
