/*
 * Checks which SDK services run after the intro and how the settings control them. The shared
 * helper plays the real intro until the game is ready; the tests then look at the static SDK
 * properties, the components in the scenes and the log. Analytics and social start only by this
 * route, so opening the preloader directly leaves them off.
 */
using Korvath.Game.Content;
using Korvath.Game.Publisher;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Logging;

namespace Korvath.Game.Tests.Publisher;

/// <summary>The services the SDK starts once the intro is over: analytics and social, as the settings say.</summary>
public sealed class SdkServicesTests
{
    private static GameHarness StartThroughIntro(string? assets = null, Action<GameHarness>? beforeFirstFrame = null)
    {
        var game = new GameHarness(new HarnessOptions { SkipIntro = false, WaitUntilReady = false, AssetsDirectory = assets });
        // Runs before any frame, the moment to place objects that the SDK should find when it
        // starts its services.
        beforeFirstFrame?.Invoke(game);
        game.TickUntil(() => game.IsReady);
        return game;
    }

    [Fact]
    public void After_the_intro_the_analytics_service_runs_on_its_own_object_that_outlives_every_scene()
    {
        using var game = StartThroughIntro();

        var service = game.Find<LocalAnalytics>();
        Assert.Equal(LocalAnalytics.PackageName, service.Name);
        Assert.True(service.IsInitialized);
        Assert.Same(service, ZelvoSDK.Analytics);
        // Being in the persistent scene is what keeps the service alive when level scenes are
        // unloaded.
        Assert.Same(game.Engine.Scenes.PersistentScene, service.GameObject.Scene);
        Assert.Single(game.FindAll<LocalAnalytics>());
    }

    [Fact]
    public void An_analytics_component_already_in_a_scene_is_renamed_and_used()
    {
        LocalAnalytics? existing = null;
        // The component is created before the SDK starts, so the SDK must adopt it. The single
        // instance found below shows that no second one was added.
        using var game = StartThroughIntro(beforeFirstFrame: g =>
            existing = g.Engine.Scenes.PersistentScene.CreateObject("Analytics").AddComponent<LocalAnalytics>());

        Assert.Same(existing, ZelvoSDK.Analytics);
        Assert.Equal(LocalAnalytics.PackageName, existing!.Name);
        Assert.Single(game.FindAll<LocalAnalytics>());
    }

    [Fact]
    public void The_social_service_starts_and_reports_the_app_activation()
    {
        using var game = StartThroughIntro();

        Assert.Equal(new[] { "social: initialised", "social: app activation 1" }, game.Infos.Where(i => i.StartsWith("social:", StringComparison.Ordinal)));
        Assert.True(ZelvoSDK.Social.IsInitialized);
    }

    [Fact]
    public void A_social_starter_made_when_the_service_already_runs_reports_one_more_activation()
    {
        using var game = StartThroughIntro();

        // Adding the component is enough to report the activation: no frame is ticked before the
        // check. The service is already initialised, so only the count goes from 1 to 2.
        game.Engine.Scenes.PersistentScene.CreateObject("Again").AddComponent<SocialSdkManager>();

        Assert.Equal("social: app activation 2", game.Infos[^1]);
        Assert.Equal(2, ((LocalSocialService)ZelvoSDK.Social).Activations);
    }

    /// <summary>
    /// The argument says whether the game is shown, despite the method's name: false stops time and
    /// true runs it.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void The_social_service_hiding_the_game_stops_time_and_showing_it_restarts_it(bool shown, float timeScale)
    {
        using var game = StartThroughIntro();
        // Starting from 0.5 shows that being shown again sets the scale to 1 and does not bring
        // back the earlier value.
        game.Engine.Time.TimeScale = 0.5f;

        game.Find<SocialSdkManager>().OnHideGame(shown);

        Assert.Equal(timeScale, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void With_the_switches_off_no_service_starts_and_the_level_events_reach_no_one()
    {
        // Declared before the game and so disposed after it, which keeps the assets directory in
        // place while the game runs.
        using var assets = new SdkAssets("""{ "analyticsEnabled": false, "socialEnabled": false }""");
        using var game = StartThroughIntro(assets.Directory);

        game.LevelManager.StartLevel();
        game.LevelManager.WinLevel();
        game.Tick();

        Assert.Empty(game.FindAll<LocalAnalytics>());
        Assert.Empty(game.FindAll<AnalyticsSdkManager>());
        Assert.Empty(game.FindAll<SocialSdkManager>());
        Assert.Null(ZelvoSDK.Analytics);
        Assert.False(ZelvoSDK.Social.IsInitialized);
        Assert.DoesNotContain(game.Infos, i => i.StartsWith("social:", StringComparison.Ordinal));
        // With analytics off, not even an empty file may be created, although a level was started
        // and won.
        Assert.False(File.Exists(Path.Combine(game.DataDirectory, LocalAnalytics.FileName)));
    }

    [Fact]
    public void Opening_the_preloader_directly_starts_no_service()
    {
        // The default harness options skip the intro, so the SDK's start never happens and the
        // level start has no receiver.
        using var game = new GameHarness();

        game.LevelManager.StartLevel();

        Assert.Null(ZelvoSDK.Analytics);
        Assert.Empty(game.FindAll<LocalAnalytics>());
        Assert.False(File.Exists(Path.Combine(game.DataDirectory, LocalAnalytics.FileName)));
    }

    [Fact]
    public void The_shipped_publisher_settings_read_cleanly()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        var settings = GameAssets.BesideProgram().Load<ZelvoSDKSettings>(ZelvoSDKSettings.ResourcePath, log);

        // An empty log means that reading the shipped settings raised no complaint, which a
        // mistyped or unreadable entry could otherwise hide behind default values.
        Assert.Empty(sink.Entries);
        Assert.True(settings.analyticsEnabled);
        Assert.True(settings.socialEnabled);
        Assert.NotEmpty(settings.Secrets());
    }
}
