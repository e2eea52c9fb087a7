using Korvath.Game.Skins;
using Korvath.Platform.Maths;

namespace Korvath.Game.Content;

/// <summary>
/// A colour of the theme: the skin tag that supplies it, and the neutral value shown while no skin is
/// current. A fixed colour has no tag and looks the same in every skin.
/// </summary>
public readonly record struct ThemeColor(SkinTag Tag, Color Neutral)
{
    public ThemeColor(string tag, string neutral)
        : this(new SkinTag(tag, SkinTagType.Color), Color.FromHex(neutral))
    {
    }

    public bool IsSkinned => Tag != SkinTag.NotSet;

    public static ThemeColor Fixed(string hex) => new(SkinTag.NotSetColor, Color.FromHex(hex));
}
