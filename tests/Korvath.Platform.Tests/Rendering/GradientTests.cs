/*
 * Checks how a gradient evaluates colour and alpha, which have separate keys, in blended and fixed
 * mode, and how it stores and copies those keys. RedToBlue supplies the common gradient and passes
 * its colour keys in reverse time order, so the tests that use it also rely on sorting.
 */
using Korvath.Platform.Maths;
using Korvath.Platform.Rendering;

namespace Korvath.Platform.Tests.Rendering;

public class GradientTests
{
    // Red at 0.2, blue at 0.6; opaque at 0, transparent at 1.
    private static Gradient RedToBlue(GradientMode mode = GradientMode.Blend) =>
        new(new[] { new GradientColorKey(Color.Blue, 0.6f), new GradientColorKey(Color.Red, 0.2f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f) }) { Mode = mode };

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(0.2f, 1f, 0f, 0f, 0.8f)]
    [InlineData(0.3f, 0.75f, 0f, 0.25f, 0.7f)]
    [InlineData(0.4f, 0.5f, 0f, 0.5f, 0.6f)]
    [InlineData(0.6f, 0f, 0f, 1f, 0.4f)]
    [InlineData(0.9f, 0f, 0f, 1f, 0.1f)]
    [InlineData(2f, 0f, 0f, 1f, 0f)]
    public void Blends_between_keys_and_holds_past_the_ends(float t, float r, float g, float b, float a)
    {
        // At t = 0.3 the colour is (0.3 - 0.2) / (0.6 - 0.2) = 0.25 of the way to blue, giving red
        // 0.75 and blue 0.25, while alpha on its own keys is 1 - 0.3 = 0.7.
        var c = RedToBlue().Evaluate(t);

        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    [Theory]
    [InlineData(0.1f, 1f, 0f)]
    [InlineData(0.3f, 0f, 1f)]
    [InlineData(0.6f, 0f, 1f)]
    [InlineData(0.61f, 0f, 1f)]
    public void A_fixed_gradient_jumps_to_the_next_key(float t, float r, float b)
    {
        // Takes the first key at or after t: 0.1 gives the red key at 0.2 and 0.3 gives the blue
        // one at 0.6. Past the last key, as at 0.61, the last colour holds.
        var c = RedToBlue(GradientMode.Fixed).Evaluate(t);

        Assert.Equal(r, c.R);
        Assert.Equal(b, c.B);
    }

    [Fact]
    public void A_new_gradient_is_opaque_white_and_keys_come_back_in_time_order()
    {
        var gradient = RedToBlue();

        Assert.Equal(Color.White, new Gradient().Evaluate(0.37f));
        Assert.Equal(0.2f, gradient.ColorKeys[0].Time);
        Assert.Equal(Color.Blue, gradient.ColorKeys[^1].Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), Gradient.Constant(new Color(0.2f, 0.4f, 0.6f, 0.5f)).Evaluate(0.8f));
        // A gradient needs at least one colour key, even when alpha keys are given.
        Assert.Throws<ArgumentException>(() => new Gradient(Array.Empty<GradientColorKey>(), new[] { new GradientAlphaKey(1f, 0f) }));
    }

    [Fact]
    public void A_clone_keeps_its_keys_when_the_original_changes()
    {
        var original = RedToBlue();
        var clone = original.Clone();

        original.SetKeys(new[] { new GradientColorKey(Color.Green, 0f) }, new[] { new GradientAlphaKey(1f, 0f) });

        // The clone still starts red, so it cannot share key storage with the original, which is
        // now green throughout.
        Assert.Equal(Color.Red.R, clone.Evaluate(0f).R);
        Assert.Equal(Color.Green, original.Evaluate(0.5f));
    }
}
