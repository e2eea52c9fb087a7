using Korvath.Game.Skins;
using Korvath.Platform.Maths;

namespace Korvath.Game.Content;

/// <summary>A colour of the theme: the skin tag that supplies it, and the neutral value shown while no skin is current.</summary>
public readonly record struct ThemeColor(SkinTag Tag, Color Neutral)
{
    public ThemeColor(string tag, string neutral)
        : this(new SkinTag(tag, SkinTagType.Color), Color.FromHex(neutral))
    {
    }
}
