/*
 * Plays exchanges in a running duel and checks what happens, in which order and, in several tests,
 * at what time. The usual path is Exchange: it seeds the shared generator so the bot's zones and
 * the first attacker are known, starts the level, waits for the panel, clicks the player's zones
 * and records an ExchangeTimeline. The entries are then read from "Fight!" on, so times count from
 * the start of the exchange. Seeding must come before the level start, which consumes the draws.
 * The last two tests click step by step instead, to see which input sets the exchange off.
 */
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Platform.Randomness;

namespace Korvath.Game.Tests.Duel;

/// <summary>The order and the delays of an exchange, and how a death cuts it short.</summary>
public sealed class ExchangeLoopTests
{
    // The impact event and the wait for a fighter to stand each land within a frame or two of their mark.
    private const float Tolerance = 3f / 60f;

    /// <summary>Draws at level start: the bot's attack and block zones, then who attacks first.</summary>
    private static Func<SharedRandom, bool> Draws(ChoiceType botAttack, ChoiceType botBlock, bool playerFirst) => r =>
        r.Range(0, 3) == (int)botAttack - 1 && r.Range(0, 3) == (int)botBlock - 1 && r.Range(0, 2) == (playerFirst ? 0 : 1);

    /// <summary>
    /// Hides the amount, which these tests do not fix: "pop-up -4.2" becomes "pop-up -damage".
    /// "pop-up Block!" and "pop-up Crit -8.4" pass through unchanged, so a critical hit does not
    /// match "-damage".
    /// </summary>
    private static string Normalised(string what) => what.StartsWith("pop-up -", StringComparison.Ordinal) ? "pop-up -damage" : what;

    private static void AssertTimeline((float After, string What)[] expected, List<(float After, string What)> actual)
    {
        // Comparing the names first also proves the lists equally long, so the loop below can
        // index both.
        Assert.Equal(expected.Select(e => e.What), actual.Select(a => Normalised(a.What)));
        for (int i = 0; i < expected.Length; i++)
        {
            // The tolerance is 0.05 s either way: an entry expected at 3.3 s may come from 3.25 to
            // 3.35 s.
            Assert.True(MathF.Abs(expected[i].After - actual[i].After) <= Tolerance,
                $"'{expected[i].What}' came {actual[i].After:0.000} s after \"Fight!\", not {expected[i].After} s");
        }
    }

    /// <summary>Starts the level with the draws scripted, makes the player's choice and records the next seconds.</summary>
    private static ExchangeTimeline Exchange(DuelGame duel, Func<SharedRandom, bool> draws, ChoiceType attack, ChoiceType block, float seconds)
    {
        duel.Script(draws);
        duel.Start();
        duel.UntilChoiceAwaited();
        // Created while the panel is already open, so that opening is the baseline and "choice" is
        // recorded only when the panel opens again.
        var timeline = new ExchangeTimeline(duel);
        duel.Choose(attack, block);
        // Records the effect of the clicks before another frame runs; otherwise "Fight!" would be
        // stamped late and every time measured from it would shrink.
        timeline.Note();
        timeline.Seconds(seconds);
        return timeline;
    }

    [Fact]
    public void Player_first_the_bot_blocks_is_hit_stands_then_the_player_blocks_and_the_bot_attacks_then_the_next_choice()
    {
        using var duel = new DuelGame(level: 3);

        // The bot guards Legs, so the Body attack lands; the player guards Head, which the bot
        // attacks, so the second attack is blocked.
        var timeline = Exchange(duel, Draws(ChoiceType.Head, ChoiceType.Legs, playerFirst: true), ChoiceType.Body, ChoiceType.Head, 10f);

        // An attack lasts 0.6 s with its impact halfway: started at 3 s, it lands at 3.3 and ends
        // at 3.6. The hit pose lasts 0.4 s, to 3.7. The next step follows 1.5 s after the struck
        // fighter stands, at 5.2 s, and likewise the choice at 7.4 + 1.5 = 8.9 s.
        AssertTimeline(new[]
        {
            (0f, "pop-up Fight!"),
            (1.5f, "bot Block"),
            (3f, "player Attack_Body"),
            (3.3f, "pop-up -damage"),
            (3.3f, "bot Hit"),
            (3.6f, "player KB_Idle_1"),
            (3.7f, "bot KB_Idle_1"),
            (5.2f, "player Block"),
            (6.7f, "bot Attack_Head"),
            (7f, "pop-up Block!"),
            (7f, "player Block_Hit"),
            (7.3f, "bot KB_Idle_1"),
            (7.4f, "player KB_Idle_1"),
            (8.9f, "choice"),
        }, timeline.From("pop-up Fight!"));
    }

    [Fact]
    public void Bot_first_the_player_blocks_first_and_attacks_second()
    {
        // Level 3, because on levels 1 and 2 a block does not protect the bot, and the second
        // attack here must be blocked.
        using var duel = new DuelGame(level: 3);

        var timeline = Exchange(duel, Draws(ChoiceType.Legs, ChoiceType.Body, playerFirst: false), ChoiceType.Body, ChoiceType.Head, 10f);

        AssertTimeline(new[]
        {
            (0f, "pop-up Fight!"),
            (1.5f, "player Block"),
            (3f, "bot Attack_Legs"),
            (3.3f, "pop-up -damage"),
            (3.3f, "player Hit"),
            (3.6f, "bot KB_Idle_1"),
            (3.7f, "player KB_Idle_1"),
            (5.2f, "bot Block"),
            (6.7f, "player Attack_Body"),
            (7f, "pop-up Block!"),
            (7f, "bot Block_Hit"),
            (7.3f, "player KB_Idle_1"),
            (7.4f, "bot KB_Idle_1"),
            (8.9f, "choice"),
        }, timeline.From("pop-up Fight!"));
    }

    [Fact]
    public void A_kill_with_the_first_attack_skips_the_rest_of_the_exchange_and_the_loop_ends()
    {
        using var duel = new DuelGame(level: 1);

        // The bot guards the very zone attacked and still dies, as on level 1 any attack kills it.
        // Twelve seconds run past the 8.9 s of a full exchange, so a loop that went on would leave
        // extra entries.
        var timeline = Exchange(duel, Draws(ChoiceType.Head, ChoiceType.Head, playerFirst: true), ChoiceType.Head, ChoiceType.Body, 12f);

        AssertTimeline(new[]
        {
            (0f, "pop-up Fight!"),
            (1.5f, "bot Block"),
            (3f, "player Attack_Head"),
            (3.3f, "bot Death"),
            (3.3f, "player Win"),
        }, timeline.From("pop-up Fight!"));
        Assert.Equal(LevelManager.LevelStateType.Won, duel.Game.LevelManager.LevelState);
        Assert.False(duel.Panel._canvasGroup.Interactable);
    }

    [Fact]
    public void A_kill_with_the_second_attack_ends_the_level_in_the_first_exchange()
    {
        using var duel = new DuelGame(level: 1);

        // The bot's Legs attack gets past the player's Head guard but does not kill, so the player
        // lives to strike second.
        var timeline = Exchange(duel, Draws(ChoiceType.Legs, ChoiceType.Head, playerFirst: false), ChoiceType.Body, ChoiceType.Head, 12f);

        var seen = timeline.From("pop-up Fight!");
        Assert.Equal(new[]
        {
            "pop-up Fight!", "player Block", "bot Attack_Legs", "pop-up -damage", "player Hit", "bot KB_Idle_1", "player KB_Idle_1",
            "bot Block", "player Attack_Body", "bot Death", "player Win",
        }, seen.Select(e => Normalised(e.What)));
        Assert.Equal(LevelManager.LevelStateType.Won, duel.Game.LevelManager.LevelState);
        Assert.DoesNotContain(seen, e => e.What == "choice");
    }

    [Fact]
    public void A_player_killed_by_the_first_attack_loses_without_having_attacked()
    {
        // The raised damage level is stored before the level loads and makes one unblocked hit
        // enough to kill a player at full health.
        using var duel = new DuelGame(level: 3, seed: store => store.SetInt("BotDamageLevel", 10));

        var timeline = Exchange(duel, Draws(ChoiceType.Body, ChoiceType.Head, playerFirst: false), ChoiceType.Legs, ChoiceType.Head, 12f);

        var seen = timeline.From("pop-up Fight!");
        Assert.Equal(new[] { "pop-up Fight!", "player Block", "bot Attack_Body", "pop-up -damage", "player Death", "bot Win" },
            seen.Select(e => Normalised(e.What)));
        Assert.Equal(LevelManager.LevelStateType.Lost, duel.Game.LevelManager.LevelState);
    }

    [Fact]
    public void The_exchange_waits_for_all_four_zones_and_the_last_attack_pick_counts()
    {
        using var duel = new DuelGame(level: 3);
        duel.Script(Draws(ChoiceType.Head, ChoiceType.Head, playerFirst: true));
        duel.Start();
        duel.UntilChoiceAwaited();
        var timeline = new ExchangeTimeline(duel);

        // Button index is zone minus one, so the picks are Head, Legs, then Body; the attack seen
        // at the end must be Body.
        duel.Pointer.Click(duel.Panel._attackButtons[0]);
        duel.Pointer.Click(duel.Panel._attackButtons[2]);
        duel.Pointer.Click(duel.Panel._attackButtons[1]);
        // Four seconds would be long enough for "Fight!", the block pose and the attack to appear
        // if the missing block zone were not waited for.
        timeline.Seconds(4f);
        Assert.Empty(timeline.Entries);
        Assert.True(duel.Panel._canvasGroup.Interactable);

        duel.Pointer.Click(duel.Panel._blockButtons[2]);
        timeline.Note();
        // Stops after the attack starts at 3 s and before its impact at 3.3 s, which is why
        // exactly three entries are expected.
        timeline.Seconds(3.1f);

        Assert.Equal(new[] { "pop-up Fight!", "bot Block", "player Attack_Body" }, timeline.Entries.Select(e => e.What));
    }

    [Fact]
    public void Fight_pops_up_once_per_exchange_in_the_frame_that_takes_the_last_zone_and_input_closes_with_it()
    {
        using var duel = new DuelGame(level: 3);
        duel.Script(Draws(ChoiceType.Head, ChoiceType.Head, playerFirst: true));
        duel.Start();
        duel.UntilChoiceAwaited();
        duel.Pointer.Click(duel.Panel._attackButtons[1]);
        var block = duel.Panel._blockButtons[0];
        var centre = Korvath.Platform.UI.UILayout.GetScreenRect(block.GameObject.RectTransform!).Center;
        var input = duel.Game.Engine.GetSystem<Korvath.Platform.Input.InputState>();
        // Press and release are sent in separate frames, to show that the release takes the zone
        // and the press alone does not.
        input.SetMouse(input.ScreenToWindow(centre), leftDown: true);
        duel.Game.Tick();
        Assert.DoesNotContain("Fight!", duel.PopUpTexts());

        input.SetMouse(input.ScreenToWindow(centre), leftDown: false);
        duel.Game.Tick();

        Assert.Equal(ChoiceType.Head, duel.Player.BlockTyoe);
        // This form of Single counts only items equal to "Fight!"; other pop-ups would not fail
        // it.
        Assert.Single(duel.PopUpTexts(), "Fight!");
        Assert.False(duel.Panel._canvasGroup.Interactable);
        for (int i = 0; i < 8 * 60; i++)
        {
            // Looks after each of 480 frames, since a second pop-up that came and went would be
            // missed by a single check at the end.
            duel.Game.Tick();
            Assert.True(duel.PopUpTexts().Count(t => t == "Fight!") <= 1, "one \"Fight!\" per exchange");
        }
        duel.UntilChoiceAwaited();
        Assert.DoesNotContain("Fight!", duel.PopUpTexts());
    }
}
