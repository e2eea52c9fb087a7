using Korvath.Game.UI;
using Korvath.Platform.Injection;

namespace Korvath.Game.App;

/// <summary>Registers the main scene's shared panels (the pop-up panel, then the input panel) once they exist.</summary>
public sealed class MainInstaller : MonoInstaller
{
    // Set in the scene.
    public PopUpPanel PopUpPanel = null!;
    public InputPanel InputPanel = null!;

    public override void InstallBindings()
    {
        BindPopUpPanel();
        BindInputPanel();
    }

    public void BindPopUpPanel() => Container.BindInstance(PopUpPanel);

    public void BindInputPanel() => Container.BindInstance(InputPanel);
}
