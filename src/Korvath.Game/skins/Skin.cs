using System.Text.Json.Serialization;
using Korvath.Platform.Maths;
using Korvath.Platform.Rendering;
using Korvath.Platform.UI;

namespace Korvath.Game.Skins;

/// <summary>
/// A visual theme: colours, gradients and sprites, each under a tag. Lookups never fail: a missing colour is
/// transparent black, a missing gradient the shared default gradient, a missing sprite none.
/// </summary>
public sealed class Skin
{
    // The six times at which a transitional gradient samples both ends.
    private static readonly float[] BlendTimes = { 0f, 1f / 3f, 1f / 2f, 2f / 3f, 5f / 6f, 1f };

    private static readonly Gradient s_defaultGradient = new();

    // The gradients this skin made for its blended entries, reused by every later blend into it.
    private readonly List<Gradient> _blendGradients = new();

    public List<SkinColor> Colors = new();
    public List<SkinGradient> Gradients = new();
    public List<SkinSprite> Sprites = new();

    /// <summary>The name designers and the log know the skin by; not part of the stored text.</summary>
    [JsonIgnore]
    public string Name { get; set; } = string.Empty;

    /// <summary>The gradient every gradient lookup that finds nothing returns; never changed.</summary>
    public static Gradient DefaultGradient => s_defaultGradient;

    /// <summary>A skin with one default entry per registry tag (none without a registry).</summary>
    public static Skin Create(SkinsTagManager? skinsTagManager, string name = "")
    {
        var skin = new Skin { Name = name };
        if (skinsTagManager is not null)
        {
            skin.Initialize(skinsTagManager);
        }
        return skin;
    }

    public Color GetColor(SkinTag skinTag) => TryGetColor(skinTag, out var color) ? color : Color.Clear;

    public bool TryGetColor(SkinTag skinTag, out Color color)
    {
        foreach (var entry in Colors)
        {
            if (entry.SkinTag == skinTag)
            {
                color = entry.Color;
                return true;
            }
        }
        color = Color.Clear;
        return false;
    }

    public void SetColor(SkinTag skinTag, Color color)
    {
        int i = Colors.FindIndex(e => e.SkinTag == skinTag);
        if (i >= 0)
        {
            Colors[i] = new SkinColor(skinTag, color);
        }
    }

    public Gradient GetGradient(SkinTag skinTag)
    {
        foreach (var entry in Gradients)
        {
            if (entry.SkinTag == skinTag)
            {
                return entry.Gradient ?? s_defaultGradient;
            }
        }
        return s_defaultGradient;
    }

    public void SetGradient(SkinTag skinTag, Gradient? gradient)
    {
        int i = Gradients.FindIndex(e => e.SkinTag == skinTag);
        if (i >= 0)
        {
            Gradients[i] = new SkinGradient(skinTag, gradient);
        }
    }

    /// <summary>The gradients of every entry under the tag, in order; empty ones included, no fall-back.</summary>
    public List<Gradient?> GetGradients(SkinTag skinTag) =>
        Gradients.Where(e => e.SkinTag == skinTag).Select(static e => e.Gradient).ToList();

    public Sprite? GetSprite(SkinTag skinTag)
    {
        foreach (var entry in Sprites)
        {
            if (entry.SkinTag == skinTag)
            {
                return entry.Sprite;
            }
        }
        return null;
    }

    public void SetSprite(SkinTag skinTag, Sprite? sprite)
    {
        int i = Sprites.FindIndex(e => e.SkinTag == skinTag);
        if (i >= 0)
        {
            Sprites[i] = new SkinSprite(skinTag, sprite);
        }
    }

    public List<Sprite?> GetSprites(SkinTag skinTag) =>
        Sprites.Where(e => e.SkinTag == skinTag).Select(static e => e.Sprite).ToList();

    /// <summary>Rebuilds the entries from the registry, from each kind's second tag on: white, default gradients, no sprites.</summary>
    public void Initialize(SkinsTagManager skinsTagManager)
    {
        var colors = skinsTagManager.ColorSkinTagsContainer.SkinTags;
        var gradients = skinsTagManager.GradientSkinTagsContainer.SkinTags;
        var sprites = skinsTagManager.SpriteSkinTagsContainer.SkinTags;
        Colors = new List<SkinColor>(colors.Length);
        Gradients = new List<SkinGradient>(gradients.Length);
        Sprites = new List<SkinSprite>(sprites.Length);
        for (int i = 1; i < colors.Length; i++)
        {
            Colors.Add(new SkinColor(colors[i], Color.White));
        }
        for (int i = 1; i < gradients.Length; i++)
        {
            Gradients.Add(new SkinGradient(gradients[i], new Gradient()));
        }
        for (int i = 1; i < sprites.Length; i++)
        {
            Sprites.Add(new SkinSprite(sprites[i], null));
        }
    }

    /// <summary>Re-aligns the entries with the registry's order, keeping the first existing entry of each tag.</summary>
    public void UpdateSkin(SkinsTagManager skinsTagManager)
    {
        var colors = skinsTagManager.ColorSkinTagsContainer.SkinTags;
        var gradients = skinsTagManager.GradientSkinTagsContainer.SkinTags;
        var sprites = skinsTagManager.SpriteSkinTagsContainer.SkinTags;
        var newColors = new List<SkinColor>(colors.Length);
        var newGradients = new List<SkinGradient>(gradients.Length);
        var newSprites = new List<SkinSprite>(sprites.Length);
        for (int i = 1; i < colors.Length; i++)
        {
            int found = Colors.FindIndex(e => e.SkinTag == colors[i]);
            newColors.Add(found >= 0 ? Colors[found] : new SkinColor(colors[i], Color.White));
        }
        for (int i = 1; i < gradients.Length; i++)
        {
            int found = Gradients.FindIndex(e => e.SkinTag == gradients[i]);
            newGradients.Add(found >= 0 ? Gradients[found] : new SkinGradient(gradients[i], new Gradient()));
        }
        for (int i = 1; i < sprites.Length; i++)
        {
            int found = Sprites.FindIndex(e => e.SkinTag == sprites[i]);
            newSprites.Add(found >= 0 ? Sprites[found] : new SkinSprite(sprites[i], null));
        }
        Colors = newColors;
        Gradients = newGradients;
        Sprites = newSprites;
    }

    /// <summary>A new transitional skin between two skins at <paramref name="t"/> (clamped to 0..1); see <see cref="LerpFrom"/>.</summary>
    public static Skin Lerp(Skin left, Skin right, float t)
    {
        var skin = new Skin();
        skin.LerpFrom(left, right, t);
        return skin;
    }

    /// <summary>
    /// Makes this skin the blend of two skins, paired by position, with as many entries as the longer of the
    /// two. At t ≤ 0 and t ≥ 1 the entries are the end skin's own values (gradient keys copied, sprites
    /// kept); between them colours blend channel by channel, gradients are sampled at six fixed times and
    /// blended (fully opaque), and sprites switch at the midpoint. An entry only one skin has is taken from
    /// it. Reuses this skin's lists and gradients, so a skin blended into every frame allocates nothing.
    /// </summary>
    public void LerpFrom(Skin left, Skin right, float t)
    {
        t = float.IsNaN(t) ? 0f : Math.Clamp(t, 0f, 1f);
        BlendColors(left.Colors, right.Colors, t);
        BlendGradients(left.Gradients, right.Gradients, t);
        BlendSprites(left.Sprites, right.Sprites, t);
    }

    private void BlendColors(List<SkinColor> left, List<SkinColor> right, float t)
    {
        Colors.Clear();
        int count = Math.Max(left.Count, right.Count);
        for (int i = 0; i < count; i++)
        {
            if (i >= right.Count || (i < left.Count && t <= 0f))
            {
                Colors.Add(left[i]);
            }
            else if (i >= left.Count || t >= 1f)
            {
                Colors.Add(right[i]);
            }
            else
            {
                Colors.Add(new SkinColor(left[i].SkinTag, Color.LerpUnclamped(left[i].Color, right[i].Color, t)));
            }
        }
    }

    private void BlendGradients(List<SkinGradient> left, List<SkinGradient> right, float t)
    {
        Gradients.Clear();
        int count = Math.Max(left.Count, right.Count);
        Span<GradientColorKey> colorKeys = stackalloc GradientColorKey[BlendTimes.Length];
        Span<GradientAlphaKey> alphaKeys = stackalloc GradientAlphaKey[] { new(1f, 0f), new(1f, 1f) };
        for (int i = 0; i < count; i++)
        {
            bool fromLeft = i >= right.Count || (i < left.Count && t <= 0f);
            bool fromRight = !fromLeft && (i >= left.Count || t >= 1f);
            if (fromLeft || fromRight)
            {
                var source = fromLeft ? left[i] : right[i];
                Gradients.Add(source.Gradient is null ? source : new SkinGradient(source.SkinTag, Own(i, source.Gradient)));
                continue;
            }
            var from = left[i].Gradient ?? s_defaultGradient;
            var to = right[i].Gradient ?? s_defaultGradient;
            for (int k = 0; k < BlendTimes.Length; k++)
            {
                float time = BlendTimes[k];
                colorKeys[k] = new GradientColorKey(Color.LerpUnclamped(from.Evaluate(time), to.Evaluate(time), t).WithAlpha(1f), time);
            }
            var own = OwnGradient(i);
            own.Mode = GradientMode.Blend;
            own.SetKeysInOrder(colorKeys, alphaKeys);
            Gradients.Add(new SkinGradient(left[i].SkinTag, own));
        }
    }

    private void BlendSprites(List<SkinSprite> left, List<SkinSprite> right, float t)
    {
        Sprites.Clear();
        int count = Math.Max(left.Count, right.Count);
        for (int i = 0; i < count; i++)
        {
            Sprites.Add(i >= right.Count || (i < left.Count && t < 0.5f) ? left[i] : right[i]);
        }
    }

    // A copy of an end skin's gradient in this skin's own gradient, so later blends never write into the end skin.
    private Gradient Own(int index, Gradient source)
    {
        var own = OwnGradient(index);
        own.CopyFrom(source);
        return own;
    }

    private Gradient OwnGradient(int index)
    {
        while (_blendGradients.Count <= index)
        {
            _blendGradients.Add(new Gradient());
        }
        return _blendGradients[index];
    }
}
