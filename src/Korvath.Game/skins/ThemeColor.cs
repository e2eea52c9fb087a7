using Korvath.Platform.Maths;

namespace Korvath.Game.Skins;

/// <summary>
/// A colour of the theme: the skin tag that supplies it, and the neutral value shown while no skin is
/// current (or the current skin holds no colour under the tag). A fixed colour has no tag and looks the
/// same in every skin.
/// </summary>
public readonly record struct ThemeColor(SkinTag Tag, Color Neutral)
{
    public ThemeColor(string tag, string neutral)
        : this(new SkinTag(tag, SkinTagType.Color), Color.FromHex(neutral))
    {
    }

    public bool IsSkinned => Tag != SkinTag.NotSet;

    public static ThemeColor Fixed(string hex) => new(SkinTag.NotSetColor, Color.FromHex(hex));

    /// <summary>The colour as <paramref name="skin"/> shows it; the neutral value without a skin or a colour under the tag.</summary>
    public Color In(Skin? skin) => IsSkinned && skin is not null && skin.TryGetColor(Tag, out var color) ? color : Neutral;
}
