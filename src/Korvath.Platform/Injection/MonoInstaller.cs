using Korvath.Platform.Objects;

namespace Korvath.Platform.Injection;

/// <summary>
/// A scene component that registers bindings. When a scene is built, every installer of the scene
/// is called, in the order the objects were made, before any component of the scene is injected.
/// </summary>
public abstract class MonoInstaller : Behaviour
{
    private DiContainer? _container;

    protected DiContainer Container => _container ?? throw new InvalidOperationException("The installer is not being installed.");

    internal void Install(DiContainer container)
    {
        _container = container;
        InstallBindings();
    }

    public abstract void InstallBindings();
}
