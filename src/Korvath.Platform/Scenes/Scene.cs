/*
 * Holds one scene's identity, container and ordered list of root objects, and searches components
 * by walking down from those roots. SceneManager creates it, marks it loaded before its builder
 * runs, and clears the mark once its roots are destroyed.
 */
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Scenes;

/// <summary>A loaded scene: its root objects and its injection container.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(Engine engine, string name, int buildIndex, DiContainer container)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Container = container;
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>
    /// Position in the build list, or -1 for the persistent scene.
    /// </summary>
    public int BuildIndex { get; }

    public DiContainer Container { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>
    /// A live view of the list, so a loop that destroys or moves roots must go over a copy.
    /// </summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    public GameObject CreateObject(string name, bool rectTransform = false) => new(this, name, rectTransform);

    /// <summary>The first live component of the type on any object of this scene, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Gathers into one list, root by root in the order the roots were added; empty when nothing
    /// matches.
    /// </summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in _roots)
        {
            root.CollectInChildren(results, includeInactive);
        }
        return results;
    }

    internal void AddRoot(GameObject gameObject)
    {
        // Adding the same root twice would make searches return its components twice.
        if (!_roots.Contains(gameObject))
        {
            _roots.Add(gameObject);
        }
    }

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    public override string ToString() => Name;
}
