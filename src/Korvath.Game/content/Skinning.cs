using Korvath.Game.Skins;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>
/// How the builders give objects their colours: the neutral value now, and a skin setter that follows the
/// current skin, blending through every transition.
/// </summary>
internal static class Skinning
{
    public static T Tag<T>(T graphic, ThemeColor color)
        where T : Graphic
    {
        graphic.Color = color.Neutral;
        if (!color.IsSkinned)
        {
            return graphic;
        }
        var module = Setter(graphic.GameObject).skinSetterModuleGraphic;
        module.colorType = color.Tag;
        module.skinChangeType = SkinChangeType.Lerp;
        return graphic;
    }

    public static Light Tag(Light light, ThemeColor color)
    {
        light.Color = color.Neutral;
        if (!color.IsSkinned)
        {
            return light;
        }
        var module = Setter(light.GameObject).skinSetterModuleLight;
        module.colorType = color.Tag;
        module.skinChangeType = SkinChangeType.Lerp;
        return light;
    }

    public static Camera Tag(Camera camera, ThemeColor color)
    {
        camera.BackgroundColor = color.Neutral;
        if (!color.IsSkinned)
        {
            return camera;
        }
        var module = Setter(camera.GameObject).skinSetterModuleCamera;
        module.backgroundColorType = color.Tag;
        module.skinChangeType = SkinChangeType.Lerp;
        return camera;
    }

    /// <summary>A particle effect's start colour.</summary>
    public static ParticleSystem Tag(ParticleSystem effect, ThemeColor color)
    {
        effect.StartColor = color.Neutral;
        if (!color.IsSkinned)
        {
            return effect;
        }
        var module = Setter(effect.GameObject).skinSetterModuleParticleSystem;
        module.startColorType = color.Tag;
        module.skinChangeType = SkinChangeType.Lerp;
        return effect;
    }

    /// <summary>A particle effect whose start colour is a random pick between two colours.</summary>
    public static ParticleSystem Tag(ParticleSystem effect, ThemeColor first, ThemeColor second)
    {
        Tag(effect, first);
        effect.StartColor = ParticleColor.TwoColors(first.Neutral, second.Neutral);
        if (first.IsSkinned && second.IsSkinned)
        {
            Setter(effect.GameObject).skinSetterModuleParticleSystem.secondStartColorType = second.Tag;
        }
        return effect;
    }

    /// <summary>A label's outline; its text colour stays the label's own.</summary>
    public static TextLabel TagOutline(TextLabel label, ThemeColor color)
    {
        label.OutlineColor = color.Neutral;
        if (!color.IsSkinned)
        {
            return label;
        }
        var module = Setter(label.GameObject).skinSetterModuleText;
        module.outlineColorType = color.Tag;
        module.skinChangeType = SkinChangeType.Lerp;
        return label;
    }

    /// <summary>A gradient-shaded sprite, coloured top to bottom from a skin gradient.</summary>
    public static SpriteRenderer Tag(SpriteRenderer sprite, SkinTag gradient)
    {
        var module = Setter(sprite.GameObject).skinSetterModuleSpriteGradient;
        module.gradientType = gradient;
        module.skinChangeType = SkinChangeType.Lerp;
        return sprite;
    }

    /// <summary>
    /// A lit material whose surface (and glow, when an emission tag is given) follows the skin; its setter
    /// sits on its own object under <paramref name="holder"/>, so every piece that shares it follows too.
    /// </summary>
    public static Material Material(Transform holder, string name, SkinTag surface, SkinTag emission)
    {
        var material = MeshParts.Lit(Theme.NeutralSurface, name);
        var module = Setter(new GameObject("Skin " + name, holder)).skinSetterModuleMaterial;
        module.target = material;
        module.baseColorType = surface;
        module.emissionColorType = emission;
        module.skinChangeType = SkinChangeType.Lerp;
        return material;
    }

    private static SkinSetter Setter(GameObject gameObject) =>
        gameObject.GetComponent<SkinSetter>() ?? gameObject.AddComponent<SkinSetter>();
}
