/*
 * Checks how GameSettingsProvider hands out settings by type, through the static GetSettings and
 * the per-provider GetSettingsExplicit. Each test that needs a provider starts its own
 * GameHarness, whose main scene already holds one. Providers added afterwards take over what the
 * static lookup returns. A type the held settings do not have gives null from either lookup.
 */
using Korvath.Game.Core;
using Korvath.Game.Duel;
using Korvath.Game.Tests.Harness;

namespace Korvath.Game.Tests.Core;

public sealed class SettingsProviderTests
{
    private sealed class OtherSettings : GameSettingsWrapper
    {
    }

    [Fact]
    public void The_main_scene_publishes_its_settings_class_wide_and_through_the_provider()
    {
        using var game = new GameHarness();
        var provider = game.Find<GameSettingsProvider>();

        var published = GameSettingsProvider.GetSettings<KorvathGameSettings>();

        Assert.NotNull(published);
        Assert.Same(published, provider.GetSettingsExplicit<KorvathGameSettings>());
        Assert.Same(published, published.SettingsProperty!.Value);
        // Asking for the base type gives the same object, so a lookup accepts derived settings and
        // not just an exact type.
        Assert.Same(published, GameSettingsProvider.GetSettings<GameSettingsWrapper>());
        Assert.Null(GameSettingsProvider.GetSettings<OtherSettings>());
        Assert.Null(provider.GetSettingsExplicit<OtherSettings>());
    }

    [Fact]
    public void The_provider_created_last_wins_also_without_settings()
    {
        using var game = new GameHarness();
        var other = new OtherSettings();

        game.AddToMainScene<GameSettingsProvider>("Other", p => p.settings = other);
        Assert.Same(other, GameSettingsProvider.GetSettings<OtherSettings>());
        // The main scene's own settings are no longer found: the newest provider replaces them,
        // with no search back through older ones.
        Assert.Null(GameSettingsProvider.GetSettings<KorvathGameSettings>());

        game.AddToMainScene<GameSettingsProvider>("Empty");
        // Even the base type finds nothing, so a provider without settings clears the published
        // value instead of leaving "Other" in place.
        Assert.Null(GameSettingsProvider.GetSettings<GameSettingsWrapper>());
    }

    [Fact]
    public void A_settings_property_converts_from_its_value()
    {
        var settings = new KorvathGameSettings();

        SettingsProperty<KorvathGameSettings> property = settings;

        Assert.Same(settings, property.Value);
    }
}
