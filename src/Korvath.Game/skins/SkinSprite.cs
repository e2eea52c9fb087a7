using Korvath.Platform.UI;

namespace Korvath.Game.Skins;

/// <summary>A skin's sprite under a tag; the sprite may be absent.</summary>
public struct SkinSprite
{
    public SkinTag SkinTag;
    public Sprite? Sprite;

    public SkinSprite(SkinTag skinTag, Sprite? sprite)
    {
        SkinTag = skinTag;
        Sprite = sprite;
    }
}
