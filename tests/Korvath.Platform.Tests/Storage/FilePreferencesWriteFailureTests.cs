using Korvath.Platform.Storage;

namespace Korvath.Platform.Tests.Storage;

public sealed class FilePreferencesWriteFailureTests : IDisposable
{
    private readonly StoreFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void UnwritableDataDirectoryWarnsOnceAndTheGameGoesOnInMemory()
    {
        string blocker = Path.Combine(_fixture.Root, "blocker");
        File.WriteAllText(blocker, "a file where a directory belongs");
        _fixture.DataDirectory = Path.Combine(blocker, "data");
        var store = _fixture.Open();
        var engine = new Engine(new EngineOptions { Preferences = store, Log = _fixture.Log, RethrowCallbackErrors = true });

        for (int frame = 0; frame < 3; frame++)
        {
            store.SetInt("Level", frame);
            store.SetString("Name", "frame " + frame);
            store.Save();
            engine.Tick(0.02f);
        }
        engine.Quit();

        string warning = Assert.Single(_fixture.Warnings);
        Assert.Contains(_fixture.PrefsPath, warning, StringComparison.Ordinal);
        // The system's reason (which ends without a full stop) is set apart, not run into the next sentence.
        Assert.Matches(@"\(.+\); they are kept in memory for this session\.$", warning);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal("frame 2", store.GetString("Name"));
        Assert.Equal("a file where a directory belongs", File.ReadAllText(blocker));
    }

    [Fact]
    public void FailedWriteLeavesTheOldFileWholeAndALaterWriteCatchesUp()
    {
        var store = _fixture.Open();
        store.SetInt("Level", 1);
        StoreFixture.SaveNow(store);
        byte[] saved = File.ReadAllBytes(_fixture.PrefsPath);

        // A directory in the temporary file's place makes the write fail before prefs.json is touched.
        string temp = _fixture.PrefsPath + FilePreferences.TempSuffix;
        Directory.CreateDirectory(temp);
        store.SetInt("Level", 2);
        StoreFixture.SaveNow(store);
        store.SetInt("Level", 3);
        StoreFixture.SaveNow(store);

        Assert.Equal(saved, File.ReadAllBytes(_fixture.PrefsPath));
        Assert.Equal(1, _fixture.Open().GetInt("Level"));
        Assert.Single(_fixture.Warnings);
        Assert.Equal(3, store.GetInt("Level"));

        Directory.Delete(temp);
        StoreFixture.SaveNow(store);
        Assert.Equal(3, _fixture.Open().GetInt("Level"));

        // Having recovered, a new failure is news again (a change, since the file already holds the rest).
        Directory.CreateDirectory(temp);
        store.SetInt("Level", 4);
        StoreFixture.SaveNow(store);
        Assert.Equal(2, _fixture.Warnings.Count);
    }
}
