using System.Runtime.CompilerServices;

namespace Korvath.Platform;

/// <summary>
/// A class-wide value that belongs to one game: every engine in the process keeps its own copy, made from
/// the initial value on first use, so two engines never see each other's and a new engine starts afresh.
/// <see cref="Value"/> is the copy of the engine at work on the calling flow (<see cref="Engine.Current"/>);
/// code that holds an engine asks for that engine's copy by index.
/// </summary>
public sealed class EngineLocal<T>
{
    private readonly Func<T> _initial;

    public EngineLocal()
        : this(static () => default!)
    {
    }

    public EngineLocal(Func<T> initial) => _initial = initial;

    /// <summary>The value of the engine at work on the calling flow; an error when none is.</summary>
    public T Value
    {
        get => Slot(Engine.Running).Value!;
        set => Slot(Engine.Running).Value = value;
    }

    public T this[Engine engine]
    {
        get => Slot(engine).Value!;
        set => Slot(engine).Value = value;
    }

    private StrongBox<T> Slot(Engine engine) => engine.LocalSlot(this, _initial);
}
