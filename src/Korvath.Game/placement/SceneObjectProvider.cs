using Korvath.Platform.Scenes;

namespace Korvath.Game.Placement;

/// <summary>A provider of the templates of scene objects.</summary>
public abstract class SceneObjectProvider : Provider<SceneObjectProvider, SceneObjectSelector, ObjectTemplate>
{
}
