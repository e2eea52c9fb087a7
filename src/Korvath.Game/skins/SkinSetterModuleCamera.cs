/*
 * Writes one tagged skin colour to a camera's background each time the base class passes a skin
 * on.
 */
using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>Colours a camera's background.</summary>
public sealed class SkinSetterModuleCamera : SkinSetterModule<Camera>
{
    internal SkinTag backgroundColorType = SkinTag.NotSetColor;

    public SkinTag BackgroundColorType
    {
        get => backgroundColorType;
        set => SetTag(ref backgroundColorType, value);
    }

    protected override void SetSkinInternal(Skin skin)
    {
        // NotSetColor equals NotSet because tags compare by id alone, so an untagged camera is
        // left alone.
        if (ValidateSet(backgroundColorType))
        {
            target!.BackgroundColor = skin.GetColor(backgroundColorType);
        }
    }
}
