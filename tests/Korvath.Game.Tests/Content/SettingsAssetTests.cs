/*
 * Checks how the game's settings are read from KorvathGameSettings.json: defaults, partial
 * overrides, faults and restarts. The constructor fills a temporary directory with the other
 * shipped assets, and each test then writes the settings file, or leaves it out, before it starts
 * a GameHarness there. Values are read through the static GameSettingsProvider, which serves the
 * running game, so the harness must exist first. Faults must end in a default and one warning that
 * gives the place without repeating the file's content; a class the JSON reader does not know is
 * an exception instead.
 */
using Korvath.Game.Content;
using Korvath.Game.Core;
using Korvath.Game.Duel;
using Korvath.Game.Tests.Harness;

namespace Korvath.Game.Tests.Content;

public sealed class SettingsAssetTests : IDisposable
{
    /// <summary>
    /// The random part keeps test cases from sharing a directory; the constructor creates it.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "korvath-assets-" + Guid.NewGuid().ToString("N"));

    // The other shipped assets sit beside the one under test, so the only warnings are about it.
    public SettingsAssetTests()
    {
        Directory.CreateDirectory(_assets);
        foreach (string file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets"), "*.json"))
        {
            // The settings file is held back so that each test decides whether it exists and what
            // it holds.
            if (Path.GetFileName(file) != "KorvathGameSettings.json")
            {
                File.Copy(file, Path.Combine(_assets, Path.GetFileName(file)));
            }
        }
    }

    public void Dispose() => Directory.Delete(_assets, recursive: true);

    /// <summary>
    /// No directory at all is a normal way to run and gives no warning, unlike a directory that
    /// lacks the file.
    /// </summary>
    [Fact]
    public void Without_an_assets_directory_the_settings_have_the_code_defaults()
    {
        using var game = new GameHarness();

        var settings = GameSettingsProvider.GetSettings<KorvathGameSettings>();

        Assert.NotNull(settings);
        Assert.Equal((1f, 1f, 1.5f, 1.5f), (settings.WinLevelDelay, settings.LoseLevelDelay, settings.StepLevelDelay, settings.InStepLevelDelay));
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void A_settings_file_overrides_the_members_it_names_and_keeps_the_rest()
    {
        // The comment and the comma after the last member are deliberate: the reader must accept
        // both without a warning.
        File.WriteAllText(Path.Combine(_assets, "KorvathGameSettings.json"), """
            {
              // shorter fights for the demo build
              "StepLevelDelay": 0.75,
              "WinLevelDelay": 2,
            }
            """);
        using var game = new GameHarness(new HarnessOptions { AssetsDirectory = _assets });

        var settings = GameSettingsProvider.GetSettings<KorvathGameSettings>()!;

        // 2 and 0.75 come from the file; 1 and 1.5 are the defaults of the two members it does not
        // name.
        Assert.Equal((2f, 1f, 0.75f, 1.5f), (settings.WinLevelDelay, settings.LoseLevelDelay, settings.StepLevelDelay, settings.InStepLevelDelay));
        Assert.Empty(game.Warnings);
    }

    /// <summary>
    /// A null argument means that no file is written, while the text "null" is a file holding JSON
    /// null. The others are a cut-off object, a text where a number belongs, and a misspelt member
    /// name.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{ \"WinLevelDelay\": ", "cannot be read")]
    [InlineData("{ \"WinLevelDelay\": \"slow\" }", "cannot be read")]
    [InlineData("{ \"WinLevelDelays\": 3 }", "cannot be read")]
    [InlineData("null", "cannot be read")]
    public void A_missing_or_unreadable_settings_file_gives_the_defaults_and_a_warning(string? content, string warning)
    {
        if (content is not null)
        {
            File.WriteAllText(Path.Combine(_assets, "KorvathGameSettings.json"), content);
        }
        using var game = new GameHarness(new HarnessOptions { AssetsDirectory = _assets });

        var settings = GameSettingsProvider.GetSettings<KorvathGameSettings>()!;

        Assert.Equal(1f, settings.WinLevelDelay);
        var line = Assert.Single(game.Warnings);
        Assert.Contains("KorvathGameSettings.json", line, StringComparison.Ordinal);
        Assert.Contains(warning, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// 1e30 fits a float but lies far above 30, while 1e39 is too large for a float at all; both
    /// must end in the same range warning as -0.5 and 31. The position is that of the member's
    /// name: the raw string drops the common indentation, which leaves two spaces before the quote
    /// in column 3.
    /// </summary>
    [Theory]
    [InlineData("1e30", "line 3, column 3")]
    [InlineData("1e39", "line 3, column 3")]
    [InlineData("-0.5", "line 3, column 3")]
    [InlineData("31", "line 3, column 3")]
    public void A_delay_outside_its_range_keeps_its_default_with_a_warning_naming_file_line_and_field(string delay, string position)
    {
        File.WriteAllText(Path.Combine(_assets, "KorvathGameSettings.json"), $$"""
            {
              "WinLevelDelay": 2,
              "StepLevelDelay": {{delay}}
            }
            """);
        using var game = new GameHarness(new HarnessOptions { AssetsDirectory = _assets });

        var settings = GameSettingsProvider.GetSettings<KorvathGameSettings>()!;

        // Just the faulty field falls back to its default; the valid WinLevelDelay of 2 beside it
        // still counts.
        Assert.Equal((2f, 1.5f), (settings.WinLevelDelay, settings.StepLevelDelay));
        var line = Assert.Single(game.Warnings);
        Assert.Contains("KorvathGameSettings.json", line, StringComparison.Ordinal);
        Assert.Contains(position, line, StringComparison.Ordinal);
        Assert.Contains("field 'StepLevelDelay'", line, StringComparison.Ordinal);
        Assert.Contains("0 to 30", line, StringComparison.Ordinal);
        // The temporary directory's random name may hold the same digits.
        Assert.DoesNotContain(delay, line.Replace(_assets, "", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases put marked text where a careless message might quote it: as broken syntax, as a
    /// value, as a member name and in an array. In the first, two spaces, the quoted name, the
    /// colon and a space fill 20 columns, so the bad character is at column 21.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"WinLevelDelay\": 1,\n  \"StepLevelDelay\": \u0001\u00ff\u0007garbage\n}", "line 3, column 21", "not valid JSON")]
    [InlineData("{\n  \"InStepLevelDelay\": \"sk_live_4f9e2b7d0a6c13e5\"\n}", "line 2, column", "field 'InStepLevelDelay' does not hold a Single")]
    [InlineData("{ \"token\": \"sk_live_4f9e2b7d0a6c13e5\", \"sk_live_4f9e2b7d0a6c13e5\": 3 }", "line 1, column", "a member KorvathGameSettings does not have")]
    [InlineData("[ \"sk_live_4f9e2b7d0a6c13e5\" ]", "line 1, column", "it holds no settings object")]
    public void A_warning_names_the_place_and_never_quotes_the_file(string escaped, string position, string what)
    {
        string content = System.Text.RegularExpressions.Regex.Unescape(escaped);
        File.WriteAllText(Path.Combine(_assets, "KorvathGameSettings.json"), content);
        using var game = new GameHarness(new HarnessOptions { AssetsDirectory = _assets });

        var line = Assert.Single(game.Warnings);

        Assert.Contains(position, line, StringComparison.Ordinal);
        Assert.Contains(what, line, StringComparison.Ordinal);
        Assert.DoesNotContain("sk_live", line, StringComparison.Ordinal);
        Assert.DoesNotContain("garbage", line.Replace(_assets, "", StringComparison.Ordinal), StringComparison.Ordinal);
        // Line breaks are control characters too, so this also keeps the warning on a single line.
        Assert.All(line, c => Assert.False(char.IsControl(c)));
    }

    [Fact]
    public void Each_run_reads_the_settings_afresh()
    {
        string file = Path.Combine(_assets, "KorvathGameSettings.json");
        File.WriteAllText(file, "{ \"LoseLevelDelay\": 3 }");
        using var game = new GameHarness(new HarnessOptions { AssetsDirectory = _assets });
        var first = GameSettingsProvider.GetSettings<KorvathGameSettings>()!;
        File.WriteAllText(file, "{ \"LoseLevelDelay\": 4 }");

        // The file was changed while the game was running; the restart is what makes the new value
        // appear. The object fetched earlier is not updated and still says 3.
        game.Restart();

        Assert.Equal(3f, first.LoseLevelDelay);
        Assert.Equal(4f, GameSettingsProvider.GetSettings<KorvathGameSettings>()!.LoseLevelDelay);
    }

    /// <summary>
    /// Deliberately a type that the JSON reader has no entry for.
    /// </summary>
    private sealed class UnlistedSettings
    {
        public float Delay = 1f;
    }

    /// <summary>
    /// A bad file is a designer's mistake and gets a warning, but an unlisted class is a
    /// programming mistake. It must throw even with no directory, so that a run without files
    /// reveals it as well.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_settings_class_the_json_reader_was_not_built_for_is_an_error_naming_its_list_with_or_without_files(bool withDirectory)
    {
        File.WriteAllText(Path.Combine(_assets, "UnlistedSettings.json"), "{ \"Delay\": 2 }");
        var assets = new GameAssets(withDirectory ? _assets : null);

        var e = Assert.Throws<InvalidOperationException>(() => assets.Load<UnlistedSettings>(new Korvath.Platform.Logging.Log()));

        Assert.Contains("UnlistedSettings", e.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(SettingsJson), e.Message, StringComparison.Ordinal);
    }
}
