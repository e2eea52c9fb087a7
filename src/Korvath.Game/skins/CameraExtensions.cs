using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>Tags a Camera at run time: finds or adds its object's skin setter and module, sets the tag and applies the current skin.</summary>
public static class CameraExtensions
{
    public static void SkinSetBackgroundColorType(this Camera camera, SkinTag skinTag) =>
        SkinSetterTagging.Setter(camera).GetModuleSafe<SkinSetterModuleCamera>().BackgroundColorType = skinTag;
}
