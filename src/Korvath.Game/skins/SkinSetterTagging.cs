using Korvath.Platform.Objects;

namespace Korvath.Game.Skins;

/// <summary>The skin setter of an object that is tagged at run time, added when it has none.</summary>
internal static class SkinSetterTagging
{
    public static SkinSetter Setter(Component component) =>
        component.GetComponent<SkinSetter>() ?? component.GameObject.AddComponent<SkinSetter>();
}
