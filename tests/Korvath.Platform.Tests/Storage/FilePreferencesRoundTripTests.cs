/*
 * Checks that values set in a file-backed preference store come back unchanged from a new store on
 * the same directory, and pins the JSON that lies between them. The usual path is to open a store
 * through the fixture, set values, call SaveNow and open a second store, so that the answer has to
 * come from the file and not from memory. xUnit builds a new instance of the class for each case,
 * so cases share no directory or log, and Dispose removes the directory afterwards.
 */
using System.Text;
using System.Text.Json;
using Korvath.Platform.Storage;

namespace Korvath.Platform.Tests.Storage;

public sealed class FilePreferencesRoundTripTests : IDisposable
{
    private readonly StoreFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<int> Ints => new() { 0, 2, -1, int.MaxValue, int.MinValue };

    /// <summary>
    /// Picked for bits that are easily lost on the way through text: negative zero, subnormals such
    /// as 1e-40f, both ends of the range, and 0x3F800001, the next float above 1, which differs
    /// from it only in the last bit.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.25f, 0.1f, 1f / 3f, -0f, MathF.PI, -1.5e-7f, 16777215f,
        float.Epsilon, 1e-40f, float.MaxValue, float.MinValue, BitConverter.Int32BitsToSingle(0x3F800001),
    };

    /// <summary>
    /// Mixes characters JSON has to escape, surrogate pairs, a combining accent that Unicode
    /// normalisation would alter, and noncharacters, which are valid code points and have to
    /// survive. The empty string counts as a key as well as a value.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "Level 3",
        "\U0001F3AE\U0001F525 fight",
        "quote \" backslash \\ slash /",
        "controls \0 \u0001 \n \r \t \u007F",
        "line separators \u2028 \u2029",
        "<script>&'+`",
        "e\u0301 \u0645\u0631\u062D\u0628\u0627 \u65E5\u672C",
        "noncharacters \uFFFE \uFFFF \U0010FFFF",
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void IntSurvivesRestart(int value)
    {
        var store = _fixture.Open();
        store.SetInt("Level", value);
        StoreFixture.SaveNow(store);

        // The default 12345 is in no row of Ints, so a lost key cannot pass for a value that was
        // read back.
        Assert.Equal(value, _fixture.Open().GetInt("Level", 12345));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatSurvivesRestartBitForBit(float value)
    {
        var store = _fixture.Open();
        store.SetFloat("PlayerLevelProgress", value);
        StoreFixture.SaveNow(store);

        float read = _fixture.Open().GetFloat("PlayerLevelProgress", 12345f);
        // Compares bits because -0f and 0f are equal as floats; a lost sign would otherwise go
        // unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void FloatIsWrittenInItsShortestExactForm()
    {
        var store = _fixture.Open();
        store.SetFloat("a", 0.1f);
        store.SetFloat("b", 1f / 3f);
        StoreFixture.SaveNow(store);

        string text = File.ReadAllText(_fixture.PrefsPath);
        // The line break pins the end of the number, so 0.10000000149 would fail here. CRLF is
        // folded to LF first, which lets the check hold with either line ending.
        Assert.Contains("\"float\": 0.1\n", text.Replace("\r\n", "\n", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Contains("\"float\": 0.33333334", text, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void TextSurvivesRestartAsKeyAndAsValue(string text)
    {
        var store = _fixture.Open();
        store.SetString(text, text);
        store.SetString("value", text);
        StoreFixture.SaveNow(store);

        var reopened = _fixture.Open();
        Assert.True(reopened.HasKey(text));
        Assert.Equal(text, reopened.GetString(text, "missing"));
        Assert.Equal(text, reopened.GetString("value", "missing"));
        Assert.Empty(_fixture.Warnings);
    }

    [Fact]
    public void FileHoldsOneObjectMappingEachKeyToItsType()
    {
        var store = _fixture.Open();
        store.SetInt("Level", 2);
        store.SetFloat("PlayerLevelProgress", 0.25f);
        store.SetString("lastPlayedRandomLevel", "Level 3");
        StoreFixture.SaveNow(store);

        using var document = JsonDocument.Parse(File.ReadAllBytes(_fixture.PrefsPath));
        // Sorting makes the check independent of the order in the file; ordinal order puts
        // capitals first, hence lastPlayedRandomLevel at the end. GetRawText keeps the quotes, so
        // a number 2 and a string "2" stay distinct.
        var entries = document.RootElement.EnumerateObject()
            .Select(p => (p.Name, Members: p.Value.EnumerateObject().Select(m => (m.Name, m.Value.GetRawText())).ToArray()))
            .OrderBy(e => e.Name, StringComparer.Ordinal)
            .ToArray();
        Assert.Equal(
            [
                ("Level", new[] { ("int", "2") }),
                ("PlayerLevelProgress", new[] { ("float", "0.25") }),
                ("lastPlayedRandomLevel", new[] { ("string", "\"Level 3\"") }),
            ],
            entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HandWrittenFileLoads(bool withByteOrderMark)
    {
        const string json = """{"Level": {"int": 2}, "PlayerLevelProgress": {"float": 0.25}, "lastPlayedRandomLevel": {"string": "Level 3"}, "Big": {"float": 2}}""";
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        // The three bytes are the UTF-8 byte order mark, which a text editor may put in front;
        // loading has to accept it without a warning.
        File.WriteAllBytes(_fixture.PrefsPath, withByteOrderMark ? [0xEF, 0xBB, 0xBF, .. bytes] : bytes);

        var store = _fixture.Open();

        Assert.Equal(2, store.GetInt("Level"));
        Assert.Equal(0.25f, store.GetFloat("PlayerLevelProgress"));
        Assert.Equal("Level 3", store.GetString("lastPlayedRandomLevel"));
        // The file holds 2 without a decimal point: the member name "float" decides the type, not
        // the look of the number.
        Assert.Equal(2f, store.GetFloat("Big"));
        Assert.Empty(_fixture.Warnings);
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterRestart()
    {
        var store = _fixture.Open();
        store.SetInt("Level", 2);
        store.SetInt("Keep", 1);
        StoreFixture.SaveNow(store);
        store.DeleteKey("Level");
        // This save has to take Level out of the file; merging the current values into the old
        // contents would bring it back on the next open.
        StoreFixture.SaveNow(store);
        Assert.False(_fixture.Open().HasKey("Level"));
        Assert.True(_fixture.Open().HasKey("Keep"));

        store.DeleteAll();
        StoreFixture.SaveNow(store);
        Assert.False(_fixture.Open().HasKey("Keep"));
    }

    [Fact]
    public void MissingFileGivesDefaultsQuietly()
    {
        // Three levels are missing, so the save further down has to create the whole chain.
        _fixture.DataDirectory = Path.Combine(_fixture.Root, "not", "yet", "made");

        var store = _fixture.Open();

        Assert.False(store.HasKey("Level"));
        Assert.Equal(3, store.GetInt("Level", 3));
        Assert.Empty(_fixture.Lines.Entries);
        // Opening and reading leave the disk as it was; the directory comes into being with the
        // first write.
        Assert.False(Directory.Exists(_fixture.DataDirectory));

        store.SetInt("Level", 4);
        StoreFixture.SaveNow(store);
        Assert.Equal(4, _fixture.Open().GetInt("Level"));
    }
}
