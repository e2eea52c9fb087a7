using Korvath.Game.Core;
using Korvath.Game.Duel;
using Korvath.Game.Tests.Harness;

namespace Korvath.Game.Tests.Content;

public sealed class SettingsAssetTests : IDisposable
{
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "korvath-assets-" + Guid.NewGuid().ToString("N"));

    public SettingsAssetTests() => Directory.CreateDirectory(_assets);

    public void Dispose() => Directory.Delete(_assets, recursive: true);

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
        File.WriteAllText(Path.Combine(_assets, "KorvathGameSettings.json"), """
            {
              // shorter fights for the demo build
              "StepLevelDelay": 0.75,
              "WinLevelDelay": 2,
            }
            """);
        using var game = new GameHarness(new HarnessOptions { AssetsDirectory = _assets });

        var settings = GameSettingsProvider.GetSettings<KorvathGameSettings>()!;

        Assert.Equal((2f, 1f, 0.75f, 1.5f), (settings.WinLevelDelay, settings.LoseLevelDelay, settings.StepLevelDelay, settings.InStepLevelDelay));
        Assert.Empty(game.Warnings);
    }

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

    [Fact]
    public void Each_run_reads_the_settings_afresh()
    {
        string file = Path.Combine(_assets, "KorvathGameSettings.json");
        File.WriteAllText(file, "{ \"LoseLevelDelay\": 3 }");
        using var game = new GameHarness(new HarnessOptions { AssetsDirectory = _assets });
        var first = GameSettingsProvider.GetSettings<KorvathGameSettings>()!;
        File.WriteAllText(file, "{ \"LoseLevelDelay\": 4 }");

        game.Restart();

        Assert.Equal(3f, first.LoseLevelDelay);
        Assert.Equal(4f, GameSettingsProvider.GetSettings<KorvathGameSettings>()!.LoseLevelDelay);
    }
}
