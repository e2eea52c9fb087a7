using Korvath.Game.Core;
using Korvath.Game.Duel;
using Korvath.Game.Skins;
using Korvath.Platform.Injection;

namespace Korvath.Game.App;

/// <summary>Registers the game's content records, read from the settings assets, for the components that take them.</summary>
public sealed class ContentInstaller : MonoInstaller
{
    // Set in the scene.
    internal SkinLibrary _skinLibrary = new();
    internal GameTuning _tuning = new();
    internal NameLists _names = new();

    public override void InstallBindings()
    {
        Container.BindInstance(_skinLibrary);
        Container.BindInstance(_tuning);
        Container.BindInstance(_names);
    }
}
