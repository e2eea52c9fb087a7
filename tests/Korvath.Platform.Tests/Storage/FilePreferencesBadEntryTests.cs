/*
 * Writes store files by hand, opens them through StoreFixture and reads them through typed
 * preferences that carry a key, a fallback and a range. A bad entry must come back as a usable
 * value, with one warning and a copy of the file set aside. A path that holds something other than
 * an ordinary file must be moved away, leaving an empty store that can still save. The warnings
 * collect in the fixture across reopenings, so the tests can also prove that none is added later.
 */
using System.Diagnostics;
using System.Text;
using Korvath.Platform.Storage;

namespace Korvath.Platform.Tests.Storage;

/// <summary>What a damaged or edited store holds, read through the game's checked reads, and stores that are not files at all.</summary>
public sealed class FilePreferencesBadEntryTests : IDisposable
{
    /// <summary>
    /// The fallback and the lower bound are equal in these three, so a result of 1 or 0.5 does not
    /// tell which of the two was used.
    /// </summary>
    private static readonly IntPreference Level = new("Level", 1, 1, 1000);
    private static readonly IntPreference Critical = new("Critical", 1, 1, 10);
    private static readonly FloatPreference Target = new("Target", 0.5f, 0.5f, 1e6f);

    private readonly StoreFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private string AsidePath => _fixture.PrefsPath + ".corrupt-" + StoreFixture.Stamp;

    /// <summary>
    /// Each row gives the file, the key and the value expected. A number of the right type is
    /// clamped, so 5000 becomes 1000. A whole float converts to an int, but 7.5 and 3e9 do not fit
    /// one and give the fallback instead of a clamped value. Rows that convert cleanly, such as
    /// float 7, still count as faulty and must warn.
    /// </summary>
    public static TheoryData<string, string, float> Entries => new()
    {
        { """{"Level": {"float": 7}}""", "Level", 7 },
        { """{"Level": {"float": 7.5}}""", "Level", 1 },
        { """{"Level": {"string": "7"}}""", "Level", 1 },
        { """{"Level": {"int": 0}}""", "Level", 1 },
        { """{"Level": {"int": -2147483648}}""", "Level", 1 },
        { """{"Level": {"int": 5000}}""", "Level", 1000 },
        { """{"Level": {"float": 3e9}}""", "Level", 1 },
        { """{"Critical": {"int": 19}}""", "Critical", 10 },
        { """{"Target": {"float": -3.4e38}}""", "Target", 0.5f },
        { """{"Target": {"float": 3.4e38}}""", "Target", 1e6f },
        { """{"Target": {"int": 2}}""", "Target", 2 },
        { """{"Target": {"string": "2"}}""", "Target", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_value_of_the_wrong_type_or_range_is_read_as_a_sound_one_with_one_warning_and_the_file_kept_aside(string file, string key, float expected)
    {
        File.WriteAllText(_fixture.PrefsPath, file);
        var store = _fixture.Open();

        float read = Read(store, key);
        // The second read must give the same value without a second warning.
        float again = Read(store, key);

        Assert.Equal((expected, expected), (read, again));
        var warning = Assert.Single(_fixture.Warnings);
        Assert.Contains($"'{key}'", warning, StringComparison.Ordinal);
        Assert.Contains(AsidePath, warning, StringComparison.Ordinal);
        Assert.Equal(file, File.ReadAllText(AsidePath));
        // Saving after nothing but reads must store the corrected value, so the reopened store
        // reads it with no new warning.
        StoreFixture.SaveNow(store);
        Assert.Equal(expected, Read(_fixture.Open(), key));
        Assert.Single(_fixture.Warnings);
    }

    [Fact]
    public void Values_in_range_are_read_as_stored_without_a_warning_or_a_copy()
    {
        File.WriteAllText(_fixture.PrefsPath, """{"Level": {"int": 1000}, "Critical": {"int": 1}, "Target": {"float": 0.5}}""");
        var store = _fixture.Open();

        // The stored values lie exactly on a bound, which shows that the ranges include their
        // ends.
        Assert.Equal((1000, 1, 0.5f), (store.Get(Level), store.Get(Critical), store.Get(Target)));
        Assert.Empty(_fixture.Warnings);
        Assert.False(File.Exists(AsidePath));
    }

    [UnixTheory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("directory")]
    [InlineData("huge file")]
    public void A_store_that_is_not_a_regular_file_of_sane_size_is_moved_aside_and_the_game_starts_from_defaults(string what)
    {
        string path = _fixture.PrefsPath;
        switch (what)
        {
            case "named pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    // The pipe must exist before the store is opened, so the test waits for the
                    // command to end.
                    mkfifo.WaitForExit();
                }
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
            default:
                using (var stream = File.Create(path))
                {
                    stream.Write(Encoding.UTF8.GetBytes("""{"Level": {"string": " """));
                    // The file begins like a normal store and is then stretched to one byte over
                    // the limit.
                    stream.SetLength(FilePreferences.MaxFileBytes + 1L);
                }
                break;
        }

        // Opening a pipe with no writer can block and /dev/zero never ends, so the work runs in a
        // task, and a hang becomes a failure after ten seconds.
        var opening = Task.Run(_fixture.Open);
        Assert.True(opening.Wait(TimeSpan.FromSeconds(10)), $"opening a store that is a {what} did not finish");
        var store = opening.Result;

        Assert.Contains(AsidePath, Assert.Single(_fixture.Warnings), StringComparison.Ordinal);
        Assert.False(store.HasKey("Level"));
        // Saving to the same path proves that whatever stood there is out of the way.
        store.SetInt("Level", 3);
        StoreFixture.SaveNow(store);
        Assert.Equal(3, _fixture.Open().GetInt("Level"));
        Assert.Single(_fixture.Warnings);
    }

    private static float Read(IPreferences store, string key) => key switch
    {
        "Level" => store.Get(Level),
        "Critical" => store.Get(Critical),
        _ => store.Get(Target),
    };
}
