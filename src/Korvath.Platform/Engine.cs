using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Korvath.Platform.Injection;
using Korvath.Platform.Logging;
using Korvath.Platform.Objects;
using Korvath.Platform.Randomness;
using Korvath.Platform.Routines;
using Korvath.Platform.Scenes;
using Korvath.Platform.Storage;
using Korvath.Platform.Timing;

namespace Korvath.Platform;

/// <summary>
/// The engine: objects, their lifecycle and the frame. One <see cref="Tick"/> runs, in this order:
/// time → input and interface events → Start of newly enabled behaviours → fixed steps (each a
/// FixedUpdate walk, then a physics step) → Update → routines → animation → tweens → LateUpdate →
/// scene loading → deferred destroys → end-of-frame systems → the preferences write, if one was asked
/// for. After <see cref="Quit"/> a tick does nothing.
/// </summary>
public sealed class Engine
{
    private static readonly Action<Behaviour> CallUpdate = static b => b.Update();
    private static readonly Action<Behaviour> CallFixedUpdate = static b => b.FixedUpdate();
    private static readonly Action<Behaviour> CallLateUpdate = static b => b.LateUpdate();

    // Flows with the caller (across awaits, into tasks it starts), so a game on its own thread or task
    // only ever sees its own engine.
    private static readonly AsyncLocal<Engine?> s_current = new();

    private readonly bool _rethrow;
    private readonly BehaviourList _updaters = new();
    private readonly BehaviourList _fixedUpdaters = new();
    private readonly BehaviourList _lateUpdaters = new();
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _startBatch = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly Stack<List<GameObject>> _batches = new();
    private readonly Dictionary<Type, EngineSystem> _systems = new();
    private readonly List<EngineSystem>[] _stages;
    private readonly Dictionary<object, object> _locals = new();

    public Engine(EngineOptions? options = null)
    {
        Enter();
        options ??= new EngineOptions();
        Log = options.Log;
        Preferences = options.Preferences;
        Time = new Time(options.Clock);
        _rethrow = options.RethrowCallbackErrors;
        Routines = new RoutineRunner(this);
        RootContainer = new DiContainer();
        Scenes = new SceneManager(this, options.BuildList, options.SceneOperationFrames);
        _stages = new List<EngineSystem>[Enum.GetValues<FrameStage>().Length];
        for (int i = 0; i < _stages.Length; i++)
        {
            _stages[i] = new List<EngineSystem>();
        }
    }

    /// <summary>
    /// The engine at work on the calling flow: the one whose frame, scene build, instantiation, activation or
    /// quit runs there now or ran there last, or else the one made there last. Class-wide values of the game
    /// (<see cref="EngineLocal{T}"/>) are read through it, so a game running on its own thread sees only its
    /// own engine; code that reads them between frames with several engines on one thread gets the last at work.
    /// </summary>
    public static Engine? Current => s_current.Value;

    /// <summary>The engine at work on the calling flow; an error when no engine has run on it.</summary>
    public static Engine Running =>
        s_current.Value ?? throw new InvalidOperationException("No engine is at work here: no engine has been made, ticked or built a scene on this thread.");

    public Time Time { get; }

    public Log Log { get; }

    public IPreferences Preferences { get; }

    public SharedRandom Random { get; } = new();

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    /// <summary>Bindings every scene can see (the host's services).</summary>
    public DiContainer RootContainer { get; }

    public bool IsQuitting { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Raised when the game asks to quit; the host ends its loop.</summary>
    public event Action? QuitRequested;

    internal bool IsBuilding => _batches.Count > 0;

    /// <summary>The engine's system of the given type, made and attached on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systems.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }
        var system = new T();
        _systems.Add(typeof(T), system);
        var stage = _stages[(int)system.Stage];
        stage.Add(system);
        stage.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        system.Attach(this);
        return system;
    }

    public T? TryGetSystem<T>() where T : EngineSystem =>
        _systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame that lasted <paramref name="deltaSeconds"/> of real time.</summary>
    public void Tick(float deltaSeconds)
    {
        if (HasQuit)
        {
            return;
        }
        Enter();
        Time.Advance(deltaSeconds);
        RunStage(FrameStage.Input);
        RunStarts();
        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            _fixedUpdaters.Walk(CallFixedUpdate, this);
            RunStage(FrameStage.Physics);
        }
        _updaters.Walk(CallUpdate, this);
        Routines.Tick();
        RunStage(FrameStage.Animation);
        RunStage(FrameStage.Tweens);
        _lateUpdaters.Walk(CallLateUpdate, this);
        Scenes.Tick();
        ProcessDestroys();
        RunStage(FrameStage.EndOfFrame);
        Preferences.Flush();
        RunStage(FrameStage.Saved);
    }

    /// <summary>Asks the host to end the program after this frame.</summary>
    public void RequestQuit() => QuitRequested?.Invoke();

    /// <summary>
    /// Ends the program: OnApplicationQuit on every awakened behaviour, then every scene is unloaded
    /// (OnDisable, OnDestroy) and every preference is written, whether or not a save was asked for.
    /// </summary>
    public void Quit()
    {
        if (HasQuit)
        {
            return;
        }
        Enter();
        IsQuitting = true;
        foreach (var scene in Scenes.AllScenes().ToArray())
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                ForEachAwakenedBehaviour(root, static b => b.OnApplicationQuit());
            }
        }
        Scenes.UnloadEverything();
        HasQuit = true;
        // Values set without an explicit save (the level number, say) still reach the disk on quit.
        Preferences.Save();
        Preferences.Flush();
        RunStage(FrameStage.Saved);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.AllScenes())
        {
            var found = scene.FindObjectOfType<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Builds a fresh copy of the template under <paramref name="parent"/> (or as a root of the active scene).</summary>
    public GameObject Instantiate(ObjectTemplate template, Transform? parent = null, Scene? scene = null)
    {
        var target = parent?.GameObject.Scene ?? scene ?? Scenes.ActiveScene ??
            throw new InvalidOperationException($"Cannot instantiate '{template.Name}': no scene is loaded.");
        Enter();
        var batch = new List<GameObject>();
        _batches.Push(batch);
        GameObject root;
        try
        {
            root = new GameObject(target, template.Name, template.RectTransform) { Template = template };
            if (parent is not null)
            {
                root.Transform.SetParent(parent);
            }
            template.Build(root);
        }
        finally
        {
            _batches.Pop();
        }
        Construct(batch, target.Container);
        return root;
    }

    /// <summary>Instantiates the template and returns its root's component of type <typeparamref name="T"/>.</summary>
    public T Instantiate<T>(ObjectTemplate template, Transform? parent = null) where T : class =>
        Instantiate(template, parent).GetComponent<T>() ??
        throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name} on its root.");

    /// <summary>Destroys the object at the end of the frame.</summary>
    public void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || !gameObject.IsAlive || gameObject.DestroyQueued)
        {
            return;
        }
        gameObject.DestroyQueued = true;
        _destroyQueue.Add(gameObject);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is not null && component.IsAlive && !_componentDestroyQueue.Contains(component))
        {
            _componentDestroyQueue.Add(component);
        }
    }

    public void DestroyImmediate(GameObject gameObject)
    {
        if (!gameObject.IsAlive)
        {
            return;
        }
        if (gameObject.IsConstructed && gameObject.ActiveInHierarchy)
        {
            Deactivate(gameObject);
        }
        DestroyTree(gameObject);
        gameObject.Transform.DetachFromParentForDestroy();
        gameObject.MarkDead();
    }

    /// <summary>This engine's copy of a class-wide value, made from <paramref name="initial"/> on first use.</summary>
    internal StrongBox<T> LocalSlot<T>(EngineLocal<T> key, Func<T> initial)
    {
        if (_locals.TryGetValue(key, out var slot))
        {
            return (StrongBox<T>)slot;
        }
        var made = new StrongBox<T>(initial());
        _locals.Add(key, made);
        return made;
    }

    internal void NoteCreated(GameObject gameObject)
    {
        if (_batches.TryPeek(out var batch))
        {
            batch.Add(gameObject);
        }
    }

    internal void BuildScene(Scene scene, Action<Scene> build)
    {
        Enter();
        var batch = new List<GameObject>();
        _batches.Push(batch);
        try
        {
            build(scene);
        }
        finally
        {
            _batches.Pop();
        }
        foreach (var go in batch)
        {
            // Index loops: a foreach over the read-only list would box an enumerator for every object built.
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is MonoInstaller installer)
                {
                    installer.Install(scene.Container);
                }
            }
        }
        Construct(batch, scene.Container);
    }

    /// <summary>Injects every component of a finished batch, then awakens and enables the active ones.</summary>
    private void Construct(List<GameObject> batch, DiContainer container)
    {
        foreach (var go in batch)
        {
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
            {
                container.Inject(components[i]);
            }
        }
        foreach (var go in batch)
        {
            go.IsConstructed = true;
        }
        foreach (var go in batch)
        {
            bool isBatchRoot = go.Transform.Parent is null || !batch.Contains(go.Transform.Parent.GameObject);
            if (isBatchRoot && go.IsAlive && go.ActiveInHierarchy)
            {
                Activate(go);
            }
        }
    }

    internal void AwakeAndEnable(Component component)
    {
        if (component is not Behaviour b || !b.IsAlive)
        {
            return;
        }
        Enter();
        if (!b.Awakened)
        {
            b.Awakened = true;
            Guard(b, static x => x.Awake());
        }
        if (b.IsAlive && b.Enabled && !b.Live && b.GameObject.ActiveInHierarchy)
        {
            EnableBehaviour(b);
        }
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.Live)
        {
            return;
        }
        if (!b.Awakened)
        {
            AwakeAndEnable(b);
            return;
        }
        b.Live = true;
        b.GameObject.NoteLayoutComponentChanged(b);
        if (b.Started)
        {
            AddToFrameLists(b);
        }
        else if (!b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
        Guard(b, static x => x.OnEnable());
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.Live)
        {
            return;
        }
        b.Live = false;
        b.GameObject.NoteLayoutComponentChanged(b);
        RemoveFromFrameLists(b);
        Routines.StopAll(b);
        Guard(b, static x => x.OnDisable());
    }

    internal void ActivationChanged(GameObject gameObject, bool wasActive)
    {
        if (!gameObject.IsConstructed || !gameObject.IsAlive)
        {
            return;
        }
        Enter();
        bool nowActive = gameObject.ActiveInHierarchy;
        if (nowActive == wasActive)
        {
            return;
        }
        if (nowActive)
        {
            Activate(gameObject);
        }
        else
        {
            Deactivate(gameObject);
        }
    }

    private void Activate(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!gameObject.ActiveInHierarchy)
            {
                return;
            }
            AwakeAndEnable(components[i]);
        }
        gameObject.Awakened = true;
        var children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && child.IsConstructed && child.IsAlive)
            {
                Activate(child);
            }
        }
    }

    private void Deactivate(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                DisableBehaviour(b);
            }
        }
        var children = gameObject.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Deactivate(children[i].GameObject);
        }
    }

    private void DestroyTree(GameObject gameObject)
    {
        foreach (var child in gameObject.Transform.Children.ToArray())
        {
            DestroyTree(child.GameObject);
            child.GameObject.MarkDead();
        }
        foreach (var c in gameObject.Components.ToArray())
        {
            DestroyComponentNow(c, removeFromObject: false);
        }
        foreach (var stage in _stages)
        {
            foreach (var system in stage)
            {
                system.OnObjectDestroyed(gameObject);
            }
        }
    }

    private void DestroyComponentNow(Component c, bool removeFromObject)
    {
        if (!c.IsAlive)
        {
            return;
        }
        if (c is Behaviour b)
        {
            DisableBehaviour(b);
            if (b.StartQueued)
            {
                _startQueue.Remove(b);
                b.StartQueued = false;
            }
            if (b.Awakened)
            {
                Guard(b, static x => x.OnDestroy());
            }
        }
        c.InternalDestroy();
        if (removeFromObject)
        {
            c.GameObject.RemoveComponent(c);
        }
    }

    // Setting the flow's engine allocates only when it changes, so a frame of the one engine of a thread costs nothing.
    private void Enter()
    {
        if (!ReferenceEquals(s_current.Value, this))
        {
            s_current.Value = this;
        }
    }

    private void ProcessDestroys()
    {
        for (int i = 0; i < _componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(_componentDestroyQueue[i], removeFromObject: true);
        }
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyImmediate(_destroyQueue[i]);
        }
        _destroyQueue.Clear();
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        foreach (var b in _startBatch)
        {
            b.StartQueued = false;
            if (!b.Live || b.Started)
            {
                continue;
            }
            b.Started = true;
            Guard(b, static x => x.Start());
            if (b.Live)
            {
                AddToFrameLists(b);
            }
        }
        _startBatch.Clear();
    }

    private void AddToFrameLists(Behaviour b)
    {
        if ((b.Callbacks & BehaviourCallbacks.Update) != 0)
        {
            _updaters.Add(b);
        }
        if ((b.Callbacks & BehaviourCallbacks.FixedUpdate) != 0)
        {
            _fixedUpdaters.Add(b);
        }
        if ((b.Callbacks & BehaviourCallbacks.LateUpdate) != 0)
        {
            _lateUpdaters.Add(b);
        }
    }

    private void RemoveFromFrameLists(Behaviour b)
    {
        if ((b.Callbacks & BehaviourCallbacks.Update) != 0)
        {
            _updaters.Remove(b);
        }
        if ((b.Callbacks & BehaviourCallbacks.FixedUpdate) != 0)
        {
            _fixedUpdaters.Remove(b);
        }
        if ((b.Callbacks & BehaviourCallbacks.LateUpdate) != 0)
        {
            _lateUpdaters.Remove(b);
        }
    }

    private void RunStage(FrameStage stage)
    {
        var systems = _stages[(int)stage];
        for (int i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].Tick();
            }
            catch (Exception e)
            {
                ReportCallbackError(systems[i].GetType().Name, e);
            }
        }
    }

    private void ForEachAwakenedBehaviour(GameObject gameObject, Action<Behaviour> call)
    {
        foreach (var c in gameObject.Components.ToArray())
        {
            if (c is Behaviour b && b.IsAlive && b.Awakened)
            {
                Guard(b, call);
            }
        }
        foreach (var child in gameObject.Transform.Children.ToArray())
        {
            ForEachAwakenedBehaviour(child.GameObject, call);
        }
    }

    // Game code that throws never stops the frame: the error is logged and the engine goes on, unless the
    // options ask for errors to be thrown out of Tick (as tests do), so a fault fails where it happened.

    internal void Guard(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            ReportCallbackError(b, "a callback", e);
        }
    }

    internal bool Guard(Behaviour b, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            ReportCallbackError(b, "a wait condition", e);
            return true;
        }
    }

    /// <summary>Reports an exception from one of the behaviour's callbacks; <paramref name="where"/> names which.</summary>
    internal void ReportCallbackError(Behaviour b, string where, Exception e)
    {
        RethrowIfAsked(e);
        Log.Error($"{b.GetType().Name} on '{b.GameObject.Name}' failed in {where}: {e}");
    }

    /// <summary>Reports an exception from work that no behaviour runs itself, such as a system or a tween's callback.</summary>
    internal void ReportCallbackError(string source, Exception e)
    {
        RethrowIfAsked(e);
        Log.Error($"{source} failed: {e}");
    }

    private void RethrowIfAsked(Exception e)
    {
        if (_rethrow)
        {
            ExceptionDispatchInfo.Capture(e).Throw();
        }
    }
}
