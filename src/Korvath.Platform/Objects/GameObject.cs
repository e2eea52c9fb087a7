using Korvath.Platform.Scenes;

namespace Korvath.Platform.Objects;

/// <summary>
/// A scene object: a name, an active flag, a transform and components. Objects made while a scene
/// or template is being built wait for the build to finish before any of their callbacks run;
/// objects made at run time start their lifecycle as components are added.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Scene _scene;

    /// <summary>A new root object in the given scene.</summary>
    public GameObject(Scene scene, string name, bool rectTransform = false)
        : this(scene.Engine, scene, name, null, rectTransform)
    {
    }

    /// <summary>A new object under the given parent, in the parent's scene.</summary>
    public GameObject(string name, Transform parent, bool rectTransform = false)
        : this(parent.GameObject.Engine, parent.GameObject.Scene, name, parent, rectTransform)
    {
    }

    private GameObject(Engine engine, Scene scene, string name, Transform? parent, bool rectTransform)
    {
        Engine = engine;
        Name = name;
        _scene = scene;
        Transform = rectTransform ? new RectTransform(this) : new Transform(this);
        IsConstructed = !engine.IsBuilding;
        engine.NoteCreated(this);
        if (parent is null)
        {
            scene.AddRoot(this);
        }
        else
        {
            Transform.SetParent(parent);
        }
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's layer, 0 to 31, for layer masks.</summary>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0 to 31.");
    }

    public Transform Transform { get; }

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The scene of this object's root.</summary>
    public Scene Scene => Transform.Parent?.GameObject.Scene ?? _scene;

    /// <summary>The template this object was instantiated from, for roots of instances.</summary>
    public ObjectTemplate? Template { get; internal set; }

    public bool IsAlive { get; private set; } = true;

    /// <summary>False while the scene or template that made the object is still being built.</summary>
    public bool IsConstructed { get; internal set; }

    internal bool Awakened;

    internal bool DestroyQueued;
    private int _layer;

    /// <summary>Alive, and not queued to be destroyed at the end of this frame.</summary>
    public bool IsStaying => IsAlive && !DestroyQueued;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Goes up whenever a component is added or removed, so what is worked out from the list can be kept until then.</summary>
    internal int ComponentsVersion { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public static bool IsGone(GameObject? gameObject) => gameObject is null || !gameObject.IsAlive;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component; <paramref name="configure"/> runs before injection and the lifecycle.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        configure(component);
        return AddAttached(component);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        return AddAttached(component);
    }

    private T AddAttached<T>(T component) where T : Component
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        }
        _components.Add(component);
        ComponentsVersion++;
        NoteLayoutComponentChanged(component);
        if (component is Behaviour behaviour)
        {
            behaviour.Callbacks = BehaviourCallbackCache.For(behaviour);
        }
        if (IsConstructed)
        {
            Scene.Container.Inject(component);
            if (ActiveInHierarchy)
            {
                Engine.AwakeAndEnable(component);
            }
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                return t;
            }
        }
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsAlive)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        // Index loops: a foreach over the read-only list would box its enumerator on every call.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Adds the components of the type on this object and below it to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => CollectInChildren(results, includeInactive);

    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        (Transform as RectTransform)?.MarkStructureChanged();
        Engine.ActivationChanged(this, wasActive);
    }

    internal void OnParentChanged(bool wasActive)
    {
        if (Transform.Parent is null && !DestroyQueued)
        {
            _scene.AddRoot(this);
        }
        else
        {
            _scene.RemoveRoot(this);
            if (Transform.Parent is not null)
            {
                _scene = Transform.Parent.GameObject.Scene;
            }
        }
        Engine.ActivationChanged(this, wasActive);
    }

    internal void MoveToScene(Scene scene)
    {
        _scene.RemoveRoot(this);
        _scene = scene;
        scene.AddRoot(this);
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        ComponentsVersion++;
        NoteLayoutComponentChanged(component);
    }

    /// <summary>A component the layout pass acts on has come, gone, been switched on or off or destroyed.</summary>
    internal void NoteLayoutComponentChanged(Component component)
    {
        if (Transform is RectTransform rect && UI.UIRoles.TakesPart(component))
        {
            rect.MarkStructureChanged();
        }
    }

    internal void MarkDead()
    {
        IsAlive = false;
        _scene.RemoveRoot(this);
    }

    public override string ToString() => Name;
}
