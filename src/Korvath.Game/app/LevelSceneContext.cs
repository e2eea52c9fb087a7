using Korvath.Platform.Injection;

namespace Korvath.Game.App;

/// <summary>The context of a level scene: it registers nothing, so the level's components receive the main scene's instances.</summary>
public sealed class LevelSceneContext : MonoInstaller
{
    public override void InstallBindings()
    {
    }

    public void CollectComponents()
    {
    }
}
