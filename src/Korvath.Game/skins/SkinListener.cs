namespace Korvath.Game.Skins;

/// <summary>
/// Keeps a component's run-time colours (a state, a highlight) on the look on screen: while listening it
/// hands over the current look at once and again on every step of a blend. The callback is made once, so
/// following a transition allocates nothing.
/// </summary>
public sealed class SkinListener
{
    private readonly Action<Skin> _apply;
    private SkinsManager? _manager;

    public SkinListener(Action<Skin> apply) => _apply = apply;

    /// <summary>The look on screen now; none without a manager or before the first skin.</summary>
    public Skin? Current => _manager?.CurrentLook;

    /// <summary>Starts following <paramref name="manager"/> (none: nothing to follow, the colours stay neutral).</summary>
    public void Listen(SkinsManager? manager)
    {
        Stop();
        if (manager is null || !manager.IsAlive)
        {
            return;
        }
        _manager = manager;
        manager.OnLerpingSkinChange += _apply;
        if (manager.CurrentLook is { } look)
        {
            _apply(look);
        }
    }

    public void Stop()
    {
        if (_manager is { IsAlive: true } manager)
        {
            manager.OnLerpingSkinChange -= _apply;
        }
        _manager = null;
    }
}
