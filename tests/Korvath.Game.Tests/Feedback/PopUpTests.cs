/*
 * Follows text pop-ups from a request on EffectsManager through the choice of a template and the
 * placing under the panel's container to their animation and removal. Most tests swap in small
 * templates with tuned settings, show a text, find the pop-up by searching the container and then
 * step the clock. Position, scale and alpha are read from the live objects, so a value belongs to
 * the frame ticked last. The rest check clean-up by PopUpManager, which depends on the level state
 * and on flags that must be set before it is enabled.
 */
using System.Numerics;
using Korvath.Game.Feedback;
using Korvath.Game.Flow;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;
using Korvath.Platform.Input;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Feedback;

public sealed class PopUpTests : IDisposable
{
    /// <summary>
    /// Compared as a whole with the logged warning, so the two texts have to match to the letter.
    /// </summary>
    private const string EmptySlotWarning = "Pop up was not assigned in the inspector. Default prefab will be used";

    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private EffectsManager Effects => _game.Find<EffectsManager>();

    private RectTransform Container => _game.Find<PopUpPanel>().GetContainer();

    /// <summary>
    /// Searches the container again on each access and includes inactive objects, so a pop-up that
    /// is merely hidden still counts as present.
    /// </summary>
    private List<TextPopUp> PopUps => Container.GameObject.GetComponentsInChildren<TextPopUp>(includeInactive: true);

    /// <summary>
    /// Fails on none as well as on several, so a test that uses it also proves that the request
    /// made exactly one pop-up.
    /// </summary>
    private TextPopUp Only()
    {
        var all = PopUps;
        Assert.Single(all);
        return all[0];
    }

    /// <summary>
    /// The list below has First, an empty slot and Third. Indices -1, 3 and 40 lie outside it and
    /// quietly mean the default, while index 1 points at the empty slot, which also gives the
    /// default but warns.
    /// </summary>
    [Theory]
    [InlineData(-1, "Default", false)]
    [InlineData(0, "First", false)]
    [InlineData(1, "Default", true)]
    [InlineData(2, "Third", false)]
    [InlineData(3, "Default", false)]
    [InlineData(40, "Default", false)]
    public void A_template_index_picks_its_custom_template_and_falls_back_to_the_default(int index, string expected, bool warns)
    {
        Effects.textPopUpOptions = new TextPopUpOptions
        {
            defaultTemplate = PopUpTemplates.Text("Default"),
            customTemplates = new ObjectTemplate?[] { PopUpTemplates.Text("First"), null, PopUpTemplates.Text("Third") },
        };

        Effects.ShowTextScreenSpace("x", index);

        Assert.Equal(expected, Only().GameObject.Template!.Name);
        Assert.Equal(warns ? new[] { EmptySlotWarning } : Array.Empty<string>(), _game.Warnings);
    }

    [Fact]
    public void An_empty_slot_warns_once_per_request()
    {
        Effects.textPopUpOptions = new TextPopUpOptions
        {
            defaultTemplate = PopUpTemplates.Text("Default"),
            customTemplates = new ObjectTemplate?[] { null },
        };

        Effects.ShowTextWorldSpace("a", Vector3.Zero, 0);
        Effects.ShowTextScreenSpace("b", Color.Red, 0);

        // The list is compared in full: one warning for the world request and one for the screen
        // request, without suppressing the repeat.
        Assert.Equal(new[] { EmptySlotWarning, EmptySlotWarning }, _game.Warnings);
        Assert.All(PopUps, p => Assert.Equal("Default", p.GameObject.Template!.Name));
    }

    [Fact]
    public void The_same_choice_serves_reward_templates()
    {
        var fallback = PopUpTemplates.Reward("Coin", new RewardEntitySettings());
        var options = new RewardMachineOptions { defaultTemplate = fallback, customTemplates = new ObjectTemplate?[] { null } };

        Assert.Same(fallback, Effects.TryGetPopUpTemplate(0, options));
        Assert.Same(fallback, Effects.TryGetPopUpTemplate(-1, options));
        // Only index 0 hits the empty slot; -1 is a plain request for the default and adds no
        // warning.
        Assert.Single(_game.Warnings);
    }

    [Fact]
    public void Fight_in_screen_space_rises_punches_fades_and_is_gone_after_two_and_a_half_seconds()
    {
        // The shipped default template with its default settings, as the choice panel uses it.
        Effects.ShowTextScreenSpace("Fight!", new Color(0f, 0f, 0f, 1f));
        var popUp = Only();
        var rect = popUp.GameObject.RectTransform!;
        var label = popUp.TextField;

        Assert.Same(Container, rect.Parent);
        Assert.Equal("Fight!", label.Text);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), label.Color);

        var scales = new List<float>();
        float lastAlpha = label.Color.A;
        bool alphaRose = false;
        // The sum of rounded steps can end slightly below 1, and the margin keeps that from adding
        // a frame beyond the scale animation's one second.
        for (float t = 0f; t < 1f - 1e-4f; t += _game.Step)
        {
            _game.Tick();
            scales.Add(rect.LocalScale.X);
            // One rise in any frame is enough to set the flag; the small tolerance ignores
            // rounding.
            alphaRose |= label.Color.A > lastAlpha + 1e-6f;
            lastAlpha = label.Color.A;
        }
        Assert.Equal(1f, rect.LocalScale.X, 4);
        // A punch factor of 0.1 limits the scale to between 0.9 and 1.1. The inner bounds make
        // sure that the scale really moved in both directions.
        Assert.InRange(scales.Max(), 1.05f, 1.1001f);
        Assert.InRange(scales.Min(), 0.9f, 0.999f);
        // Matches the default vibration count of 6, with peaks and troughs counted alike.
        Assert.Equal(6, Swings(scales));

        _game.TickSeconds(1f);
        // Two seconds have passed, which is the whole rise of 500 units.
        Assert.Equal(new Vector2(0f, 500f), rect.AnchoredPosition);
        _game.TickSeconds(0.25f);
        // At 2.25 s the last frame of the fade may fall just short through rounding, hence the
        // tolerance; one more tick must give exactly zero.
        Assert.Equal(0f, label.Color.A, 3);
        _game.Tick();
        Assert.Equal(0f, label.Color.A);
        Assert.False(alphaRose);
        // The fade may change only the alpha, so the red channel of the requested black stays at
        // zero.
        Assert.Equal(0f, label.Color.R);

        // This stops just before the removal at 2.5 s, and the next 0.1 s goes past it.
        _game.TickSeconds(0.2f);
        Assert.True(popUp.GameObject.IsAlive);
        _game.TickSeconds(0.1f);
        Assert.False(popUp.GameObject.IsAlive);
        Assert.Empty(PopUps);
    }

    [Fact]
    public void The_offset_is_added_to_the_given_position_and_the_rise_starts_from_there()
    {
        UseDefault(new TextPopUpSettings { _localOffset = new Vector3(10f, 20f, 0f), UpDistance = 100f, MoveUpDuration = 1f });

        Effects.ShowTextScreenSpace("x", new Vector2(-300f, 150f));
        var rect = Only().GameObject.RectTransform!;

        // The offset (10, 20) turns (-300, 150) into (-290, 170). The rise of 100 then ends at
        // 270, so it is counted from the shifted position and not from the requested one.
        Assert.Equal(new Vector2(-290f, 170f), rect.AnchoredPosition);
        _game.TickSeconds(1f);
        Assert.Equal(new Vector2(-290f, 270f), rect.AnchoredPosition);
    }

    [Theory]
    [InlineData(TextPopUpSettings.ScaleType.None, 1f)]
    [InlineData(TextPopUpSettings.ScaleType.Linear, 1.5f)]
    [InlineData(TextPopUpSettings.ScaleType.Punch, 1f)]
    public void The_scale_animation_ends_on_its_kind_of_scale(TextPopUpSettings.ScaleType kind, float final)
    {
        UseDefault(new TextPopUpSettings { scaleType = kind });
        Effects.ShowTextScreenSpace("x");
        var rect = Only().GameObject.RectTransform!;
        float largestChange = 0f;

        for (int i = 0; i < 70; i++)
        {
            _game.Tick();
            largestChange = MathF.Max(largestChange, MathF.Abs(rect.LocalScale.X - 1f));
        }

        Assert.Equal(final, rect.LocalScale.X, 4);
        // None and Punch both end at 1, so the final scale cannot tell them apart; only None may
        // never leave 1 on the way.
        Assert.Equal(kind == TextPopUpSettings.ScaleType.None, largestChange == 0f);
    }

    [Fact]
    public void A_fade_of_no_duration_hides_the_label_at_once_while_the_rise_goes_on()
    {
        UseDefault(new TextPopUpSettings { FadeDuration = 0f });

        Effects.ShowTextScreenSpace("x", Color.Red);
        var popUp = Only();

        // Read before any tick: a duration of zero must take effect in the call itself and not
        // wait for a first animation frame.
        Assert.Equal(0f, popUp.TextField.Color.A);
        _game.TickSeconds(1f);
        Assert.Equal(0f, popUp.TextField.Color.A);
        // After one of the two seconds the rise is under way but not finished, so ending the fade
        // has not ended the other animation.
        Assert.InRange(popUp.GameObject.RectTransform!.AnchoredPosition.Y, 100f, 499f);
    }

    [Fact]
    public void The_fade_reads_the_curve_from_one_down_to_zero()
    {
        UseDefault(new TextPopUpSettings { FadeDuration = 1f, DestroyAfterSeconds = 5f });
        // A curve that gives away the direction it is read in: 0.25 at its start, 0.75 at its end.
        Effects.textPopUpOptions.fadeOutCurve = AnimationCurve.Linear(0f, 0.25f, 1f, 0.75f);

        Effects.ShowTextScreenSpace("x");
        var label = Only().TextField;

        // The curve is read from its end, so the fade starts at 0.75 and passes 0.5 halfway. It
        // would end at 0.25, but the finished fade sets the alpha to zero whatever the curve says.
        Assert.Equal(0.75f, label.Color.A, 4);
        _game.TickSeconds(0.5f);
        Assert.Equal(0.5f, label.Color.A, 2);
        // 1.05 s is past the fade but well before the removal at 5 s, so the label is still there
        // to be read.
        _game.TickSeconds(0.55f);
        Assert.Equal(0f, label.Color.A);
    }

    [Fact]
    public void A_world_point_is_placed_where_the_main_camera_sees_it()
    {
        // The input state and the render world each hold a screen size, and both are set so that
        // they agree.
        _game.Engine.GetSystem<InputState>().SetScreen(540, 960);
        _game.Engine.GetSystem<RenderWorld>().ScreenSize = new Vector2(540f, 960f);
        var camera = Camera.GetMain(_game.Engine)!;
        camera.Transform.Position = new Vector3(0f, 2f, -8f);
        // To the right of the camera and half a unit above it, so the text must land in the upper
        // right part of the screen.
        var head = new Vector3(1.5f, 2.5f, 0f);

        Effects.ShowTextWorldSpace("-4.5", head, Color.Red, 0);
        var rect = Only().GameObject.RectTransform!;

        var screen = camera.WorldToScreenPoint(head);
        // The camera gives screen pixels, which still have to be scaled to canvas units. The
        // canvas centre is (540, 960), while that of this screen is (270, 480), so leaving out the
        // scaling would show.
        var expected = CanvasScaling.For(new Vector2(540f, 960f)).ScreenToCanvas(new Vector2(screen.X, screen.Y));
        var placed = UILayout.GetCanvasPivot(rect);
        Assert.Equal(expected.X, placed.X, 2);
        Assert.Equal(expected.Y, placed.Y, 2);
        // Guards against an expected and a placed value that agree but are both wrong, such as
        // both at the centre.
        Assert.True(placed.X > 540f && placed.Y > 960f, $"{placed} should be right of and above the centre");
        Assert.Equal(Color.Red, Only().TextField.Color);
    }

    [Fact]
    public void Without_a_camera_a_world_text_shows_at_the_screen_centre()
    {
        // Deactivating its object leaves no main camera to project with.
        Camera.GetMain(_game.Engine)!.GameObject.SetActive(false);
        Effects.ShowTextWorldSpace("Block!", new Vector3(3f, 1f, 0f), Color.Red, 0);

        var placed = UILayout.GetCanvasPivot(Only().GameObject.RectTransform!);
        Assert.Equal(540f, placed.X, 2);
        Assert.Equal(960f, placed.Y, 2);
        Assert.Empty(_game.Warnings);
    }

    [Fact]
    public void A_text_without_a_colour_keeps_the_template_colour()
    {
        var label = Only(() => Effects.ShowTextScreenSpace("x", new Vector2(5f, 5f)));
        var template = Effects.GetTextPopUpOptions.defaultTemplate;
        // An instance that was never shown still has the colour the template gave it.
        var fresh = _game.Engine.Instantiate(template, Container).RequireComponent<TextLabel>();

        // Alpha is set to 1 on both sides because showing the text starts a fade that may already
        // have changed it.
        Assert.Equal(fresh.Color.WithAlpha(1f), label.Color.WithAlpha(1f));
    }

    [Fact]
    public void With_clean_up_on_Won_the_pop_ups_under_the_container_go_in_the_frame_the_level_is_won()
    {
        var manager = CleanUpOn(true, LevelManager.LevelStateType.Won);
        // Placed under the panel itself and not under its container, so the clean-up must leave it
        // alone.
        var elsewhere = manager.CreatePopUp(PopUpTemplates.Text("Upgrade"), _game.Find<PopUpPanel>().GameObject.RectTransform!);
        elsewhere.Show("");
        Effects.ShowTextScreenSpace("Fight!", Color.Black);
        Effects.ShowTextWorldSpace("-3", Vector3.Zero, Color.Red, 0);
        var nested = manager.CreatePopUp(PopUpTemplates.Text("Nested"), PopUps[0].GameObject.RectTransform!);
        // An inactive pop-up inside another one must not survive the clean-up either.
        nested.GameObject.SetActive(false);

        _game.LevelManager.StartLevel();
        _game.Tick();
        // The two shown texts and the nested one; starting the level has not cleared them, since
        // only Won is chosen.
        Assert.Equal(3, PopUps.Count);

        _game.LevelManager.WinLevel();
        Assert.Equal(LevelManager.LevelStateType.Won, _game.LevelManager.LevelState);
        _game.Tick();

        Assert.Empty(PopUps);
        Assert.True(elsewhere.GameObject.IsAlive);
    }

    [Fact]
    public void Without_clean_up_the_chosen_state_leaves_the_pop_ups()
    {
        // The state matches and only the flag is off, so the flag alone decides.
        CleanUpOn(false, LevelManager.LevelStateType.Won);
        Effects.ShowTextScreenSpace("x");

        _game.LevelManager.StartLevel();
        _game.LevelManager.WinLevel();
        _game.Tick();

        Assert.Single(PopUps);
    }

    [Fact]
    public void A_pop_up_shown_under_a_hidden_parent_still_goes_at_its_time()
    {
        var hidden = new GameObject("Hidden", Container, rectTransform: true);
        // Objects under an inactive parent get no frame updates of their own, so the removal must
        // not rely on the pop-up being active.
        hidden.SetActive(false);
        var popUp = _game.Find<PopUpManager>().CreatePopUp(PopUpTemplates.Text("Upgrade"), hidden.RectTransform!);
        // This pop-up is made directly by the manager and not by a text request, so the test
        // connects it to the effects itself.
        popUp.Init(Effects);

        popUp.Show("Level up");
        _game.TickSeconds(2.6f);

        Assert.Equal("Level up", popUp.TextField.Text);
        Assert.False(popUp.GameObject.IsAlive);
    }

    [Fact]
    public void A_pop_up_cleared_before_its_time_takes_its_animations_with_it()
    {
        var manager = _game.Find<PopUpManager>();
        Effects.ShowTextScreenSpace("x");
        _game.Tick();

        // The handler is called directly with the state it is set to react to, so no level has to
        // be played.
        manager.OnLevelStateChanged(manager.levelStateForCleanUp);
        // Runs past the ends of the rise, fade and removal, so an animation left behind would have
        // had time to touch the destroyed object and cause a warning.
        _game.TickSeconds(3f);

        Assert.Empty(PopUps);
        Assert.Empty(_game.Warnings);
    }

    /// <summary>The flags are read when the manager is enabled, as a scene sets them before it starts.</summary>
    private PopUpManager CleanUpOn(bool cleanUp, LevelManager.LevelStateType state)
    {
        var manager = _game.Find<PopUpManager>();
        manager.Enabled = false;
        manager.cleanUp = cleanUp;
        manager.levelStateForCleanUp = state;
        manager.Enabled = true;
        return manager;
    }

    private TextLabel Only(Action show)
    {
        show();
        return Only().TextField;
    }

    /// <summary>
    /// Replaces the whole options object, so a test that wants another curve has to set it after
    /// this call. The curve rises because it is read backwards, which gives an even fade from
    /// opaque to hidden.
    /// </summary>
    private void UseDefault(TextPopUpSettings settings) =>
        Effects.textPopUpOptions = new TextPopUpOptions
        {
            defaultTemplate = PopUpTemplates.Text("Tuned", settings),
            fadeOutCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
        };

    /// <summary>Swings away from the start scale of 1 and back: the peaks above it and the troughs below.</summary>
    private static int Swings(List<float> values)
    {
        int swings = 0;
        // The first and last values are skipped because they lack a neighbour. For 1.05, 1.1,
        // 1.02, 0.95, 0.98 the result is 2: the peak at 1.1 and the trough at 0.95.
        for (int i = 1; i < values.Count - 1; i++)
        {
            // The comparison is loose on the left and strict on the right, so two equal values at
            // a top count once, at the later one.
            bool peak = values[i] > 1f && values[i] >= values[i - 1] && values[i] > values[i + 1];
            bool trough = values[i] < 1f && values[i] <= values[i - 1] && values[i] < values[i + 1];
            if (peak || trough)
            {
                swings++;
            }
        }
        return swings;
    }
}
