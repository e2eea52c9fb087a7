using System.Diagnostics.CodeAnalysis;
using Korvath.Platform.Logging;
using Korvath.Platform.Timing;

namespace Korvath.Platform.Objects;

/// <summary>
/// A piece of an object's behaviour or data. Plain components have no callbacks; see
/// <see cref="Behaviour"/> for the lifecycle.
/// </summary>
/// <remarks>
/// The engine finds a component's injection methods, per-frame callbacks and animation-event receivers
/// on its run-time type, so every component type keeps its methods in a trimmed or natively compiled build.
/// </remarks>
[DynamicallyAccessedMembers(ComponentMethods)]
public abstract class Component
{
    /// <summary>The members of a component type the engine looks up by reflection.</summary>
    internal const DynamicallyAccessedMemberTypes ComponentMethods =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public Engine Engine => GameObject.Engine;

    public Time Time => Engine.Time;

    public Log Log => Engine.Log;

    public string Name => GameObject.Name;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>True when the reference is null or its component has been destroyed.</summary>
    public static bool IsGone(Component? component) => component is null || !component.IsAlive;

    internal virtual void InternalDestroy()
    {
        IsAlive = false;
        _gameObject?.NoteLayoutComponentChanged(this);
    }

    /// <summary>Tells the layout pass that something it reads on this component has changed (nothing to do before it is attached).</summary>
    private protected void MarkLayoutDirty() => (_gameObject?.Transform as RectTransform)?.MarkLayoutDirty();
}
