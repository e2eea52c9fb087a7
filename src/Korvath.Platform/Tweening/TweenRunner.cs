using Korvath.Platform.Objects;

namespace Korvath.Platform.Tweening;

/// <summary>
/// Advances every tween of the engine once per frame, after animation, in the order they were made:
/// scaled frame time by default, real frame time for tweens set to unscaled. Tweens made or restarted
/// during a frame wait for the next one. A tween whose callback throws is killed and the error reported;
/// the others go on. Destroying an object kills the tweens linked to it (and the sequences holding them).
/// </summary>
public sealed class TweenRunner : EngineSystem
{
    private readonly List<Tween> _tweens = new();
    private readonly Dictionary<GameObject, List<Tween>> _byLink = new();
    private readonly Stack<List<Tween>> _spareLists = new();

    public override FrameStage Stage => FrameStage.Tweens;

    /// <summary>Tweens alive and driven by the runner itself (parts of sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var tween in _tweens)
            {
                if (tween.IsActive && tween.Parent is null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    internal int FrameCount => Engine.Time.FrameCount;

    public override void Tick()
    {
        var time = Engine.Time;
        int frame = time.FrameCount;
        double scaled = time.DeltaTime;
        double unscaled = time.UnscaledDeltaTime;
        // Tweens made by callbacks during this walk land past `count` and wait for the next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent is not null || tween.StartFrame == frame)
            {
                continue;
            }
            try
            {
                tween.Advance(tween.IsUnscaled ? unscaled : scaled);
            }
            catch (Exception e)
            {
                tween.KillInternal();
                Engine.ReportCallbackError("A tween", e);
            }
        }
        RemoveFinished();
    }

    public override void OnObjectDestroyed(GameObject gameObject)
    {
        if (!_byLink.Remove(gameObject, out var linked))
        {
            return;
        }
        for (int i = 0; i < linked.Count; i++)
        {
            linked[i].Root.KillInternal();
        }
        Recycle(linked);
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal void LinkTo(Tween tween, GameObject gameObject)
    {
        if (!gameObject.IsAlive)
        {
            tween.Root.KillInternal();
            return;
        }
        if (!_byLink.TryGetValue(gameObject, out var linked))
        {
            linked = _spareLists.Count > 0 ? _spareLists.Pop() : new List<Tween>();
            _byLink.Add(gameObject, linked);
        }
        linked.Add(tween);
    }

    internal void Unlink(Tween tween)
    {
        if (tween.Link is null || !_byLink.TryGetValue(tween.Link, out var linked))
        {
            return;
        }
        linked.Remove(tween);
        if (linked.Count == 0)
        {
            _byLink.Remove(tween.Link);
            Recycle(linked);
        }
    }

    private void Recycle(List<Tween> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    /// <summary>Drops killed tweens and parts of sequences, keeping the order of the rest.</summary>
    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null)
            {
                _tweens[kept++] = tween;
            }
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
