namespace Korvath.Game.Skins;

/// <summary>The tag registry: which tags exist, by kind, in the order skins hold their entries.</summary>
public sealed class SkinsTagManager
{
    public SkinsTagsContainer AllSkinTagsContainer { get; } = new();

    public SkinsTagsContainer ColorSkinTagsContainer { get; } = new();

    public SkinsTagsContainer GradientSkinTagsContainer { get; } = new();

    public SkinsTagsContainer SpriteSkinTagsContainer { get; } = new();
}
