using Korvath.Game.Core;
using Korvath.Platform.Logging;
using Korvath.Platform.Maths;
using Korvath.Platform.Rendering;
using Korvath.Platform.UI;

namespace Korvath.Game.Skins;

/// <summary>
/// The game's skins, their tag registry and how the skin follows the level. Without skins (the code
/// default) no skin is ever current and every object keeps the neutral colours it was built with.
/// </summary>
public sealed class SkinLibrary
{
    /// <summary>How many consecutive levels share one skin.</summary>
    [ValidRange(1, 1000)]
    public int LevelsPerSkin = 1;

    /// <summary>Seconds a change of skin blends from the old look to the new.</summary>
    [ValidRange(0, 30)]
    public float LerpTime;

    public SkinTagLists Tags = new();

    public List<SkinDefinition> Skins = new();

    public SkinsTagManager BuildRegistry()
    {
        var registry = new SkinsTagManager();
        Register(registry.ColorSkinTagsContainer, registry, Tags.Colors, SkinTagType.Color);
        Register(registry.GradientSkinTagsContainer, registry, Tags.Gradients, SkinTagType.Gradient);
        Register(registry.SpriteSkinTagsContainer, registry, Tags.Sprites, SkinTagType.Sprite);
        return registry;
    }

    /// <summary>The skins, each built from the registry; a tag the registry lacks or a colour that cannot be read is a warning and keeps its default.</summary>
    public List<Skin> BuildSkins(SkinsTagManager registry, Log log)
    {
        var skins = new List<Skin>(Skins.Count);
        foreach (var definition in Skins)
        {
            var skin = Skin.Create(registry, definition.Name);
            foreach (var (name, hex) in definition.Colors)
            {
                var tag = new SkinTag(name, SkinTagType.Color);
                if (Known(registry.ColorSkinTagsContainer, tag, definition, "Colors", log) && TryColor(hex, definition, name, log, out var color))
                {
                    skin.SetColor(tag, color);
                }
            }
            foreach (var (name, stops) in definition.Gradients)
            {
                var tag = new SkinTag(name, SkinTagType.Gradient);
                if (Known(registry.GradientSkinTagsContainer, tag, definition, "Gradients", log) && TryGradient(stops, definition, name, log, out var gradient))
                {
                    skin.SetGradient(tag, gradient);
                }
            }
            foreach (var (name, shape) in definition.Sprites)
            {
                var tag = new SkinTag(name, SkinTagType.Sprite);
                if (!Known(registry.SpriteSkinTagsContainer, tag, definition, "Sprites", log))
                {
                    continue;
                }
                if (Enum.TryParse<SpriteShape>(shape, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed))
                {
                    skin.SetSprite(tag, new Sprite(definition.Name + " " + name, parsed));
                }
                else
                {
                    log.Warning($"Skin '{definition.Name}': the sprite of '{name}' names no known shape; it keeps none.");
                }
            }
            skins.Add(skin);
        }
        return skins;
    }

    private static void Register(SkinsTagsContainer container, SkinsTagManager registry, List<string> names, SkinTagType type)
    {
        foreach (string name in names)
        {
            var tag = new SkinTag(name, type);
            container.Add(tag, true);
            registry.AllSkinTagsContainer.Add(tag, true);
        }
    }

    private static bool Known(SkinsTagsContainer container, SkinTag tag, SkinDefinition skin, string field, Log log)
    {
        // Position 0 of each kind holds no entry, so a value under that tag would be lost as well.
        var tags = container.SkinTags;
        for (int i = 1; i < tags.Length; i++)
        {
            if (tags[i] == tag)
            {
                return true;
            }
        }
        log.Warning($"Skin '{skin.Name}': {field} names the tag '{tag.Name}', which the tag registry does not list; it is ignored.");
        return false;
    }

    private static bool TryColor(string hex, SkinDefinition skin, string tag, Log log, out Color color)
    {
        try
        {
            color = Color.FromHex(hex);
            return true;
        }
        catch (FormatException)
        {
            log.Warning($"Skin '{skin.Name}': the colour of '{tag}' is not #RRGGBB or #RRGGBBAA; it keeps its default.");
            color = default;
            return false;
        }
    }

    private static bool TryGradient(List<string> stops, SkinDefinition skin, string tag, Log log, out Gradient gradient)
    {
        gradient = new Gradient();
        if (stops.Count == 0)
        {
            log.Warning($"Skin '{skin.Name}': the gradient of '{tag}' has no colours; it keeps the default gradient.");
            return false;
        }
        var colorKeys = new GradientColorKey[stops.Count];
        var alphaKeys = new GradientAlphaKey[stops.Count];
        for (int i = 0; i < stops.Count; i++)
        {
            if (!TryColor(stops[i], skin, tag, log, out var color))
            {
                return false;
            }
            float time = stops.Count == 1 ? 0f : i / (float)(stops.Count - 1);
            colorKeys[i] = new GradientColorKey(color, time);
            alphaKeys[i] = new GradientAlphaKey(color.A, time);
        }
        gradient.SetKeysInOrder(colorKeys, alphaKeys);
        return true;
    }
}
