namespace Korvath.Game.Skins;

/// <summary>One kind of target a <see cref="Skins.SkinSetter"/> colours; every usable module derives from <see cref="SkinSetterModule{T}"/>.</summary>
public abstract class SkinSetterModuleBase : ISkinSetter, ISkinSetterValidatable
{
    private SkinSetter? skinSetter;

    public SkinSetter? SkinSetter => skinSetter;

    public virtual void Initialize(SkinSetter skinSetter) => this.skinSetter = skinSetter;

    public abstract void StartModule();

    public abstract void Dispose();

    public abstract bool ValidateSet(SkinTag skinTag);

    public virtual void SetSkin(Skin skin)
    {
    }
}
