namespace Korvath.Game.Skins;

/// <summary>Something that takes on a skin's values.</summary>
public interface ISkinSetter
{
    void SetSkin(Skin skin);
}
