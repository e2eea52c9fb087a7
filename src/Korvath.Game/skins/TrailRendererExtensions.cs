using Korvath.Platform.Rendering;

namespace Korvath.Game.Skins;

/// <summary>Tags a TrailRenderer at run time: finds or adds its object's skin setter and module, sets the tag and applies the current skin.</summary>
public static class TrailRendererExtensions
{
    public static void SkinSetGradientType(this TrailRenderer trail, SkinTag skinTag) =>
        SkinSetterTagging.Setter(trail).GetModuleSafe<SkinSetterModuleTrailRenderer>().GradientType = skinTag;
}
