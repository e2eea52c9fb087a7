/*
 * Follows a fighter's attack and block zones from their source to its choice controller. For the
 * player, StartSelection opens the panel, with a tutorial the first time on level 1, and clicks on
 * the panel set the zones. For the bot, the zones are drawn from the shared random generator and
 * the panel has no say. The tests run on a DuelGame, either letting a duel play up to the choice
 * or calling the controller directly.
 */
using System.Numerics;
using Korvath.Game.Duel;

namespace Korvath.Game.Tests.Duel;

/// <summary>Where each fighter's zones come from: the panel and its tutorial for the player, draws for the bot.</summary>
public sealed class ChoiceControllerTests
{
    /// <summary>
    /// A position the tutorial does not use, so that any move of the hand away from it shows that
    /// the tutorial began.
    /// </summary>
    private static readonly Vector2 Parked = new(-999f, -999f);

    /// <summary>True when this opening of the panel started the tutorial (the hand jumps to the attack row at once).</summary>
    private static bool OpensWithTutorial(DuelGame duel, ChoiceController controller)
    {
        var hand = duel.Panel._hand.RectTransform;
        hand.AnchoredPosition = Parked;
        controller.StartSelection();
        return hand.AnchoredPosition != Parked;
    }

    [Theory]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { false, false, false })]
    [InlineData(7, new[] { false, false, false })]
    public void Only_the_first_selection_on_level_1_opens_with_the_tutorial(int level, bool[] tutorials)
    {
        using var duel = new DuelGame(level);
        var controller = duel.Player._choiceController;

        // Each array entry stands for one opening in the same level run. ToArray carries out the
        // openings once and in order, which matters because each opening can affect the next.
        var opened = tutorials.Select(_ => OpensWithTutorial(duel, controller)).ToArray();

        Assert.Equal(tutorials, opened);
    }

    [Fact]
    public void A_new_attempt_at_level_1_shows_the_tutorial_again()
    {
        using var duel = new DuelGame(level: 1);
        Assert.True(OpensWithTutorial(duel, duel.Player._choiceController));

        // Only the level scene is reloaded while the game keeps running, so the memory of a shown
        // tutorial has to end with the level and not with the program.
        duel.Game.UnloadScene(DuelLevel.Name);
        duel.Game.LoadScene(DuelLevel.Name);

        Assert.True(OpensWithTutorial(duel, duel.Player._choiceController));
    }

    [Fact]
    public void The_first_exchange_of_level_1_opens_the_panel_with_the_hand()
    {
        using var duel = new DuelGame(level: 1);

        duel.Start();
        duel.Game.TickSeconds(1.1f);

        Assert.Equal(1f, duel.Panel._hand.Color.A);
    }

    [Fact]
    public void The_player_takes_the_zones_picked_on_the_panel_and_a_later_pick_replaces_an_earlier_one()
    {
        using var duel = new DuelGame(level: 3);
        var player = duel.Player._choiceController;
        duel.Start();
        duel.UntilChoiceAwaited();

        duel.Pointer.Click(duel.Panel._attackButtons[0]);
        // The attack zone is taken over at the click itself, without waiting for a block zone,
        // which stays undefined.
        Assert.Equal((ChoiceType.Head, ChoiceType.Undefined), (player.AttackChoice, player.BlockChoice));
        duel.Pointer.Click(duel.Panel._attackButtons[2]);
        Assert.Equal((ChoiceType.Legs, ChoiceType.Undefined), (player.AttackChoice, player.BlockChoice));

        player.ResetChoice();
        Assert.Equal((ChoiceType.Undefined, ChoiceType.Undefined), (player.AttackChoice, player.BlockChoice));
    }

    [Fact]
    public void The_bot_never_listens_to_the_panel()
    {
        using var duel = new DuelGame(level: 3);
        var bot = duel.Bot._choiceController;
        duel.Start();
        // The zones are noted before the panel waits for input, so the comparison holds whatever
        // the bot has at that point.
        var zones = (bot.AttackChoice, bot.BlockChoice);
        duel.UntilChoiceAwaited();

        duel.Choose(ChoiceType.Legs, ChoiceType.Legs);

        Assert.Equal(zones, (bot.AttackChoice, bot.BlockChoice));
        Assert.IsType<BotChoiceController>(bot);
    }

    [Fact]
    public void A_random_choice_fills_only_undefined_zones_evenly_and_independently()
    {
        using var duel = new DuelGame(level: 3);
        var bot = duel.Bot._choiceController;
        // Indexed by the enum values, where Head, Body and Legs are 1 to 3, so row and column 0
        // stay empty when both zones get filled.
        var counts = new int[4, 4];
        const int draws = 9000;

        for (int i = 0; i < draws; i++)
        {
            // Without the reset the draw would do nothing, since it leaves defined zones alone;
            // the second RandomChoice below checks just that.
            bot.ResetChoice();
            bot.RandomChoice();
            var first = (bot.AttackChoice, bot.BlockChoice);
            bot.RandomChoice();
            Assert.Equal(first, (bot.AttackChoice, bot.BlockChoice));
            counts[(int)bot.AttackChoice, (int)bot.BlockChoice]++;
        }

        for (int attack = 1; attack <= 3; attack++)
        {
            for (int block = 1; block <= 3; block++)
            {
                // 9000 draws over nine pairs give about 1000 each, so 850 to 1150 is accepted,
                // roughly five standard deviations either way. Counting pairs and not single zones
                // also exposes a block that depends on the attack.
                Assert.InRange(counts[attack, block], draws / 9 * 0.85, draws / 9 * 1.15);
            }
        }
    }

    [Fact]
    public void The_draw_maps_0_1_2_to_head_body_legs_attack_first()
    {
        using var duel = new DuelGame(level: 3);
        var bot = duel.Bot._choiceController;
        bot.ResetChoice();

        // The condition describes the next two draws in order: 2 makes the attack Legs, then 1
        // makes the block Body.
        duel.Script(r => r.Range(0, 3) == 2 && r.Range(0, 3) == 1);
        bot.RandomChoice();
        Assert.Equal((ChoiceType.Legs, ChoiceType.Body), (bot.AttackChoice, bot.BlockChoice));

        duel.Script(r => r.Range(0, 3) == 0 && r.Range(0, 3) == 2);
        // There is no ResetChoice before this call, yet both zones change, so StartSelection must
        // clear the old ones before it draws.
        bot.StartSelection();
        Assert.Equal((ChoiceType.Head, ChoiceType.Legs), (bot.AttackChoice, bot.BlockChoice));
    }
}
