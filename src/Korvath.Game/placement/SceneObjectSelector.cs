using Korvath.Platform.Scenes;

namespace Korvath.Game.Placement;

/// <summary>A selector of the templates of scene objects.</summary>
public abstract class SceneObjectSelector : Selector<SceneObjectProvider, ObjectTemplate, ObjectTemplate>
{
}
