/*
 * Checks how the main scene is put together for feedback, without playing any of it. Each test
 * starts a default harness, so it sees the scene and templates as the game sets them up. The first
 * two compare references between the hub, the container and the scene's objects, since a duplicate
 * instance would work on its own state unnoticed. The last one pins the values of the shipped text
 * pop-up, on which its timing depends.
 */
using Korvath.Game.App;
using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;
using Korvath.Platform.Services;
using Board = Korvath.Game.Services.Leaderboard;

namespace Korvath.Game.Tests.Feedback;

public sealed class FeedbackWiringTests
{
    [Fact]
    public void The_feedback_managers_and_the_pop_up_panel_are_the_single_instances_the_main_scene_hands_out()
    {
        using var game = new GameHarness();
        var hub = game.Find<HubBehaviour>();
        var container = game.MainScene.Container;
        var panel = game.Find<PopUpPanel>();

        Assert.Same(hub.RewardMachine, container.Resolve<RewardMachine>());
        Assert.Same(hub.HapticManager, container.Resolve<HapticManager>());
        Assert.Same(hub.EffectsManager, container.Resolve<EffectsManager>());
        Assert.Same(hub.PopUpManager, container.Resolve<PopUpManager>());
        Assert.Same(panel, container.Resolve<PopUpPanel>());
        Assert.Same(panel, game.Find<MainInstaller>().PopUpPanel);
        // Pop-ups must land under the container of this very panel, or they would be created where
        // the panel does not hold them.
        Assert.Same(panel.GetContainer(), hub.PopUpManager.Container);
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void The_main_scene_holds_one_leaderboard_and_a_shake_controller_with_its_own_source_and_all_three_strengths()
    {
        using var game = new GameHarness();

        Assert.Single(game.FindAll<Board>());
        Assert.Same(game.Find<Board>(), Board.Instance);
        var controller = Assert.Single(game.FindAll<CameraImpulseController>());
        Assert.Same(controller.GameObject, controller.ImpulseSource.GameObject);
        // The order matters: two swapped signals would still be three signals, but each strength
        // would shake wrongly.
        Assert.Equal(
            new[] { SignalProfile.Light, SignalProfile.Medium, SignalProfile.Heavy },
            new[] { controller.lightSignal, controller.mediumSignal, controller.heavySignal });
    }

    [Fact]
    public void The_shipped_text_pop_ups_keep_the_default_timings_and_a_world_template_at_index_0()
    {
        using var game = new GameHarness();
        var options = game.Find<EffectsManager>().GetTextPopUpOptions;

        // A template only builds its objects when instantiated, so the settings are read from an
        // instance.
        var fight = game.Engine.Instantiate(options.defaultTemplate, game.Find<PopUpPanel>().GetContainer()).RequireComponent<TextPopUp>();
        var settings = fight.Settings;
        // The fade of 2.25 s ends before the removal at 2.5 s, so the text is already invisible
        // when it goes.
        Assert.Equal((500f, 2f, 0.1f, 1f, 6, 2.25f, 2.5f), (settings.UpDistance, settings.MoveUpDuration, settings.PunchScaleFactor, settings.ScaleDuration, settings.PunchVibrationsCount, settings.FadeDuration, settings.DestroyAfterSeconds));
        Assert.Equal(TextPopUpSettings.ScaleType.Punch, settings.scaleType);
        Assert.True(fight.TextField.Bold && fight.TextField.OutlineWidth > 0f);
        Assert.NotNull(Assert.Single(options.customTemplates));
        // The curve rises from 0 to 1 although it serves a fade-out, because the pop-up reads it
        // from its end to its start.
        Assert.Equal(1f, options.FadeOutCurve.Evaluate(1f));
        Assert.Equal(0f, options.FadeOutCurve.Evaluate(0f));
    }
}
