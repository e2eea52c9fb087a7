using Korvath.Platform.Scenes;

namespace Korvath.Game.Placement;

/// <summary>The level provider's selector as a settings asset; a new <see cref="LevelProvider.LevelSelector"/> each time it is initialised.</summary>
public sealed class LevelSelectorAdapter : SelectorAdapter<LevelProvider.LevelSelector, LevelProvider, ObjectTemplate, ObjectTemplate>
{
    public ObjectTemplate? Select(int level) => Current.Select(level);

    public override void Initialize(LevelProvider provider)
    {
        Selector = new LevelProvider.LevelSelector();
        Selector.Initialize(provider);
    }
}
