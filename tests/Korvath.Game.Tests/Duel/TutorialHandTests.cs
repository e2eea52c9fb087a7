/*
 * Drives the choice panel through running frames of an empty level and checks where the pointing
 * hand is and how opaque it is at chosen moments. The constructor starts the level and lets one
 * second pass before a test opens the panel. From there a test advances game time with Seconds,
 * clicks attack or block buttons through the shared pointer, and reads the hand back from the
 * panel. The times within a test add up, so changing one wait shifts the assertions after it.
 */
using System.Numerics;
using Korvath.Game.Duel;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Objects;

namespace Korvath.Game.Tests.Duel;

/// <summary>The pointing hand of the first exchange of level 1, frame by frame.</summary>
public sealed class TutorialHandTests : IDisposable
{
    // Eighths of a second, so the demonstration's marks fall on frames.
    private readonly GameHarness _game = new(new HarnessOptions
    {
        Step = 0.125f,
        // The panel alone, without a fight that opens it by itself.
        ExtraScenes = new[] { HarnessScenes.EmptyLevel },
        LevelList = new[] { HarnessScenes.EmptyLevelName },
    });
    private readonly ScreenPointer _pointer;

    public TutorialHandTests()
    {
        _pointer = new ScreenPointer(_game);
        _game.LevelManager.StartLevel();
        _game.TickSeconds(1f);
    }

    public void Dispose() => _game.Dispose();

    private PlayerChoicePanel Panel => _game.Find<PlayerChoicePanel>();

    private float Alpha => Panel._hand.Color.A;

    private Vector2 Hand => Panel._hand.RectTransform.AnchoredPosition;

    private static Vector2 At(RectTransform point) => point.AnchoredPosition;

    private void Seconds(float seconds) => _game.TickSeconds(seconds);

    [Fact]
    public void The_hand_waits_half_a_second_fades_in_moves_along_the_attack_row_fades_out_and_starts_again()
    {
        Panel.Open(true);
        Assert.Equal(At(Panel._startAttackHandPoint), Hand);
        Assert.Equal(0f, Alpha);

        Seconds(0.5f);
        Assert.Equal(0f, Alpha);
        Seconds(0.25f);
        Assert.InRange(Alpha, 0.01f, 0.99f);
        Seconds(0.25f);
        Assert.Equal(1f, Alpha);
        Assert.Equal(At(Panel._startAttackHandPoint), Hand);
        Seconds(0.5f);
        Assert.InRange(Hand.X, At(Panel._startAttackHandPoint).X + 1f, At(Panel._endAttackHandPoint).X - 1f);
        Seconds(0.5f);
        Assert.Equal(At(Panel._endAttackHandPoint), Hand);
        Assert.Equal(1f, Alpha);
        Seconds(0.5f);
        // Three seconds in all: the wait ends at 0.5, the fade-in at 1.0, the move at 2.0 and the
        // fade-out at 2.5, where the hand is already back at its start.
        Assert.Equal(0f, Alpha);
        Assert.Equal(At(Panel._startAttackHandPoint), Hand);
        // The next cycle starts without the first delay.
        Seconds(0.5f);
        Assert.Equal(1f, Alpha);
    }

    [Fact]
    public void An_attack_pick_fades_the_hand_out_and_after_the_fade_the_block_row_is_shown_until_a_block_is_picked()
    {
        Panel.Open(true);
        // 1.5 s falls in the middle of the move, so the click interrupts a fully visible hand.
        Seconds(1.5f);

        _pointer.Click(Panel._attackButtons[1]);
        float afterClick = Alpha;
        Seconds(0.125f);
        Assert.True(Alpha < afterClick, "fading out");
        // With the 0.125 s above this makes the half second of the fade, after which the hand has
        // jumped to the block row.
        Seconds(0.375f);
        Assert.Equal(0f, Alpha);
        Assert.Equal(At(Panel._startBlockHandPoint), Hand);
        // The block row has its own first delay of 0.5 s before its fade-in of 0.5 s.
        Seconds(0.5f + 0.5f);
        Assert.Equal(1f, Alpha);
        Seconds(1f);
        Assert.Equal(At(Panel._endBlockHandPoint), Hand);

        _pointer.Click(Panel._blockButtons[0]);
        Seconds(0.5f);
        Assert.Equal(0f, Alpha);
        var resting = Hand;
        // Longer than a whole cycle of 2.5 s, so a demonstration that kept looping would move or
        // show the hand again.
        Seconds(3f);
        Assert.Equal(0f, Alpha);
        Assert.Equal(resting, Hand);
    }

    [Fact]
    public void A_block_picked_first_keeps_the_attack_row_shown_and_its_own_demonstration_ends_on_the_next_frame()
    {
        Panel.Open(true);
        _pointer.Click(Panel._blockButtons[2]);
        Seconds(1.5f);
        Assert.Equal(1f, Alpha);
        // Only the height is compared, because the hand is moving along the row at this moment.
        Assert.NotEqual(At(Panel._startBlockHandPoint).Y, Hand.Y);

        _pointer.Click(Panel._attackButtons[2]);
        Seconds(0.5f);
        // The block demonstration began and was stopped at once: the hand rests, hidden, at the block row.
        Assert.Equal(At(Panel._startBlockHandPoint), Hand);
        Seconds(3f);
        Assert.Equal(0f, Alpha);
        Assert.Equal(At(Panel._startBlockHandPoint), Hand);
    }

    [Fact]
    public void Without_the_tutorial_the_hand_stays_hidden()
    {
        var before = Hand;

        Panel.Open(false);
        // With the tutorial on, the hand would be opaque exactly 3 s after opening, so the zero
        // alpha below tells the two cases apart.
        Seconds(3f);

        Assert.Equal(0f, Alpha);
        Assert.Equal(before, Hand);
    }
}
