/*
 * Drives the choice panel through its life in a level: fading in, sliding into place, opening for
 * an exchange, taking picks and closing for the fight. A fixture game with an empty level keeps a
 * duel from opening the panel, so the tests call Open and StartFight themselves. Clicks go through
 * ScreenPointer, and the constructor records each pick the panel reports in one list. Fades,
 * slides and button changes are tweens, so the tests advance time before they check a final look.
 */
using System.Numerics;
using Korvath.Game.Duel;
using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Maths;
using Korvath.Platform.Tweening;

namespace Korvath.Game.Tests.Duel;

/// <summary>The choice panel of the main scene, pressed through its real buttons.</summary>
public sealed class ChoicePanelTests : IDisposable
{
    // The panel alone, without a fight that opens it by itself.
    private static readonly HarnessOptions PanelOnly = new()
    {
        ExtraScenes = new[] { HarnessScenes.EmptyLevel },
        LevelList = new[] { HarnessScenes.EmptyLevelName },
    };

    private readonly GameHarness _game = new(PanelOnly);
    private readonly ScreenPointer _pointer;
    private readonly List<(string Row, ChoiceType Zone)> _picks = new();

    /// <summary>
    /// Subscribes before any test body runs. xUnit creates the class anew for each case, so the
    /// list of picks starts empty.
    /// </summary>
    public ChoicePanelTests()
    {
        _pointer = new ScreenPointer(_game);
        Panel.OnAttackTypeSelected += zone => _picks.Add(("attack", zone));
        Panel.OnBlockTypeSelected += zone => _picks.Add(("block", zone));
    }

    public void Dispose() => _game.Dispose();

    private PlayerChoicePanel Panel => _game.Find<PlayerChoicePanel>();

    /// <summary>
    /// The rows are ordered by zone and Head has the value 1, so a button's index is its zone's
    /// value minus one. Undefined has no button.
    /// </summary>
    private ChoiceButton Attack(ChoiceType zone) => Panel._attackButtons[(int)zone - 1];

    private ChoiceButton Block(ChoiceType zone) => Panel._blockButtons[(int)zone - 1];

    /// <summary>
    /// Counts the tweens of the whole engine and not just the panel's, so a comparison is only
    /// meaningful when no tick lies between the two readings.
    /// </summary>
    private int Tweens => _game.Engine.GetSystem<TweenRunner>().ActiveCount;

    private List<TextPopUp> PopUps() => _game.FindAll<TextPopUp>();

    /// <summary>The level started and the panel opened for an exchange, its fades and slide done.</summary>
    private void OpenForExchange(bool tutorial = false)
    {
        // The order matters: starting the level triggers the slide, which the first half second
        // lets finish, and the second half second covers the fades of Open.
        _game.LevelManager.StartLevel();
        _game.TickSeconds(0.5f);
        Panel.Open(tutorial);
        _game.TickSeconds(0.5f);
    }

    [Fact]
    public void The_buttons_are_in_their_rows_by_zone_and_start_unselected_at_0_85()
    {
        var zones = new[] { ChoiceType.Head, ChoiceType.Body, ChoiceType.Legs };

        Assert.Equal(zones, Panel._attackButtons.Select(b => b.Type));
        Assert.Equal(zones, Panel._blockButtons.Select(b => b.Type));
        foreach (var button in Panel._attackButtons.Concat(Panel._blockButtons))
        {
            Assert.Equal(new Vector3(0.85f), button.Transform.LocalScale);
            Assert.Equal(button._defaultColor, button._buttonImage.Color);
            Assert.NotEqual(button._defaultColor, button._selectedColor);
        }
    }

    [Fact]
    public void Level_initialisation_fades_the_panel_in_with_the_buttons_800_below_and_the_start_slides_them_in()
    {
        // From the program's start, up to the frame in which the preloader initialises the level.
        using var game = new GameHarness(PanelOnly with { WaitUntilReady = false });
        // The handler is attached as soon as a scene containing a level manager loads, because
        // waiting for the harness to be ready would miss the moment of initialisation. Scenes
        // without a manager are skipped.
        bool initialised = false;
        game.Engine.Scenes.SceneLoaded += scene =>
            scene.FindObjectOfType<Korvath.Game.Flow.LevelManager>()?.OnLevelInit += () => initialised = true;
        game.TickUntil(() => initialised);
        var panel = game.Find<PlayerChoicePanel>();
        var container = panel._spellsContainer;
        // Worked out while the container is still 800 below its place, so it is the position at
        // which the slide must end.
        var home = panel._spellsContainer.AnchoredPosition + new Vector2(0f, 800f);

        Assert.Equal(0f, panel._doChoiceGroup.Alpha);
        Assert.False(panel._canvasGroup.Interactable);
        Assert.False(panel._canvasGroup.BlocksRaycasts);
        // At 60 frames a second the fade is still running after 28 frames and complete after 30,
        // which puts it at about half a second.
        game.TickFrames(28);
        Assert.InRange(panel._canvasGroup.Alpha, 0.01f, 0.999f);
        game.TickFrames(2);
        Assert.Equal(1f, panel._canvasGroup.Alpha);

        game.LevelManager.StartLevel();
        // Still moving after 14 frames and at rest after 16, so the slide lasts about a quarter of
        // a second.
        game.TickFrames(14);
        Assert.True(container.AnchoredPosition.Y < home.Y, "still sliding after 14 frames");
        game.TickFrames(2);
        Assert.Equal(home, container.AnchoredPosition);
        // A panel that is visible and in place still refuses input; only opening it for an
        // exchange enables the buttons.
        Assert.False(panel._canvasGroup.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_win_or_a_loss_fades_the_whole_panel_out(bool win)
    {
        OpenForExchange();

        if (win)
        {
            _game.LevelManager.WinLevel();
        }
        else
        {
            _game.LevelManager.LoseLevel();
        }
        _game.TickSeconds(0.5f);
        _game.Tick();

        Assert.Equal(0f, Panel._canvasGroup.Alpha);
        Assert.False(Panel._canvasGroup.Interactable);
        Assert.False(Panel._canvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void Opening_shows_the_prompt_and_takes_input_until_the_fight_starts()
    {
        OpenForExchange();
        Assert.Equal(1f, Panel._doChoiceGroup.Alpha);
        Assert.True(Panel._canvasGroup.Interactable);
        Assert.True(Panel._canvasGroup.BlocksRaycasts);
        Assert.Equal("Choose your moves", _game.Label("PromptText").Text);

        _pointer.Click(Attack(ChoiceType.Legs));
        Panel.StartFight();
        _game.TickSeconds(0.5f);
        // This click comes after the fight has started and must leave no trace, so the list below
        // holds only the earlier Legs.
        _pointer.Click(Attack(ChoiceType.Head));

        Assert.Equal(new[] { ("attack", ChoiceType.Legs) }, _picks);
        Assert.Equal(0f, Panel._doChoiceGroup.Alpha);
        Assert.False(Panel._canvasGroup.Interactable);
        Assert.False(Panel._canvasGroup.BlocksRaycasts);
        Assert.Equal("", Panel._countdownText.Text);
        Assert.True(Panel.IsReady);
    }

    [Fact]
    public void The_fight_pops_up_a_black_Fight_at_the_centre_with_the_default_template()
    {
        OpenForExchange();

        Panel.StartFight();

        // Checked without a tick in between: the pop-up exists as soon as StartFight returns.
        var popUp = Assert.Single(PopUps());
        Assert.Equal("Fight!", popUp.TextField.Text);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), popUp.TextField.Color);
        Assert.Equal(Vector2.Zero, popUp.GameObject.RectTransform!.AnchoredPosition);
        Assert.Same(_game.Find<EffectsManager>().GetTextPopUpOptions.defaultTemplate, popUp.GameObject.Template);
    }

    [Fact]
    public void Pressing_head_then_body_picks_both_and_leaves_only_body_selected()
    {
        OpenForExchange();

        _pointer.Click(Attack(ChoiceType.Head));
        _game.TickSeconds(0.25f);
        Assert.Equal(Attack(ChoiceType.Head)._selectedColor, Attack(ChoiceType.Head)._buttonImage.Color);
        _pointer.Click(Attack(ChoiceType.Body));
        _game.TickSeconds(0.3f);

        Assert.Equal(new[] { ("attack", ChoiceType.Head), ("attack", ChoiceType.Body) }, _picks);
        var head = Attack(ChoiceType.Head);
        var body = Attack(ChoiceType.Body);
        Assert.Equal(head._defaultColor, head._buttonImage.Color);
        // A button has three resting sizes: 0.85 until it is first picked, 1 while selected, and
        // 0.75 once it has been unselected. The scale therefore tells a dropped pick from a button
        // that was never touched.
        Assert.Equal(new Vector3(0.75f), head.Transform.LocalScale);
        Assert.Equal(body._selectedColor, body._buttonImage.Color);
        Assert.Equal(Vector3.One, body.Transform.LocalScale);
        // The other row is untouched.
        Assert.Equal(new Vector3(0.85f), Block(ChoiceType.Head).Transform.LocalScale);
    }

    [Fact]
    public void Pressing_an_already_selected_button_raises_nothing_and_tweens_nothing()
    {
        OpenForExchange();
        _pointer.Click(Block(ChoiceType.Legs));
        _game.TickSeconds(0.3f);
        // Drops the pick of the first click, so that anything found later comes from the repeated
        // presses.
        _picks.Clear();

        // Read immediately before and after the direct call, so that no running tween can end in
        // between and hide a new one.
        int tweens = Tweens;
        Block(ChoiceType.Legs).Selected();
        Assert.Equal(tweens, Tweens);
        _pointer.Click(Block(ChoiceType.Legs));

        Assert.Empty(_picks);
        Assert.Equal(Vector3.One, Block(ChoiceType.Legs).Transform.LocalScale);
    }

    [Fact]
    public void A_new_exchange_unselects_last_picks_and_leaves_never_picked_buttons_at_0_85()
    {
        OpenForExchange();
        _pointer.Click(Attack(ChoiceType.Body));
        _pointer.Click(Block(ChoiceType.Head));
        Panel.StartFight();
        _game.TickSeconds(1f);

        Panel.Open(false);
        _game.TickSeconds(0.3f);

        // Only buttons that were selected go through unselecting and shrink to 0.75; the others
        // keep 0.85, so opening the panel must not unselect every button blindly.
        Assert.Equal(new Vector3(0.75f), Attack(ChoiceType.Body).Transform.LocalScale);
        Assert.Equal(new Vector3(0.75f), Block(ChoiceType.Head).Transform.LocalScale);
        foreach (var zone in new[] { ChoiceType.Head, ChoiceType.Legs })
        {
            Assert.Equal(new Vector3(0.85f), Attack(zone).Transform.LocalScale);
        }
        foreach (var button in Panel._attackButtons.Concat(Panel._blockButtons))
        {
            Assert.Equal(button._defaultColor, button._buttonImage.Color);
        }
    }

    [Fact]
    public void Update_buttons_selects_the_zone_only_when_asked_and_unselects_the_others()
    {
        OpenForExchange();
        _pointer.Click(Attack(ChoiceType.Head));
        _game.TickSeconds(0.3f);

        // With true, the given zone is selected and the others are unselected, without any click
        // on Legs.
        Panel.UpdateAttackButtons(ChoiceType.Legs, true);
        _game.TickSeconds(0.3f);

        Assert.Equal(Attack(ChoiceType.Legs)._selectedColor, Attack(ChoiceType.Legs)._buttonImage.Color);
        Assert.Equal(Attack(ChoiceType.Head)._defaultColor, Attack(ChoiceType.Head)._buttonImage.Color);

        // With false, the given zone is not selected afresh, but it is not unselected either: Legs
        // keeps its selected colour.
        Panel.UpdateAttackButtons(ChoiceType.Legs, false);
        _game.TickSeconds(0.3f);
        Assert.Equal(Attack(ChoiceType.Legs)._selectedColor, Attack(ChoiceType.Legs)._buttonImage.Color);
    }

    [Fact]
    public void The_development_countdown_shows_3_2_1_0_and_starts_the_fight_a_second_later()
    {
        OpenForExchange();
        var shown = new List<(float At, string Text)>();
        float start = _game.Engine.Time.TimeSinceStart;

        // The routine takes its first frame's step at once, so its count runs a frame ahead of the clock.
        Panel.Test();
        // Twelve seconds of frames, one more than the countdown needs, so the final empty text is
        // seen as well.
        for (int i = 0; i < 12 * 60; i++)
        {
            string text = Panel._countdownText.Text;
            // Only changes are stored, so each entry holds a text and the time at which it first
            // appeared.
            if (shown.Count == 0 || shown[^1].Text != text)
            {
                shown.Add((_game.Engine.Time.TimeSinceStart - start, text));
            }
            _game.Tick();
        }

        Assert.Equal(new[] { "3", "2", "1", "0", "" }, shown.Select(s => s.Text));
        const float frame = 1f / 60f;
        // The first change comes after 3.3 seconds, with one frame allowed either way. The 0
        // appears at 10 seconds and gives way to an empty text at 11, when the fight starts.
        Assert.InRange(shown[1].At, 3.3f - frame, 3.3f + frame);
        Assert.InRange(shown[2].At, 6.6f - frame, 6.6f + frame);
        Assert.InRange(shown[3].At, 10f - frame, 10f + frame);
        Assert.InRange(shown[4].At, 11f - frame, 11f + frame);
        Assert.Contains(PopUps(), p => p.TextField.Text == "Fight!");
        Assert.False(Panel._canvasGroup.Interactable);
    }
}
