/*
 * Checks two ways of keeping preference data apart: a second store with its own file name in the
 * same directory, and StartOver, which empties a store after setting its contents aside as a
 * backup. Results are read through newly opened stores, so they reflect the files. The clock is
 * fixed, which makes the time stamp in the backup and corrupt file names predictable.
 */
using Korvath.Platform.Storage;
using Korvath.Platform.Timing;

namespace Korvath.Platform.Tests.Storage;

/// <summary>A second store beside the save under its own name, and a reset that keeps the old save.</summary>
public sealed class FilePreferencesStartOverTests : IDisposable
{
    private readonly StoreFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Shares directory, log and time with the fixture's store, so the file name is the only thing
    /// that separates the two.
    /// </summary>
    private FilePreferences OpenSettings() => new(_fixture.DataDirectory, _fixture.Log, new FixedClock(StoreFixture.Now), "settings.json");

    [Fact]
    public void A_store_under_another_name_keeps_its_own_file_and_never_touches_the_save()
    {
        var save = _fixture.Open();
        save.SetInt("Level", 4);
        StoreFixture.SaveNow(save);
        var settings = OpenSettings();
        settings.SetFloat("Volume", 0.3f);
        StoreFixture.SaveNow(settings);

        Assert.Equal(0.3f, OpenSettings().GetFloat("Volume"));
        Assert.False(OpenSettings().HasKey("Level"));
        Assert.False(_fixture.Open().HasKey("Volume"));
        Assert.Equal(4, _fixture.Open().GetInt("Level"));
    }

    [Fact]
    public void A_damaged_settings_file_is_moved_aside_under_its_own_name_with_a_warning()
    {
        string path = Path.Combine(_fixture.DataDirectory, "settings.json");
        // Valid JSON, but a bare number stands where the store expects an object naming the type,
        // and that is enough to count as damage.
        File.WriteAllText(path, "{\"Volume\": 0.5}");

        var settings = OpenSettings();

        // The 0.5 is not salvaged: the store starts empty and the caller's default of 1 comes
        // back.
        Assert.Equal(1f, settings.GetFloat("Volume", 1f));
        Assert.True(File.Exists(path + ".corrupt-" + StoreFixture.Stamp));
        Assert.Contains(_fixture.Warnings, w => w.Contains("settings.json", StringComparison.Ordinal));
    }

    [Fact]
    public void Starting_over_keeps_the_last_save_as_a_backup_and_writes_an_empty_store()
    {
        var save = _fixture.Open();
        save.SetInt("Level", 7);
        StoreFixture.SaveNow(save);
        // Deliberately not saved, so Coins can reach the backup only if StartOver itself puts
        // pending values into it.
        save.SetInt("Coins", 300);

        string? backup = save.StartOver();

        Assert.Equal(_fixture.PrefsPath + ".backup-" + StoreFixture.Stamp, backup);
        // The backup holds everything, also what was set but not yet written.
        var old = new FilePreferences(_fixture.DataDirectory, _fixture.Log, new FixedClock(StoreFixture.Now), Path.GetFileName(backup!));
        Assert.Equal(7, old.GetInt("Level"));
        Assert.Equal(300, old.GetInt("Coins"));
        Assert.False(save.HasKey("Level"));
        Assert.False(_fixture.Open().HasKey("Level"));
        // No save follows the reset in this test, so StartOver has to leave the new, empty file
        // itself.
        Assert.True(File.Exists(_fixture.PrefsPath));
        Assert.Empty(_fixture.Warnings);
    }

    [Fact]
    public void A_second_reset_in_the_same_second_keeps_both_backups()
    {
        var save = _fixture.Open();
        save.SetInt("Level", 2);
        string first = save.StartOver()!;
        // The clock stands still, so both resets get the same stamp and the second has to find
        // another name rather than overwrite the first backup.
        save.SetInt("Level", 3);

        string second = save.StartOver()!;

        Assert.NotEqual(first, second);
        Assert.True(File.Exists(first));
        Assert.True(File.Exists(second));
    }

    [Fact]
    public void A_store_in_memory_just_forgets()
    {
        var store = new MemoryPreferences();
        store.SetInt("Level", 2);

        // Null means there is no backup to point to; the values are dropped all the same.
        Assert.Null(store.StartOver());
        Assert.False(store.HasKey("Level"));
    }
}
