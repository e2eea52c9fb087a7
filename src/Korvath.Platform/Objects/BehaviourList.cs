namespace Korvath.Platform.Objects;

/// <summary>
/// The behaviours that receive one per-frame callback. Additions made while the list is walked wait
/// for the next walk; removals leave a hole that is closed after the walk, so nothing shifts mid-walk.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour?> _items = new();
    private bool _hasHoles;
    private int _walking;

    public void Add(Behaviour behaviour) => _items.Add(behaviour);

    public void Remove(Behaviour behaviour)
    {
        int index = _items.IndexOf(behaviour);
        if (index < 0)
        {
            return;
        }
        if (_walking > 0)
        {
            _items[index] = null;
            _hasHoles = true;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    public void Walk(Action<Behaviour> call, Engine engine)
    {
        _walking++;
        int count = _items.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var behaviour = _items[i];
                if (behaviour is not null && behaviour.Live)
                {
                    engine.Guard(behaviour, call);
                }
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0 && _hasHoles)
        {
            _items.RemoveAll(static b => b is null);
            _hasHoles = false;
        }
    }

    public int Count => _items.Count;
}
