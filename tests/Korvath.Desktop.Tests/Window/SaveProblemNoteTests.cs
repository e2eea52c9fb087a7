/*
 * Makes real preference stores fail to save by putting a plain file where a parent folder of their
 * data directory must be, and lets them work again by deleting it. SaveProblemNote watches the
 * stores and writes to a ScreenNote, whose text and opacity the tests read. Time comes from a
 * field that the tests move by hand, so fading is checked without waiting.
 */
using Korvath.Desktop.Tests.Support;
using Korvath.Desktop.Window;
using Korvath.Game.UI;
using Korvath.Platform.Logging;
using Korvath.Platform.Storage;

namespace Korvath.Desktop.Tests.Window;

public sealed class SaveProblemNoteTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each starts at zero. The lambda given to
    /// SaveProblemNote reads the field anew on each call and sees later changes.
    /// </summary>
    private double _now;

    [Fact]
    public void The_player_is_told_once_per_run_of_failed_saves_and_the_note_goes_when_saving_works_again()
    {
        using var temp = new TempDirectory();
        // A file where the data directory belongs: nothing can be written under it until it goes.
        string blocker = temp.File("blocker");
        File.WriteAllText(blocker, "");
        string data = Path.Combine(blocker, "data");
        var note = new ScreenNote();
        var problems = new SaveProblemNote(note, () => _now);
        var progress = new FilePreferences(data, new Log());
        var settings = new FilePreferences(data, new Log(), fileName: GameOptions.FileName);
        problems.Watch(progress);
        problems.Watch(settings);

        progress.SetInt("Level", 3);
        SaveNow(progress);
        Assert.Equal(SaveProblemNote.TextFor(data), note.Text);
        Assert.Contains(data, note.Text, StringComparison.Ordinal);
        Assert.Equal(1f, note.Alpha(_now));

        // Once it has faded, further failures (of either store) do not bring it back every save.
        _now += SaveProblemNote.ShownSeconds + 1;
        SaveNow(progress);
        settings.SetInt("Volume", 4);
        SaveNow(settings);
        Assert.False(note.NeedsDrawing(_now));
        // A failed save must not lose the value held in memory, since the next working save has to
        // write it.
        Assert.Equal(3, progress.GetInt("Level"));

        File.Delete(blocker);
        SaveNow(progress);
        SaveNow(settings);
        // A newly made store has only the disk to read from, which proves that the value was
        // written.
        Assert.Equal(3, new FilePreferences(data, new Log()).GetInt("Level"));

        // Having worked, a new failure is news again; and a success takes the note away at once.
        Directory.Delete(blocker, recursive: true);
        // The working save had made a directory at this path; it has to go before a plain file can
        // block the path again.
        File.WriteAllText(blocker, "");
        SaveNow(progress);
        Assert.Equal(1f, note.Alpha(_now));
        File.Delete(blocker);
        SaveNow(progress);
        // The opacity is read half a second on, so a brief fade would pass as well.
        Assert.True(note.Alpha(_now + 0.5) == 0f, "the note stayed after a save worked");
    }

    [Fact]
    public void A_save_that_works_again_leaves_another_note_such_as_a_screenshot_alone()
    {
        using var temp = new TempDirectory();
        string blocker = temp.File("blocker");
        File.WriteAllText(blocker, "");
        var note = new ScreenNote();
        var problems = new SaveProblemNote(note, () => _now);
        var progress = new FilePreferences(Path.Combine(blocker, "data"), new Log());
        problems.Watch(progress);

        SaveNow(progress);
        // This replaces the failure text in the same note, so the next successful save must not
        // clear what is now showing.
        note.Show("Screenshot saved", _now);
        File.Delete(blocker);
        SaveNow(progress);

        Assert.Equal("Screenshot saved", note.Text);
        Assert.Equal(1f, note.Alpha(_now + 1));
    }

    private static void SaveNow(FilePreferences store)
    {
        // The assertions come straight after this call, so the write must have been tried by the
        // time Flush returns.
        store.Save();
        store.Flush();
    }
}
