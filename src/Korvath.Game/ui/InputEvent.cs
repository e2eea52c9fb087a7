using System.Numerics;

namespace Korvath.Game.UI;

/// <summary>An input notification carrying a position or a movement; listeners are called in the order they were added.</summary>
public sealed class InputEvent
{
    private readonly List<Action<Vector2>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<Vector2> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<Vector2> listener) => _listeners.Remove(listener);

    public void Invoke(Vector2 value)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            _listeners[i](value);
        }
    }
}
