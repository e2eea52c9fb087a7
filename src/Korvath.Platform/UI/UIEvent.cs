/*
 * Calls stored listeners synchronously in the order they were added; the generic class does the
 * same but hands each one the value.
 */
namespace Korvath.Platform.UI;

/// <summary>A list of listeners of a widget (a button's click, a slider's change).</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>
    /// Delegates match by target and method; a listener added twice loses only its first entry.
    /// </summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public int ListenerCount => _listeners.Count;

    public void Invoke()
    {
        // Count is read again each step, so a listener added during the call runs in this pass;
        // foreach would throw.
        for (int i = 0; i < _listeners.Count; i++)
        {
            _listeners[i]();
        }
    }
}

/// <summary>A list of listeners that receive a value.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public int ListenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        // An exception from one listener ends the loop, so later ones miss the value.
        for (int i = 0; i < _listeners.Count; i++)
        {
            _listeners[i](value);
        }
    }
}
