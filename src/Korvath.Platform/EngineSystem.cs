using Korvath.Platform.Objects;

namespace Korvath.Platform;

/// <summary>
/// A piece of the engine that runs once per frame at a fixed stage (tweens, animation, the event
/// system, physics). Each system exists once per engine and is made on first use through
/// <see cref="Engine.GetSystem{T}"/>.
/// </summary>
public abstract class EngineSystem
{
    private Engine? _engine;

    public Engine Engine => _engine ?? throw new InvalidOperationException("The system is not attached to an engine.");

    public abstract FrameStage Stage { get; }

    /// <summary>Systems of one stage run in this order, lowest first.</summary>
    public virtual int Order => 0;

    internal void Attach(Engine engine)
    {
        _engine = engine;
        OnAttached();
    }

    protected virtual void OnAttached()
    {
    }

    public abstract void Tick();

    /// <summary>Called as an object is destroyed, so the system can drop what belongs to it.</summary>
    public virtual void OnObjectDestroyed(GameObject gameObject)
    {
    }
}
