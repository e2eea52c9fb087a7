namespace Korvath.Game.Skins;

/// <summary>Switches the colour tag of many interface graphics between two tags at once.</summary>
public sealed class SkinSetterGroupGraphic : SkinSetterGroup
{
    internal SkinTag skinColorTypeOne = SkinTag.NotSetColor;
    internal SkinTag skinColorTypeTwo = SkinTag.NotSetColor;

    public override void Toggle()
    {
        foreach (var setter in targetsSkinSetters)
        {
            var module = setter.GetModuleSafe<SkinSetterModuleGraphic>();
            module.ColorType = module.ColorType == skinColorTypeTwo ? skinColorTypeOne : skinColorTypeTwo;
        }
    }
}
