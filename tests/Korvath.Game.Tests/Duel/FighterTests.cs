/*
 * Sends attacks straight to a fighter with GetDamage and checks the pop-up text, animation,
 * effects, haptics, shakes, health display and death event. One ticked frame is enough for the
 * pop-up and the animation state; Settled then waits for the health bar to finish moving. The
 * level number decides how the bot takes damage: level 1 kills it at once, level 2 takes half its
 * health and then the rest, and from level 3 the block and the damage passed in count. Health and
 * damage are shown times ten, so a full health of 2 reads "20/20" and 0.42 reads "-4.2".
 */
using System.Numerics;
using Korvath.Game.Duel;
using Korvath.Game.Feedback;
using Korvath.Platform.Input;
using Korvath.Platform.Maths;
using Korvath.Platform.Rendering;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Duel;

/// <summary>How each fighter takes an attack: blocks, hits, critical hits and deaths, with their feedback.</summary>
public sealed class FighterTests
{
    /// <summary>A level started, the first exchange waiting for the player's choice.</summary>
    private static DuelGame Started(int level, int botHealthLevel = 1)
    {
        // The health level goes into the preferences before the scene loads, so the fighter starts
        // with it.
        var duel = new DuelGame(level, seed: store => store.SetInt("BotHealthLevel", botHealthLevel));
        duel.Start();
        duel.Game.TickSeconds(1f);
        return duel;
    }

    /// <summary>
    /// Never returns the zone given: Head gives Legs, while Body and Legs give Head. Passing the
    /// blocked zone therefore yields an unblocked one.
    /// </summary>
    private static ChoiceType Other(ChoiceType zone) => zone == ChoiceType.Head ? ChoiceType.Legs : ChoiceType.Head;

    private static ParticleSystem HitFX(BaseCharacterController f, ChoiceType zone) =>
        zone switch { ChoiceType.Head => f._headHitFX, ChoiceType.Body => f._bodyHitFX, _ => f._legsHitFX };

    private static ParticleSystem CritFX(BaseCharacterController f, ChoiceType zone) =>
        zone switch { ChoiceType.Head => f._headCritFX, ChoiceType.Body => f._bodyCritFX, _ => f._legsCritFX };

    private static IEnumerable<ParticleSystem> AllFX(BaseCharacterController f) =>
        new[] { f._headHitFX, f._bodyHitFX, f._legsHitFX, f._headCritFX, f._bodyCritFX, f._legsCritFX };

    /// <summary>The texts shown on the side's bar half a second on.</summary>
    private static (string Text, float Bar) Settled(DuelGame duel, bool player)
    {
        // The bar and its text take about half a second to reach their new values; reading earlier
        // would catch them on the way.
        duel.Game.TickSeconds(0.55f);
        return player
            ? (duel.Health._playerHPText.Text, duel.Health._playerFillBar.Value)
            : (duel.Health._enemyHPText.Text, duel.Health._enemyFillBar.Value);
    }

    /// <summary>
    /// Adds one entry per event, so comparing the whole list also catches a death raised twice.
    /// </summary>
    private static void Deaths(BaseCharacterController fighter, List<string> log, string name) => fighter.OnDeath += () => log.Add(name);

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void On_level_1_any_attack_fells_the_bot_at_once_without_a_text_and_its_health_keeps_its_value(bool blocked, bool critical)
    {
        using var duel = Started(level: 1);
        var bot = duel.Bot;
        var zone = blocked ? bot.BlockTyoe : Other(bot.BlockTyoe);
        var deaths = new List<string>();
        Deaths(bot, deaths, "bot");
        // Remembers how much was felt so far, so that entries from the level start do not count
        // against this attack.
        int felt = duel.Felt.Count;

        // 0.3 is far below the full health of 2, so only the level's own rule can explain the
        // death.
        bot.GetDamage(zone, 0.3f, critical);
        duel.Game.Tick();

        Assert.Equal(new[] { "bot" }, deaths);
        Assert.Equal("Death", DuelGame.State(bot));
        Assert.True(HitFX(bot, zone).IsPlaying);
        // Holds for the critical cases too: on this level the ordinary hit effect plays either
        // way.
        Assert.False(CritFX(bot, zone).IsPlaying);
        Assert.Empty(duel.PopUpTexts());
        Assert.Equal(felt, duel.Felt.Count);
        Assert.Equal(("0/20", 0f), Settled(duel, player: false));
        // The stored health stays full: a later hit resolves from 2.
        bot.Init();
        // Read without a tick, as Init writes the text at once.
        Assert.Equal("20/20", duel.Health._enemyHPText.Text);
    }

    [Theory]
    [InlineData(1, true, "-10", "10/20", 0.5f)]
    [InlineData(1, false, "-10", "10/20", 0.5f)]
    [InlineData(2, true, "-12.5", "12.5/25", 0.5f)]
    public void On_level_2_the_first_attack_halves_the_bot_whatever_the_block_and_the_second_fells_it(
        int healthLevel, bool blocked, string popUp, string halved, float bar)
    {
        using var duel = Started(level: 2, botHealthLevel: healthLevel);
        var bot = duel.Bot;
        var zone = blocked ? bot.BlockTyoe : Other(bot.BlockTyoe);
        var deaths = new List<string>();
        Deaths(bot, deaths, "bot");

        // By its own size this hit would read "Crit -0.1". The expected "-10" shows that both the
        // amount and the critical flag are ignored in favour of half the full health, 12.5 of 25
        // at health level 2.
        bot.GetDamage(zone, 0.01f, isCritical: true);
        duel.Game.Tick();
        Assert.Equal(new[] { popUp }, duel.PopUpTexts());
        Assert.Equal("Hit", DuelGame.State(bot));
        Assert.True(HitFX(bot, zone).IsPlaying);
        Assert.Equal((halved, bar), Settled(duel, player: false));
        Assert.Empty(deaths);

        // Lets the 0.4 s hit animation end, so the second attack meets a standing bot.
        duel.Game.TickSeconds(1f);
        // Aimed at the blocked zone with a tiny amount, so neither the block nor the damage can
        // account for the kill.
        bot.GetDamage(bot.BlockTyoe, 0.01f, false);
        duel.Game.Tick();

        Assert.Equal(new[] { "bot" }, deaths);
        Assert.Equal("Death", DuelGame.State(bot));
        Assert.Single(duel.PopUpTexts());
        Assert.Equal(0f, Settled(duel, player: false).Bar);
        Assert.EndsWith("0/" + halved.Split('/')[1], duel.Health._enemyHPText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void From_level_3_a_blocked_attack_on_the_bot_shows_Block_and_changes_nothing_else()
    {
        using var duel = Started(level: 3);
        var bot = duel.Bot;
        int felt = duel.Felt.Count;
        // A block does not reach the health panel at all.
        duel.Health._enemyHPText.Text = "untouched";

        // Passed as critical to show that the block wins: no crit text, effect, shake or haptic
        // follows.
        bot.GetDamage(bot.BlockTyoe, 0.4f, isCritical: true);
        duel.Game.Tick();

        Assert.Equal(new[] { "Block!" }, duel.PopUpTexts());
        Assert.Equal("Block_Hit", DuelGame.State(bot));
        Assert.All(AllFX(bot), fx => Assert.False(fx.IsPlaying));
        Assert.Equal(felt, duel.Felt.Count);
        // The marker text survives only if nothing writes to the bot's bar, which a check for
        // "20/20" could not tell from a rewrite of the same value.
        Assert.Equal(("untouched", 1f), Settled(duel, player: false));
    }

    [Theory]
    [InlineData(false, 0.42f, "-4.2", "15.8/20", new string[0])]
    [InlineData(false, 0.29f, "-2.9", "17.1/20", new string[0])] // ten times 0.29 in floats is 2.8999999
    [InlineData(true, 0.84f, "Crit -8.4", "11.6/20", new[] { "shake Medium", "haptic Warning" })]
    public void From_level_3_a_hit_on_the_bot_takes_the_damage_and_a_critical_one_also_shakes_and_warns(
        bool critical, float damage, string popUp, string text, string[] feedback)
    {
        using var duel = Started(level: 3);
        var bot = duel.Bot;
        var zone = Other(bot.BlockTyoe);
        int felt = duel.Felt.Count;

        // The damage is taken as given, and the critical flag does not multiply it: 2 - 0.42
        // leaves "15.8/20", and a critical 0.84 leaves 1.16, shown as "11.6/20".
        bot.GetDamage(zone, damage, critical);
        duel.Game.Tick();

        Assert.Equal(new[] { popUp }, duel.PopUpTexts());
        Assert.Equal(feedback, duel.Felt.Skip(felt));
        Assert.Equal("Hit", DuelGame.State(bot));
        // Exactly one of the zone's two effects plays, chosen by the critical flag.
        Assert.Equal(!critical, HitFX(bot, zone).IsPlaying);
        Assert.Equal(critical, CritFX(bot, zone).IsPlaying);
        Assert.Equal(text, Settled(duel, player: false).Text);
    }

    [Fact]
    public void From_level_3_a_hit_that_leaves_the_bot_at_or_below_zero_fells_it()
    {
        using var duel = Started(level: 3);
        var deaths = new List<string>();
        Deaths(duel.Bot, deaths, "bot");

        // 2.5 against a health of 2 leaves less than zero, yet the display must stop at "0/20".
        duel.Bot.GetDamage(Other(duel.Bot.BlockTyoe), 2.5f, false);
        duel.Game.Tick();

        Assert.Equal(new[] { "bot" }, deaths);
        Assert.Equal("Death", DuelGame.State(duel.Bot));
        Assert.Equal(("0/20", 0f), Settled(duel, player: false));
    }

    [Fact]
    public void The_player_blocking_the_zone_shows_Block_and_feels_Success_without_losing_health()
    {
        using var duel = Started(level: 3);
        var player = duel.Player;
        // Completes the choice, which sets the player's block to Legs and also brings up "Fight!";
        // hence the counts taken just below.
        duel.Choose(ChoiceType.Body, ChoiceType.Legs);
        int felt = duel.Felt.Count;
        int shown = duel.PopUpTexts().Count;
        duel.Health._playerHPText.Text = "untouched";

        player.GetDamage(ChoiceType.Legs, 0.5f, isCritical: true);
        duel.Game.Tick();

        // Pop-ups are listed oldest first, so the count taken before the attack is the index of
        // the new one.
        Assert.Equal("Block!", duel.PopUpTexts()[shown]);
        Assert.Equal(new[] { "haptic Success" }, duel.Felt.Skip(felt));
        Assert.Equal("Block_Hit", DuelGame.State(player));
        Assert.Equal(("untouched", 1f), Settled(duel, player: true));
    }

    /// <summary>
    /// All damages but the last are preparation, and the expected feedback belongs to the last
    /// alone. In the third row 1.5 leaves 0.5, so 0.84 kills and the final shake of the survived
    /// critical hit is missing. The last row takes 2 from 2: exactly zero is already death, with no
    /// haptic or shake.
    /// </summary>
    public static TheoryData<string, float[], bool, string, string[], string, bool> PlayerHits => new()
    {
        { "a hit, survived", new[] { 0.35f }, false, "-3.5", new[] { "haptic MediumImpact", "shake Medium" }, "16.5/20", false },
        { "a critical hit, survived", new[] { 0.84f }, true, "Crit -8.4", new[] { "shake Medium", "haptic Success", "shake Medium" }, "11.6/20", false },
        { "a critical hit at 0.5 left", new[] { 1.5f, 0.84f }, true, "Crit -8.4", new[] { "shake Medium", "haptic Success" }, "0/20", true },
        { "a hit to exactly 0", new[] { 2f }, false, "-20", Array.Empty<string>(), "0/20", true },
    };

    [Theory]
    [MemberData(nameof(PlayerHits))]
    public void A_hit_on_the_player_shows_its_damage_and_feedback_and_at_zero_health_the_player_falls(
        string attack, float[] damages, bool critical, string popUp, string[] feedback, string text, bool dies)
    {
        using var duel = Started(level: 3);
        var player = duel.Player;
        // Blocking Legs leaves Body open for the preparing hits and Head for the one under test.
        duel.Choose(ChoiceType.Body, ChoiceType.Legs);
        var deaths = new List<string>();
        Deaths(player, deaths, "player");
        for (int i = 0; i < damages.Length - 1; i++)
        {
            player.GetDamage(ChoiceType.Body, damages[i], false);
            // A second between hits lets the earlier animation and bar movement finish before the
            // next one.
            duel.Game.TickSeconds(1f);
        }
        int felt = duel.Felt.Count;
        int shown = duel.PopUpTexts().Count;

        player.GetDamage(ChoiceType.Head, damages[^1], critical);
        duel.Game.Tick();

        Assert.Equal(popUp, duel.PopUpTexts()[shown]);
        // Order matters here as well as content, and the message names the row because several
        // differ only in their numbers.
        Assert.True(feedback.SequenceEqual(duel.Felt.Skip(felt)), $"{attack}: felt {string.Join(", ", duel.Felt.Skip(felt))}");
        Assert.Equal(critical, CritFX(player, ChoiceType.Head).IsPlaying);
        Assert.Equal(!critical, HitFX(player, ChoiceType.Head).IsPlaying);
        Assert.Equal(dies ? new[] { "player" } : Array.Empty<string>(), deaths);
        Assert.Equal(dies ? "Death" : "Hit", DuelGame.State(player));
        var (shownText, bar) = Settled(duel, player: true);
        Assert.Equal(text, shownText);
        // On survival the text alone is compared; on death the bar must be empty too.
        if (dies)
        {
            Assert.Equal(0f, bar);
        }
    }

    [Fact]
    public void Fighter_texts_are_red_world_pop_ups_one_unit_above_the_fighter_from_the_first_custom_template()
    {
        using var duel = Started(level: 3);
        var bot = duel.Bot;

        // A blocked attack before any choice is made gives a single pop-up, with no "Fight!"
        // beside it.
        bot.GetDamage(bot.BlockTyoe, 0.3f, false);

        var popUp = Assert.Single(duel.Game.FindAll<TextPopUp>());
        Assert.Equal(new Color(1f, 0f, 0f, 1f), popUp.TextField.Color);
        Assert.Same(duel.Game.Find<EffectsManager>().GetTextPopUpOptions.customTemplates[0], popUp.GameObject.Template);
        var camera = duel.Game.Find<Camera>();
        // Follows the point one unit above the bot from world to screen to canvas units, the space
        // in which the pop-up's pivot is measured. No frame is ticked after the attack, so the
        // pop-up is still where it was placed.
        var screen = camera.WorldToScreenPoint(bot.Transform.Position + new Vector3(0f, 1f, 0f));
        var input = duel.Game.Engine.GetSystem<InputState>();
        var expected = CanvasScaling.For(input.ScreenSize).ScreenToCanvas(new Vector2(screen.X, screen.Y));
        var placed = UILayout.GetCanvasPivot(popUp.GameObject.RectTransform!);
        Assert.True(Vector2.Distance(expected, placed) < 0.01f, $"placed at {placed}, over the bot's head at {expected}");
    }

    [Theory]
    [InlineData(1, 1, "20/20", "20/20")]
    [InlineData(2, 3, "25/25", "30/30")]
    public void Each_fighter_starts_the_level_at_full_health_shown_at_once(int playerHealth, int botHealth, string playerText, string botText)
    {
        using var duel = new DuelGame(level: 3, seed: store =>
        {
            store.SetInt("PlayerHealthLevel", playerHealth);
            store.SetInt("BotHealthLevel", botHealth);
        });
        // A wrong value set beforehand: the bar can read full afterwards only if the level start
        // writes it. With no tick in between, an animated fill would fail.
        duel.Health._playerFillBar.Value = 0.1f;

        duel.Start();

        // Health level 1 gives 20, level 2 gives 25 and level 3 gives 30, and each side reads its
        // own stored level.
        Assert.Equal(playerText, duel.Health._playerHPText.Text);
        Assert.Equal(botText, duel.Health._enemyHPText.Text);
        Assert.Equal(1f, duel.Health._playerFillBar.Value);
    }
}
