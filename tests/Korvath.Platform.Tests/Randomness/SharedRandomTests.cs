/*
 * Checks the shared generator: its raw sequence, its seeding and state, and the ranges and points
 * derived from it. Some tests set State through At to force a chosen draw, while the statistical
 * ones use a fixed seed, so their counts repeat from run to run. Draws and Mixed advance the
 * generator they are given, so a test that compares sequences has to save or restore the state
 * around them.
 */
using Korvath.Platform.Randomness;

namespace Korvath.Platform.Tests.Randomness;

public sealed class SharedRandomTests
{
    // With x = 0 the next draw is w ^ (w >> 19): w = 0x7FFFF0 sets its low 23 bits (Value 1), w = 0 clears them (Value 0).
    private static readonly RandomState NextValueIsOne = new(0, 1, 1, 0x7FFFF0);
    /// <summary>
    /// The two middle words are 1 because the State setter refuses a state made up of zeros.
    /// </summary>
    private static readonly RandomState NextValueIsZero = new(0, 1, 1, 0);

    /// <summary>
    /// The initializer assigns State after the constructor has run, so the first draw comes from
    /// exactly this state.
    /// </summary>
    private static SharedRandom At(RandomState state) => new() { State = state };

    [Fact]
    public void DrawsThePublishedXorshift128Sequence()
    {
        var random = At(new RandomState(123456789, 362436069, 521288629, 88675123));

        // Draws one to four each consume one of the starting words; the fifth consumes the first
        // generated word, so the feedback is covered too.
        uint[] drawn = [random.NextUInt(), random.NextUInt(), random.NextUInt(), random.NextUInt(), random.NextUInt()];

        Assert.Equal([3701687786u, 458299110u, 2500872618u, 3633119408u, 516391518u], drawn);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void SameSeedGivesTheSameSequence(int seed)
    {
        var first = new SharedRandom(seed);
        // Starts from a different seed and has already drawn once, so InitState must replace the
        // whole state to match. For int.MaxValue the sum wraps to int.MinValue in C#'s default
        // unchecked arithmetic.
        var second = new SharedRandom(seed + 1);
        second.NextUInt();
        second.InitState(seed);

        var a = Draws(first);
        Assert.Equal(a, Draws(second));
        // XOR with a non-zero constant changes at least one bit, so this seed differs from the
        // first for any input.
        Assert.NotEqual(a, Draws(new SharedRandom(seed ^ 0x5A5A)));
        Assert.True(a.Distinct().Count() > 90, "a seed must not fall into a short cycle");
    }

    [Fact]
    public void RestoredStateContinuesIdentically()
    {
        var random = new SharedRandom(42);
        // Moves the generator on from its seed, so the saved state lies mid-sequence.
        Draws(random);
        var saved = random.State;

        var before = Mixed(random);
        var other = new SharedRandom(7) { State = saved };
        // Mixed has moved the generator past the saved point, so it has to be set back before the
        // comparison. The second generator, seeded differently, shows that State holds all that
        // later draws depend on.
        random.State = saved;

        Assert.Equal(before, Mixed(random));
        Assert.Equal(before, Mixed(other));
    }

    [Fact]
    public void AllZeroStateIsRefused()
    {
        var random = new SharedRandom(3);
        var state = random.State;

        Assert.Throws<ArgumentException>(() => random.State = default);
        // The refusal must come before anything is written. An xorshift state of zeros would
        // produce zeros for good.
        Assert.Equal(state, random.State);
    }

    [Theory]
    [InlineData(0, 3, new[] { 0, 1, 2 })]
    [InlineData(-2, 2, new[] { -2, -1, 0, 1 })]
    [InlineData(5, 6, new[] { 5 })]
    [InlineData(int.MaxValue - 1, int.MaxValue, new[] { int.MaxValue - 1 })]
    [InlineData(int.MinValue, int.MinValue + 2, new[] { int.MinValue, int.MinValue + 1 })]
    [InlineData(3, 0, new[] { 1, 2, 3 })]
    public void IntegerRangeDrawsEveryValueFromMinUpToButNotIncludingMax(int min, int max, int[] expected)
    {
        // In the last row the bounds are reversed: 3 is still included and 0 still excluded, so
        // the values run downwards as 3, 2, 1.
        var random = new SharedRandom(11);
        var counts = new Dictionary<int, int>();
        const int draws = 30_000;
        for (int i = 0; i < draws; i++)
        {
            int v = random.Range(min, max);
            counts[v] = counts.GetValueOrDefault(v) + 1;
        }

        // Comparing the sorted keys catches both a missing value and one outside the range.
        Assert.Equal(expected, counts.Keys.Order());
        foreach (int count in counts.Values)
        {
            // With three values the mean is 10,000, so counts from 9,500 to 10,500 pass.
            Assert.InRange(count, draws / expected.Length * 0.95, draws / expected.Length * 1.05);
        }
    }

    [Fact]
    public void IntegerRangeOverEveryIntStaysInside()
    {
        var random = new SharedRandom(5);
        bool negative = false, positive = false;
        for (int i = 0; i < 1000; i++)
        {
            // The width is 4,294,967,295, which does not fit in an int; a width computed in int
            // arithmetic would wrap to -1.
            int v = random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }

    /// <summary>
    /// Includes bounds of very different size, where rounding could overshoot an end, a pair whose
    /// difference overflows float to infinity, and a reversed pair.
    /// </summary>
    public static TheoryData<float, float> FloatRanges => new()
    {
        { 0f, 1f },
        { -1f, 1f },
        { 0.1f, 0.3f },
        { -35977.973f, 36.424625f },
        { -0.06781857f, 8.995568E-05f },
        { -45434.97f, 0.038220886f },
        { 1e-3f, 1e3f },
        { -float.MaxValue, float.MaxValue },
        { 1f, -1f },
    };

    [Theory]
    [MemberData(nameof(FloatRanges))]
    public void RealRangeReachesBothBoundsAndNeverPassesThem(float min, float max)
    {
        float low = Math.Min(min, max), high = Math.Max(min, max);

        // Unlike the integer range, both ends can be drawn. The comparison is exact, and for
        // reversed bounds a draw of 0 still gives the first argument.
        Assert.Equal(min, At(NextValueIsZero).Range(min, max));
        Assert.Equal(max, At(NextValueIsOne).Range(min, max));
        var random = new SharedRandom(9);
        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.Range(min, max), low, high);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(-1e30f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    public void EmptyRangeGivesItsBound(float bound)
    {
        var random = new SharedRandom(1);

        Assert.Equal(bound, random.Range(bound, bound));
        // Some bounds lie outside the int range, but the same cast is used throughout, so only
        // equality with the bound itself is tested.
        Assert.Equal((int)bound, random.Range((int)bound, (int)bound));
    }

    [Fact]
    public void PointsInsideTheUnitCircleCoverItEvenly()
    {
        var random = new SharedRandom(21);
        const int draws = 40_000;
        int inner = 0;
        var quadrants = new int[4];
        for (int i = 0; i < draws; i++)
        {
            var p = random.InsideUnitCircle;
            Assert.True(p.LengthSquared() <= 1f, $"{p} lies outside the unit circle");
            if (p.LengthSquared() < 0.25f)
            {
                inner++;
            }
            // A negative X adds 1 and a negative Y adds 2, so (-, +) counts in slot 1 and (-, -)
            // in slot 3.
            quadrants[(p.X < 0 ? 1 : 0) + (p.Y < 0 ? 2 : 0)]++;
        }

        // A uniform disc puts a quarter of its points within half the radius, and a quarter in each quadrant.
        Assert.InRange(inner, draws * 0.23, draws * 0.27);
        Assert.All(quadrants, q => Assert.InRange(q, draws * 0.23, draws * 0.27));
    }

    private static uint[] Draws(SharedRandom random)
    {
        var drawn = new uint[100];
        for (int i = 0; i < drawn.Length; i++)
        {
            drawn[i] = random.NextUInt();
        }
        return drawn;
    }

    /// <summary>
    /// Mixes the kinds of draw, so a state that is off by a single step shows up in the values that
    /// follow.
    /// </summary>
    private static List<object> Mixed(SharedRandom random)
    {
        var drawn = new List<object>();
        for (int i = 0; i < 20; i++)
        {
            drawn.Add(random.Range(0, 10));
            drawn.Add(random.Range(-1f, 1f));
            drawn.Add(random.InsideUnitCircle);
            drawn.Add(random.InsideUnitSphere);
        }
        return drawn;
    }
}
