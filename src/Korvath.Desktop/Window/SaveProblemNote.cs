using Korvath.Platform.Storage;

namespace Korvath.Desktop.Window;

/// <summary>
/// Tells the player on the screen note when their progress or settings stop reaching the disk (the game goes
/// on with them in memory, and they would be lost at quit), and takes the note away once saving works again.
/// </summary>
internal sealed class SaveProblemNote
{
    // Long enough to read a folder's path; the note shows again only after saving has worked in between.
    public const double ShownSeconds = 8.0;

    private readonly ScreenNote _note;
    private readonly Func<double> _now;
    private readonly HashSet<FilePreferences> _failing = [];

    public SaveProblemNote(ScreenNote note, Func<double> now)
    {
        _note = note;
        _now = now;
    }

    public void Watch(FilePreferences store)
    {
        store.SaveFailed += _ => Failed(store);
        store.SaveRecovered += () => Recovered(store);
    }

    public static string TextFor(string dataDirectory) => $"Progress can't be saved in {dataDirectory}";

    private void Failed(FilePreferences store)
    {
        // The stores share one folder: the second one failing with the first is the same news.
        if (_failing.Add(store) && _failing.Count == 1)
        {
            _note.Show(TextFor(store.DataDirectory), _now(), ShownSeconds);
        }
    }

    private void Recovered(FilePreferences store)
    {
        if (_failing.Remove(store) && _failing.Count == 0)
        {
            _note.Clear(TextFor(store.DataDirectory), _now());
        }
    }
}
