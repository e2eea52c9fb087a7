/*
 * Checks what opening a store does when its file cannot be read as a whole, when earlier damaged
 * files are still lying about, and when a save was cut short. Each test puts raw content at the
 * fixture's paths before calling Open, then looks at the files on disk, the warnings and the
 * values. A damaged file must be moved aside byte for byte and must never cost an earlier one its
 * place, while a leftover temporary file is dropped silently.
 */
using System.Text;
using Korvath.Platform.Storage;

namespace Korvath.Platform.Tests.Storage;

public sealed class FilePreferencesDamagedFileTests : IDisposable
{
    private const string ValidFile = """{"Level": {"int": 2}, "PlayerLevelProgress": {"float": 0.25}}""";

    private readonly StoreFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The suffix stands for the counter added when a name is taken: "-2" for the second file, "-3"
    /// for the third.
    /// </summary>
    private string AsidePath(string suffix = "") => _fixture.PrefsPath + ".corrupt-" + StoreFixture.Stamp + suffix;

    /// <summary>
    /// One fault anywhere rejects the whole file, even when a good entry comes before it. The
    /// numbers are chosen to overflow: 4294967296 is 2 to the power 32, too big for an int, and
    /// 1e39 is above the largest float, about 3.4e38. The byte 0xFF never occurs in valid UTF-8, so
    /// it is spliced in between two encoded halves.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("Level=2") },
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes(ValidFile[..(ValidFile.Length / 2)]) },
        { "trailing text", Encoding.UTF8.GetBytes(ValidFile + " x") },
        { "JSON array", Encoding.UTF8.GetBytes("""[{"Level": {"int": 2}}]""") },
        { "JSON number", Encoding.UTF8.GetBytes("2") },
        { "bare value", Encoding.UTF8.GetBytes("""{"Level": 2}""") },
        { "entry with no member", Encoding.UTF8.GetBytes("""{"Level": {}}""") },
        { "entry with two members", Encoding.UTF8.GetBytes("""{"Level": {"int": 2, "float": 2.0}}""") },
        { "unknown type name", Encoding.UTF8.GetBytes("""{"Level": {"long": 2}}""") },
        { "type name in capitals", Encoding.UTF8.GetBytes("""{"Level": {"Int": 2}}""") },
        { "int holding text", Encoding.UTF8.GetBytes("""{"Level": {"int": "x"}}""") },
        { "int with a fraction", Encoding.UTF8.GetBytes("""{"Level": {"int": 2.5}}""") },
        { "int out of range", Encoding.UTF8.GetBytes("""{"Level": {"int": 4294967296}}""") },
        { "float holding text", Encoding.UTF8.GetBytes("""{"Level": {"float": "0.25"}}""") },
        { "float too large", Encoding.UTF8.GetBytes("""{"Level": {"float": 1e39}}""") },
        { "string holding a number", Encoding.UTF8.GetBytes("""{"Level": {"string": 5}}""") },
        { "string holding null", Encoding.UTF8.GetBytes("""{"Level": {"string": null}}""") },
        { "unpaired surrogate", Encoding.UTF8.GetBytes("""{"Level": {"string": "\uD800"}}""") },
        { "invalid UTF-8", [.. Encoding.UTF8.GetBytes("""{"Level": {"string": "a"""), 0xFF, .. Encoding.UTF8.GetBytes("\"}}")] },
        { "key twice", Encoding.UTF8.GetBytes("""{"Level": {"int": 1}, "Level": {"int": 2}}""") },
        { "good entry before a bad one", Encoding.UTF8.GetBytes("""{"Level": {"int": 2}, "Bad": {"long": 1}}""") },
        { "binary garbage", [0x7B, 0x01, 0xFE, 0x1B, 0x5B, 0x32, 0x4A, 0x07] },
        { "garbage as a key", Encoding.UTF8.GetBytes("{\"\\u001b[2Jsecret\": {\"long\": 1}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsMovedAsideWholeAndTheGameStartsFromDefaults(string what, byte[] bytes)
    {
        File.WriteAllBytes(_fixture.PrefsPath, bytes);

        var store = _fixture.Open();

        // The file is moved and not copied, so nothing may be left at the store's path.
        Assert.False(File.Exists(_fixture.PrefsPath), what);
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath()));
        var warning = Assert.Single(_fixture.Warnings);
        // The aside path begins with the store's path, so the closing quote is what proves that
        // the store's own path is named as well.
        Assert.Contains(_fixture.PrefsPath + "'", warning, StringComparison.Ordinal);
        Assert.Contains(AsidePath() + "'", warning, StringComparison.Ordinal);
        // The last row hides an escape character and this word in a key. The warning must not
        // repeat text from the file, as control characters could upset a terminal or log.
        Assert.DoesNotContain("secret", warning, StringComparison.Ordinal);
        Assert.All(warning, c => Assert.False(char.IsControl(c), what));
        Assert.False(store.HasKey("Level"));
        // Getting the caller's own default of 7 shows that no entry was salvaged, not even a valid
        // Level.
        Assert.Equal(7, store.GetInt("Level", 7));

        store.SetInt("Level", 1);
        StoreFixture.SaveNow(store);
        Assert.Equal(1, _fixture.Open().GetInt("Level"));
        // The new save must leave the file set aside untouched.
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath()));
    }

    [Fact]
    public void NameOfAFileMovedAsideNeverReplacesAnEarlierOne()
    {
        File.WriteAllText(AsidePath(), "first");
        File.WriteAllText(AsidePath("-2"), "second");
        // The plain name and "-2" are both taken, so this file has to end up at "-3".
        File.WriteAllText(_fixture.PrefsPath, "third");

        _fixture.Open();

        Assert.Equal("first", File.ReadAllText(AsidePath()));
        Assert.Equal("second", File.ReadAllText(AsidePath("-2")));
        Assert.Equal("third", File.ReadAllText(AsidePath("-3")));
        Assert.Contains(AsidePath("-3") + "'", Assert.Single(_fixture.Warnings), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UnfinishedTemporaryFileIsIgnoredAndRemoved(bool savedFileExists)
    {
        if (savedFileExists)
        {
            File.WriteAllText(_fixture.PrefsPath, ValidFile);
        }
        string temp = _fixture.PrefsPath + FilePreferences.TempSuffix;
        // The JSON breaks off in the middle, as an interrupted write would leave it. Its 9 must
        // never be read: the result is 2 from the saved file, or 0 when there is none.
        File.WriteAllText(temp, """{"Level": {"int": 9""");

        var store = _fixture.Open();

        Assert.Equal(savedFileExists ? 2 : 0, store.GetInt("Level"));
        Assert.False(File.Exists(temp));
        Assert.Empty(_fixture.Warnings);
    }
}
