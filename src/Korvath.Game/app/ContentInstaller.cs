using Korvath.Game.Skins;
using Korvath.Platform.Injection;

namespace Korvath.Game.App;

/// <summary>Registers the game's content records, read from the settings assets, for the components that take them.</summary>
public sealed class ContentInstaller : MonoInstaller
{
    // Set in the scene.
    internal SkinLibrary _skinLibrary = new();

    public override void InstallBindings() => Container.BindInstance(_skinLibrary);
}
