/*
 * Checks when a save touches the disk, using the file's last write time as the witness. A test
 * saves once, sets the write time back to a date long past, acts on the store or the file, and
 * saves again; a date that has moved shows a rewrite. The order matters, because the date has to
 * be set after the first save and before the second. A reset of an empty store is covered too,
 * where old and new contents are the same.
 */
using Korvath.Platform.Storage;

namespace Korvath.Platform.Tests.Storage;

/// <summary>
/// A save whose bytes the file already holds leaves the file alone; anything that could make the file
/// differ from them (a change, the file gone, a reset) writes it again.
/// </summary>
public sealed class FilePreferencesUnchangedSaveTests : IDisposable
{
    // Far from any real write time: a rewrite replaces the file, which gets the time of now.
    private static readonly DateTime Untouched = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly StoreFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The flag tells whether the second save should write. Changing Level from 4 to 5 and back to
    /// 4 expects false, since what counts is the resulting bytes and not whether a setter was
    /// called.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "nothing", false },
        { "same value set again", false },
        { "value changed", true },
        { "value changed and changed back", false },
        { "key deleted", true },
        { "file deleted", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SecondSaveWritesOnlyWhenTheFileWouldChange(string between, bool rewritten)
    {
        var store = _fixture.Open();
        store.SetInt("Level", 4);
        store.SetString("Name", "Brim");
        StoreFixture.SaveNow(store);
        File.SetLastWriteTimeUtc(_fixture.PrefsPath, Untouched);

        // The "nothing" case matches no label and falls through to the second save.
        switch (between)
        {
            case "same value set again":
                store.SetInt("Level", 4);
                break;
            case "value changed":
                store.SetInt("Level", 5);
                break;
            case "value changed and changed back":
                store.SetInt("Level", 5);
                store.SetInt("Level", 4);
                break;
            case "key deleted":
                store.DeleteKey("Name");
                break;
            case "file deleted":
                File.Delete(_fixture.PrefsPath);
                break;
        }
        StoreFixture.SaveNow(store);

        // For a missing file this call returns a date in 1601 instead of throwing, which also
        // differs from Untouched. In the "file deleted" case it is therefore the reopened Level
        // below, 4 rather than the default 0, that proves the file was written again.
        Assert.Equal(rewritten, File.GetLastWriteTimeUtc(_fixture.PrefsPath) != Untouched);
        var reopened = _fixture.Open();
        Assert.Equal(store.GetInt("Level"), reopened.GetInt("Level"));
        Assert.Equal(store.HasKey("Name"), reopened.HasKey("Name"));
        // Holds on both paths: neither a skipped nor a finished write leaves the temporary file
        // behind.
        Assert.False(File.Exists(_fixture.PrefsPath + FilePreferences.TempSuffix));
    }

    [Fact]
    public void SaveOfWhatWasJustLoadedLeavesTheFileAlone()
    {
        var first = _fixture.Open();
        first.SetInt("Level", 3);
        StoreFixture.SaveNow(first);
        File.SetLastWriteTimeUtc(_fixture.PrefsPath, Untouched);

        // This store has never written anything, so it can skip the write only by comparing with
        // what it loaded.
        StoreFixture.SaveNow(_fixture.Open());

        Assert.Equal(Untouched, File.GetLastWriteTimeUtc(_fixture.PrefsPath));
    }

    [Fact]
    public void EmptyStoreIsWrittenAgainAfterAResetKeptTheOldFileAside()
    {
        var store = _fixture.Open();
        StoreFixture.SaveNow(store);

        string? backup = store.StartOver();

        Assert.NotNull(backup);
        Assert.True(File.Exists(backup));
        Assert.True(File.Exists(_fixture.PrefsPath));
        // The store was empty before and after the reset, so both files hold the same text; equal
        // contents must not leave the save's own path without a file.
        Assert.Equal(File.ReadAllText(backup), File.ReadAllText(_fixture.PrefsPath));
    }
}
