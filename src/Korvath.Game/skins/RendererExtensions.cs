using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>Tags a Renderer at run time: finds or adds its object's skin setter and module, sets the tag and applies the current skin.</summary>
public static class RendererExtensions
{
    public static void SkinSetBaseColorType(this Renderer renderer, SkinTag skinTag) =>
        SkinSetterTagging.Setter(renderer).GetModuleSafe<SkinSetterModuleRenderer>().BaseColorType = skinTag;

    public static void SkinSetEmissionColorType(this Renderer renderer, SkinTag skinTag) =>
        SkinSetterTagging.Setter(renderer).GetModuleSafe<SkinSetterModuleRenderer>().EmissionColorType = skinTag;
}
