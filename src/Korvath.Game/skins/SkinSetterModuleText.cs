using Korvath.Platform.Maths;
using Korvath.Platform.UI;

namespace Korvath.Game.Skins;

/// <summary>Colours a text label's outline.</summary>
public sealed class SkinSetterModuleText : SkinSetterModule<TextLabel>
{
    internal SkinTag outlineColorType = SkinTag.NotSetColor;

    public SkinTag OutlineColorType
    {
        get => outlineColorType;
        set => SetTag(ref outlineColorType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (ValidateSet(outlineColorType))
        {
            target!.OutlineColor = ToBytes(skin.GetColor(outlineColorType));
        }
    }

    /// <summary>Each channel clamped to 0..1 and rounded to the nearest of 256 steps, halves to even: text outlines are stored in 8 bits a channel.</summary>
    internal static Color ToBytes(Color color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    private static float Byte(float channel)
    {
        return MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.ToEven) / 255f;
    }
}
