/*
 * Keeps the list of registered animators and steps the active ones in the order they were added. A
 * step may add or remove animators, so during the walk Remove only blanks a slot, and Tick
 * compacts the list afterwards.
 */
namespace Korvath.Platform.Animation;

/// <summary>Steps every enabled animator once per frame on scaled time, after routines and before tweens.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator?> _animators = new();
    private bool _ticking;
    private bool _hasHoles;

    public override FrameStage Stage => FrameStage.Animation;

    public override void Tick()
    {
        float deltaTime = Engine.Time.DeltaTime;
        _ticking = true;
        try
        {
            // Animators enabled during the walk land past `count` and start next frame.
            int count = _animators.Count;
            for (int i = 0; i < count; i++)
            {
                var animator = _animators[i];
                if (animator is not null && animator.IsActiveAndEnabled)
                {
                    animator.Step(deltaTime);
                }
            }
        }
        finally
        {
            // Cleared even when a step throws; any holes then wait for the next tick that
            // completes.
            _ticking = false;
        }
        if (_hasHoles)
        {
            _animators.RemoveAll(static a => a is null);
            _hasHoles = false;
        }
    }

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator))
        {
            _animators.Add(animator);
        }
    }

    internal void Remove(Animator animator)
    {
        int index = _animators.IndexOf(animator);
        if (index < 0)
        {
            return;
        }
        if (_ticking)
        {
            // Removing slot 1 of 4 during its own step would shift slot 2 into its place, so the
            // walk would skip that animator and later index past the end.
            _animators[index] = null;
            _hasHoles = true;
        }
        else
        {
            _animators.RemoveAt(index);
        }
    }
}
