using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Core;

/// <summary>Listings and searches over one scene.</summary>
public static class SceneExtensions
{
    /// <summary>
    /// The scene's roots, then root by root every active object of its hierarchy after them; each object
    /// is listed once (an active root is not listed a second time).
    /// </summary>
    public static void GetAllGameObjects(this Scene scene, ref List<GameObject> gameObjects)
    {
        gameObjects ??= new List<GameObject>();
        var roots = scene.RootObjects;
        gameObjects.AddRange(roots);
        foreach (var root in roots)
        {
            if (root.ActiveInHierarchy)
            {
                AddActiveBelow(root.Transform, gameObjects);
            }
        }
    }

    public static GameObject[] GetAllGameObjects(this Scene scene)
    {
        var all = new List<GameObject>();
        scene.GetAllGameObjects(ref all);
        return all.ToArray();
    }

    /// <summary>The first active component of the type on a root or below it, roots in order.</summary>
    public static T? FindObjectOfType<T>(Scene scene)
        where T : class => scene.FindObjectOfType<T>(includeInactive: false);

    private static void AddActiveBelow(Transform parent, List<GameObject> gameObjects)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.ActiveSelf)
            {
                gameObjects.Add(child.GameObject);
                AddActiveBelow(child, gameObjects);
            }
        }
    }
}
