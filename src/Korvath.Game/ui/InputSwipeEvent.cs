using System.Numerics;

namespace Korvath.Game.UI;

/// <summary>A swipe notification: where the finger is, in screen pixels, and which way it went.</summary>
public sealed class InputSwipeEvent
{
    private readonly List<Action<Vector2, SwipeDirection>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<Vector2, SwipeDirection> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<Vector2, SwipeDirection> listener) => _listeners.Remove(listener);

    public void Invoke(Vector2 position, SwipeDirection direction)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            _listeners[i](position, direction);
        }
    }
}
