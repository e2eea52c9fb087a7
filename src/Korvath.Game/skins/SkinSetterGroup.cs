using Korvath.Platform.Objects;

namespace Korvath.Game.Skins;

/// <summary>A set of skin setters below one object that change together.</summary>
public abstract class SkinSetterGroup : Behaviour
{
    internal SkinSetter[] targetsSkinSetters = Array.Empty<SkinSetter>();

    /// <summary>Collects every skin setter on this object and below it, inactive ones included.</summary>
    public void Initialize()
    {
        targetsSkinSetters = GameObject.GetComponentsInChildren<SkinSetter>(includeInactive: true).ToArray();
    }

    public abstract void Toggle();
}
