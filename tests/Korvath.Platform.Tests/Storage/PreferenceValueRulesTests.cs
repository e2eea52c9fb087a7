/*
 * Pins which values a preference store accepts and what a read with the wrong type gives. Reads
 * are checked on a reopened store, so the type has to survive in the file; refusals are checked by
 * the exception and by the store's state after it. The refusals matter because JSON has no number
 * for NaN or infinity, and UTF-8 no encoding for an unpaired surrogate.
 */
using Korvath.Platform.Storage;

namespace Korvath.Platform.Tests.Storage;

public sealed class PreferenceValueRulesTests : IDisposable
{
    private readonly StoreFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void ReadOfAnotherTypeGivesTheDefaultAfterRestart()
    {
        var store = _fixture.Open();
        store.SetInt("int", 2);
        store.SetFloat("float", 0.5f);
        store.SetString("string", "x");
        StoreFixture.SaveNow(store);

        var reopened = _fixture.Open();

        // No conversion takes place, not even from int 2 to float 2: a read of another type acts
        // as if the key were missing.
        Assert.Equal((-1f, "d"), (reopened.GetFloat("int", -1f), reopened.GetString("int", "d")));
        Assert.Equal((-1, "d"), (reopened.GetInt("float", -1), reopened.GetString("float", "d")));
        Assert.Equal((-1, -1f), (reopened.GetInt("string", -1), reopened.GetFloat("string", -1f)));
        // Reads with the right type come last and show that the mismatched reads did no harm to
        // the stored values.
        Assert.Equal((2, 0.5f, "x"), (reopened.GetInt("int"), reopened.GetFloat("float"), reopened.GetString("string")));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloatIsRefusedAndTheFileStaysGood(float value)
    {
        var store = _fixture.Open();
        store.SetFloat("PlayerLevelProgress", 0.5f);

        // One refusal hits a key that already has a value, the other a new key; the first must
        // keep 0.5 and the second must not appear.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("PlayerLevelProgress", value));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("Other", value));
        StoreFixture.SaveNow(store);

        var reopened = _fixture.Open();
        Assert.Equal(0.5f, reopened.GetFloat("PlayerLevelProgress"));
        Assert.False(reopened.HasKey("Other"));
        Assert.Empty(_fixture.Warnings);
    }

    /// <summary>
    /// A high surrogate is valid only when a low one follows it directly. The rows break that in
    /// the middle, alone and in reversed order, in values as well as in keys, and through all three
    /// setters.
    /// </summary>
    public static TheoryData<string, Action<IPreferences>> UnstorableText => new()
    {
        { "lone high surrogate value", p => p.SetString("k", "a\uD800b") },
        { "lone low surrogate value", p => p.SetString("k", "\uDC00") },
        { "reversed pair value", p => p.SetString("k", "\uDE00\uD83D") },
        { "high surrogate at the end of a key", p => p.SetInt("k\uD83D", 1) },
        { "lone surrogate key of a float", p => p.SetFloat("\uDFFF", 1f) },
    };

    [Theory]
    [MemberData(nameof(UnstorableText))]
    public void TextWithAnUnpairedSurrogateIsRefusedByEveryStore(string what, Action<IPreferences> set)
    {
        // The memory store has to refuse the same text as the file store, or code tried against
        // one would fail with the other.
        foreach (IPreferences store in new IPreferences[] { new MemoryPreferences(), _fixture.Open() })
        {
            Assert.Throws<ArgumentException>(() => set(store));
            Assert.False(store.HasKey("k"), what);
        }
    }
}
