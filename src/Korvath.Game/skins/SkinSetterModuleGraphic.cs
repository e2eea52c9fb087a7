/*
 * Tints one interface graphic with the skin colour stored under its tag.
 */
using Korvath.Platform.UI;

namespace Korvath.Game.Skins;

/// <summary>Colours a user-interface graphic (an image or a text label).</summary>
public sealed class SkinSetterModuleGraphic : SkinSetterModule<Graphic>
{
    internal SkinTag colorType = SkinTag.NotSetColor;

    public SkinTag ColorType
    {
        get => colorType;
        // SetTag also reapplies the manager's active skin, so a new tag shows without waiting for
        // a skin change.
        set => SetTag(ref colorType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        if (ValidateSet(colorType))
        {
            target!.Color = skin.GetColor(colorType);
        }
    }
}
