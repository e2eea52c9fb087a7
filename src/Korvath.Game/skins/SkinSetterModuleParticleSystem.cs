using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>
/// Colours a particle effect: its start colour (or, with a second start tag, a random pick between two
/// colours), and its colour over lifetime and by speed; it never switches those on or off.
/// </summary>
public sealed class SkinSetterModuleParticleSystem : SkinSetterModule<ParticleSystem>
{
    internal SkinTag startColorType = SkinTag.NotSetColor;
    internal SkinTag secondStartColorType = SkinTag.NotSetColor;
    internal SkinTag gradientColorOverLifetimeType = SkinTag.NotSetGradient;
    internal SkinTag gradientColorBySpeedType = SkinTag.NotSetGradient;

    public SkinTag StartColorType
    {
        get => startColorType;
        set => SetTag(ref startColorType, value);
    }

    public SkinTag SecondStartColorType
    {
        get => secondStartColorType;
        set => SetTag(ref secondStartColorType, value);
    }

    public SkinTag GradientColorOverLifetimeType
    {
        get => gradientColorOverLifetimeType;
        set => SetTag(ref gradientColorOverLifetimeType, value);
    }

    public SkinTag GradientColorBySpeedType
    {
        get => gradientColorBySpeedType;
        set => SetTag(ref gradientColorBySpeedType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (ValidateSet(startColorType))
        {
            target!.StartColor = ValidateSet(secondStartColorType)
                ? ParticleColor.TwoColors(skin.GetColor(startColorType), skin.GetColor(secondStartColorType))
                : skin.GetColor(startColorType);
        }
        if (ValidateSet(gradientColorOverLifetimeType))
        {
            target!.ColorOverLifetime = skin.GetGradient(gradientColorOverLifetimeType);
        }
        if (ValidateSet(gradientColorBySpeedType))
        {
            target!.ColorBySpeed = skin.GetGradient(gradientColorBySpeedType);
        }
    }
}
