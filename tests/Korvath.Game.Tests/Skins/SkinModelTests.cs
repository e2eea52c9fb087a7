/*
 * Checks the skin data types directly, without starting a game. Registry builds a tag manager and
 * Solid builds a one-colour skin, and the tests feed these to Skin.Create, UpdateSkin, Lerp and
 * LerpFrom. Two rules recur: the first tag of each registry container stands for "not set" and
 * gets no entry in a skin, and lookups of absent tags fall back to a default instead of failing.
 * The later tests pin how a blend treats lists of unequal length, gradients and sprites at and
 * between its ends.
 */
using Korvath.Game.Skins;
using Korvath.Platform.Maths;
using Korvath.Platform.Rendering;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Skins;

/// <summary>Tags, skins and their lookups, the registry, and the blend of two skins.</summary>
public sealed class SkinModelTests
{
    private static readonly SkinTag A = new("A", SkinTagType.Color);
    private static readonly SkinTag B = new("B", SkinTagType.Color);
    private static readonly SkinTag C = new("C", SkinTagType.Color);
    private static readonly SkinTag G = new("G", SkinTagType.Gradient);
    private static readonly SkinTag P = new("P", SkinTagType.Sprite);

    /// <summary>
    /// Only the colour names vary. The caller must pass the "not set" tag first among them, because
    /// Skin.Create skips whatever stands in first place; the gradient and sprite containers already
    /// have theirs.
    /// </summary>
    private static SkinsTagManager Registry(params string[] colors)
    {
        var registry = new SkinsTagManager();
        foreach (string name in colors)
        {
            registry.ColorSkinTagsContainer.Add(new SkinTag(name, SkinTagType.Color), true);
        }
        registry.GradientSkinTagsContainer.Add(SkinTag.NotSetGradient, true);
        registry.GradientSkinTagsContainer.Add(G, true);
        registry.SpriteSkinTagsContainer.Add(SkinTag.NotSetSprite, true);
        registry.SpriteSkinTagsContainer.Add(P, true);
        return registry;
    }

    /// <summary>
    /// Gives every listed tag the same colour, plus one gradient under G and one sprite under P.
    /// The entries are added directly, so there is no registry behind these skins.
    /// </summary>
    private static Skin Solid(Color color, Gradient gradient, Sprite? sprite, params SkinTag[] tags)
    {
        var skin = new Skin();
        foreach (var tag in tags)
        {
            skin.Colors.Add(new SkinColor(tag, color));
        }
        skin.Gradients.Add(new SkinGradient(G, gradient));
        skin.Sprites.Add(new SkinSprite(P, sprite));
        return skin;
    }

    [Theory]
    // 32-bit FNV-1a of the UTF-16 code units, worked out apart from the game: ids are stored with skins and must never change.
    [InlineData("NotSet", -791972462)]
    [InlineData("Button", 158962123)]
    [InlineData("", -2128831035)]
    public void A_tags_id_is_a_fixed_hash_of_its_name(string name, int id) =>
        Assert.Equal(id, new SkinTag(name, SkinTagType.Color).Id);

    [Fact]
    public void Tags_are_the_same_tag_by_name_whatever_their_kind_but_strict_equality_also_compares_kinds()
    {
        // The operator goes by name alone, so the kinds of "not set" are interchangeable there;
        // Equals on an object also compares the kind and tells them apart.
        Assert.True(SkinTag.NotSet == SkinTag.NotSetColor && SkinTag.NotSetGradient == SkinTag.NotSetSprite);
        Assert.False(SkinTag.NotSet.Equals((object)SkinTag.NotSetColor));
        Assert.True(SkinTag.NotSetColor.Equals((object)new SkinTag("NotSet", SkinTagType.Color)));

        var skin = new Skin();
        // The stored tag is a separate instance from SkinTag.Button, so the lookup has to match by
        // value and not by reference.
        skin.Colors.Add(new SkinColor(new SkinTag("Button", SkinTagType.Color), Color.Red));
        Assert.Equal(Color.Red, skin.GetColor(SkinTag.Button));
    }

    [Theory]
    [InlineData("SliderBackground", "Slider Background")]
    [InlineData("GradientBackground", "Gradient Background")]
    [InlineData("Slider Background", "Slider Background")]
    [InlineData("ABC", "A B C")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void A_tag_displays_its_name_as_separate_words(string? name, string shown) =>
        Assert.Equal(shown, new SkinTag(name!, SkinTagType.Color).ToString());

    [Fact]
    public void Lookups_of_missing_tags_fall_back_and_sets_of_missing_tags_add_nothing()
    {
        var skin = Skin.Create(Registry("NotSet", "A"));
        // Leaves G present but with a null gradient, a different case from the absent tag B.
        // GetGradient falls back to the default for both, while GetGradients hands the stored null
        // through.
        skin.Gradients[0] = new SkinGradient(G, null);

        Assert.Equal(Color.Clear, skin.GetColor(B));
        Assert.Same(Skin.DefaultGradient, skin.GetGradient(B));
        Assert.Same(Skin.DefaultGradient, skin.GetGradient(G));
        Assert.Null(skin.GetSprite(P));
        Assert.Equal(new Gradient?[] { null }, skin.GetGradients(G));

        // Setting an absent tag is ignored: the list still holds just the entry for A that the
        // registry produced.
        skin.SetColor(B, Color.Red);
        Assert.Single(skin.Colors);
    }

    [Fact]
    public void A_registry_gives_skins_one_default_entry_per_tag_after_the_first()
    {
        var skin = Skin.Create(Registry("NotSet", "A", "B"));

        Assert.Equal(new[] { A, B }, skin.Colors.ConvertAll(c => c.SkinTag));
        Assert.All(skin.Colors, c => Assert.Equal(Color.White, c.Color));
        // The gradient container holds two tags, and the first is skipped, which leaves one entry
        // for G.
        Assert.Single(skin.Gradients);
        // Each skin needs its own gradient object; sharing the static default would let an edit of
        // one skin change the fallback of all.
        Assert.NotSame(Skin.DefaultGradient, skin.Gradients[0].Gradient);
        // The skip goes by position and not by name: a registry whose only colour tag is A yields
        // no colours. A null registry also gives an empty skin.
        Assert.Empty(Skin.Create(Registry("A")).Colors);
        Assert.Empty(Skin.Create(null).Colors);
    }

    [Fact]
    public void Realigning_with_the_registry_keeps_values_drops_removed_tags_and_adds_new_ones()
    {
        var skin = Skin.Create(Registry("NotSet", "A", "B"));
        skin.SetColor(A, Color.Red);
        skin.SetColor(B, Color.Blue);

        // B is gone, C is new and A has moved to the end, so this one call covers dropping, adding
        // and reordering.
        skin.UpdateSkin(Registry("NotSet", "C", "A"));

        // The result follows the registry's order, with A's red carried over by tag and white as
        // the default for C.
        Assert.Equal(new[] { (C, Color.White), (A, Color.Red) }, skin.Colors.ConvertAll(c => (c.SkinTag, c.Color)));
    }

    [Fact]
    public void The_tag_container_finds_absent_tags_at_the_first_position_and_refuses_duplicates_on_request()
    {
        var container = new SkinsTagsContainer();
        container.Add(A, true);
        container.Add(B, true);
        // Same name but another kind. With the duplicate check on it is still refused, so the
        // count below stays at two.
        container.Add(new SkinTag("A", SkinTagType.Gradient), true);

        Assert.Equal(2, container.Count);
        Assert.Equal(1, container.FindIndex(B));
        // C is absent and yet gives 0, the same index as A. A result of 0 therefore does not prove
        // that a tag is there; Contains does.
        Assert.Equal(0, container.FindIndex(C));
        Assert.True(container.Remove(A));
        Assert.False(container.Contains(A));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    public void A_blend_mixes_colours_channel_by_channel_with_t_clamped(float t, float expected)
    {
        var left = Solid(new Color(0f, 0f, 0f, 0f), new Gradient(), null, A);
        var right = Solid(new Color(1f, 0.5f, 0f, 1f), new Gradient(), null, A);

        var blend = Skin.Lerp(left, right, t);

        // At t = 0.25 the channels become 0.25, 0.125, 0 and 0.25. A t of -1 or 2 gives the left
        // or right colour unchanged, alpha included.
        Assert.Equal(new Color(expected, 0.5f * expected, 0f, expected), blend.GetColor(A));
    }

    [Fact]
    public void A_blend_of_skins_of_different_lengths_needs_no_registry_and_keeps_every_entry()
    {
        var left = Solid(Color.Black, new Gradient(), null, A, B, C);
        var right = Solid(Color.White, new Gradient(), null, A);

        var blend = Skin.Lerp(left, right, 0.5f);

        // Only the first entries have a partner, and black and white meet at grey. B and C exist
        // only on the left and keep its black instead of being blended or dropped.
        Assert.Equal(new[] { Color.Gray, Color.Black, Color.Black }, blend.Colors.ConvertAll(c => c.Color));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void At_either_end_a_blend_holds_that_skins_own_gradient_keys_and_sprites(float t)
    {
        // Three colour keys, one at the uneven time 0.2, and a varying alpha: sampling at fixed
        // times would lose these, so equal keys below show that the end's gradient was taken over
        // whole.
        var three = new Gradient(
            new[] { new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Green, 0.2f), new GradientColorKey(Color.Blue, 1f) },
            new[] { new GradientAlphaKey(0.5f, 0f), new GradientAlphaKey(1f, 1f) });
        var left = Solid(Color.Black, t == 0f ? three : new Gradient(), t == 0f ? new Sprite("Left") : null, A);
        var right = Solid(Color.White, t == 1f ? three : new Gradient(), t == 1f ? new Sprite("Right") : null, A);
        var end = t == 0f ? left : right;

        var blend = Skin.Lerp(left, right, t);

        var gradient = blend.GetGradient(G);
        // The keys are equal but the object must be another one, because a blend that held the
        // skin's own gradient could overwrite it later.
        Assert.NotSame(three, gradient);
        Assert.Equal(three.ColorKeys, gradient.ColorKeys);
        Assert.Equal(three.AlphaKeys, gradient.AlphaKeys);
        Assert.Equal(end.GetSprite(P), blend.GetSprite(P));
        Assert.Equal(end.GetColor(A), blend.GetColor(A));
    }

    [Fact]
    public void Between_the_ends_a_gradient_is_sampled_at_six_fixed_times_and_is_opaque()
    {
        var left = Solid(Color.Black, Gradient.Between(new Color(0f, 0f, 0f, 0f), new Color(1f, 0f, 0f, 0f)), null, A);
        var right = Solid(Color.Black, Gradient.Constant(Color.Blue), null, A);

        var gradient = Skin.Lerp(left, right, 0.5f).GetGradient(G);

        // The sample times are uneven, with a gap of a third at the start and sixths after it.
        Assert.Equal(new[] { 0f, 1f / 3f, 0.5f, 2f / 3f, 5f / 6f, 1f }, gradient.ColorKeys.Select(k => k.Time));
        // At time 1/3 the left gradient has red 1/3 and the right one none, so halfway between
        // them red is 1/6, written here as 0.5 / 3. Blue is 0 on the left and 1 on the right,
        // which gives 0.5.
        Assert.Equal(0.5f / 3f, gradient.ColorKeys[1].Color.R, 5);
        Assert.Equal(0.5f, gradient.ColorKeys[1].Color.B, 5);
        // The left gradient has alpha 0 throughout, yet the blend reports 1: between the ends,
        // alpha is not mixed.
        Assert.All(gradient.AlphaKeys, k => Assert.Equal(1f, k.Alpha));
    }

    [Fact]
    public void Blending_into_the_same_skin_again_never_writes_into_the_end_skins_gradients()
    {
        var ends = new Gradient();
        var left = Solid(Color.Black, ends, null, A);
        var right = Solid(Color.White, Gradient.Constant(Color.Red), null, A);
        var blend = new Skin();

        // The order matters. At t = 0 the blend takes over the left skin's gradient, and the
        // second call writes sampled keys into the same blend. Had the first call kept a
        // reference, the second would have coloured the left skin's gradient as well.
        blend.LerpFrom(left, right, 0f);
        blend.LerpFrom(left, right, 0.5f);

        Assert.Equal(Color.White, ends.Evaluate(0.5f));
    }
}
