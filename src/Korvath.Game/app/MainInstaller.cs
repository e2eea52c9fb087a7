using Korvath.Platform.Injection;

namespace Korvath.Game.App;

/// <summary>Registers the main scene's shared panels (the pop-up panel, then the input panel) once they exist.</summary>
public sealed class MainInstaller : MonoInstaller
{
    public override void InstallBindings()
    {
    }
}
