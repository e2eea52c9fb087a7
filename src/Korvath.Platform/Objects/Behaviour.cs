using System.Collections;
using Korvath.Platform.Randomness;
using Korvath.Platform.Routines;

namespace Korvath.Platform.Objects;

/// <summary>
/// A component with an enabled flag and the lifecycle callbacks. For each behaviour:
/// <list type="number">
/// <item><c>Construct(...)</c> (any method marked <see cref="Injection.InjectAttribute"/>) when its object is built or instantiated;</item>
/// <item><see cref="Awake"/> once, the first time its object is active in the hierarchy;</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled while its object is active;</item>
/// <item><see cref="Start"/> once, before its first <see cref="FixedUpdate"/> or <see cref="Update"/>: in the
/// next start step of a frame (after time and input events) at which it is still enabled;</item>
/// <item>each frame, in this order: <see cref="FixedUpdate"/> (zero or more physics steps),
/// <see cref="Update"/>, its routines, <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed while enabled;</item>
/// <item><see cref="OnDestroy"/> when destroyed (only if it was awakened): at the end of the frame for a
/// deferred destroy, at once for an immediate one or when its scene unloads;</item>
/// <item><see cref="OnApplicationQuit"/> when the program quits (only if it was awakened), before every
/// object is disabled and destroyed.</item>
/// </list>
/// Per-frame callbacks cost nothing unless a subclass overrides them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awakened;
    internal bool Started;
    internal bool Live;
    internal bool StartQueued;
    internal BehaviourCallbacks Callbacks;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (IsAlive && GameObject.IsConstructed && GameObject.ActiveInHierarchy)
            {
                if (value)
                {
                    Engine.EnableBehaviour(this);
                }
                else
                {
                    Engine.DisableBehaviour(this);
                }
            }
        }
    }

    /// <summary>Enabled, and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    public SharedRandom Random => Engine.Random;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine owned by this behaviour. Its first step runs now.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!Live)
        {
            throw new InvalidOperationException($"Cannot start a routine on '{Name}': {GetType().Name} is not active and enabled.");
        }
        return Engine.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            Engine.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);
}
