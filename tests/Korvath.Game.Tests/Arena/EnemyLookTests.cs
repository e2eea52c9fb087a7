/*
 * Checks the random look a bot gets each time it is enabled. AtMillisecond sets the harness clock,
 * LookFixture supplies the heads and bodies, and activating its root triggers the draw. The clock
 * therefore has to be set before the root is enabled. Expected picks come from a second
 * SharedRandom, seeded and drawn from in the same way.
 */
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Randomness;

namespace Korvath.Game.Tests.Arena;

/// <summary>The bot's random look: one head and one body shown, drawn from the wall clock's millisecond, outlines reset.</summary>
public sealed class EnemyLookTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private void AtMillisecond(int millisecond) =>
        _game.Clock.UtcNow = new DateTimeOffset(2025, 6, 1, 12, 0, 0, millisecond, TimeSpan.Zero);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(589)]
    [InlineData(999)]
    public void Enabling_reseeds_with_the_millisecond_and_draws_the_body_before_the_head(int millisecond)
    {
        var look = new LookFixture(_game, heads: 3, bodies: 3);
        AtMillisecond(millisecond);

        look.Root.SetActive(true);

        // This twin generator replays the draws. Body comes before head; swapping the two calls
        // would exchange the numbers they receive.
        var expected = new SharedRandom(millisecond);
        int body = expected.Range(0, 3);
        int head = expected.Range(0, 3);
        Assert.Equal(head, look.ActiveHead);
        // Comparing with a one-element array also proves that no second body is showing.
        Assert.Equal(new[] { body }, look.ActiveTops);
        Assert.Equal(new[] { body }, look.ActiveBottoms);
        Assert.Same(look.Heads[head], look.Setter.Head);
        Assert.Same(look.Bodies[body].BodyTop, look.Setter.Body);
        Assert.Same(look.Bodies[body].BodyBottom, look.Setter.Legs);
        // Equal states mean the shared generator was reseeded and then used for exactly these two
        // draws; a further draw would shift it.
        Assert.Equal(expected.State, _game.Engine.Random.State);
    }

    [Fact]
    public void Every_variant_shows_up_over_the_milliseconds_of_a_second()
    {
        var look = new LookFixture(_game, heads: 3, bodies: 4);
        look.Root.SetActive(true);
        var heads = new HashSet<int>();
        var bodies = new HashSet<int>();

        // Steps of 7 give 143 samples from 0 to 994. The seeds are fixed, so the test gives the
        // same result on each run.
        for (int ms = 0; ms < 1000; ms += 7)
        {
            AtMillisecond(ms);
            look.Reenable();
            heads.Add(look.ActiveHead);
            bodies.Add(Assert.Single(look.ActiveTops));
            Assert.Equal(look.ActiveTops, look.ActiveBottoms);
        }

        Assert.Equal(new[] { 0, 1, 2 }, heads.Order());
        Assert.Equal(new[] { 0, 1, 2, 3 }, bodies.Order());
    }

    [Fact]
    public void Two_enablings_in_the_same_millisecond_show_the_same_look()
    {
        var look = new LookFixture(_game, heads: 3, bodies: 3);
        AtMillisecond(314);
        look.Root.SetActive(true);
        var first = (look.ActiveHead, look.ActiveTops[0]);
        // This draw moves the shared generator on, so the look can repeat only if enabling reseeds
        // it.
        _game.Engine.Random.Range(0, 100);

        look.Reenable();

        Assert.Equal(first, (look.ActiveHead, look.ActiveTops[0]));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void Enabling_hides_every_outline_even_one_that_was_shown(int heads, int bodies)
    {
        var look = new LookFixture(_game, heads, bodies);
        look.Root.SetActive(true);
        look.Setter.Head.Enabled = true;
        look.Setter.Body.Enabled = true;
        look.Setter.Legs.Enabled = true;
        var shownHead = look.Setter.Head;

        look.Reenable();

        Assert.False(look.Setter.Head.Enabled);
        Assert.False(look.Setter.Body.Enabled);
        Assert.False(look.Setter.Legs.Enabled);
        // With a single head the redraw has to pick it again, so the outline checked above is the
        // very one that was shown. With three heads another may have been drawn.
        if (heads == 1)
        {
            Assert.Same(shownHead, look.Setter.Head);
            Assert.Equal(0, look.ActiveHead);
        }
    }
}
