/*
 * Turns build list entries into live scenes and tears them down again. The synchronous path goes
 * from LoadScene through Load to Build at once; the asynchronous calls only queue an operation,
 * and Tick advances the head of that queue by a frame per call, then runs the same Load or Unload
 * and completes it. Loaded scenes sit in one list in load order, which name lookup and the choice
 * of a new active scene depend on. The persistent scene is kept apart from that list, so neither a
 * Single load nor a lookup by name touches it.
 */
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Scenes;

/// <summary>
/// Builds scenes by name from the build list and keeps the loaded ones. Loads and unloads run over
/// frames, one operation at a time in the order they were asked for.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Engine _engine;
    private readonly List<SceneDefinition> _buildList;
    private readonly List<Scene> _loaded = new();
    private readonly Queue<PendingOperation> _pending = new();
    /// <summary>
    /// Null until PersistentScene is first read.
    /// </summary>
    private Scene? _persistent;

    internal SceneManager(Engine engine, IEnumerable<SceneDefinition> buildList, int framesPerOperation)
    {
        _engine = engine;
        _buildList = buildList.ToList();
        FramesPerOperation = framesPerOperation;
        // Scenes are looked up by name and the first match wins, so a second entry of the same
        // name could not be reached.
        var duplicate = _buildList.GroupBy(d => d.Name).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null)
        {
            throw new ArgumentException($"The build list holds scene '{duplicate.Key}' twice.");
        }
    }

    /// <summary>Frames an asynchronous load or unload takes.</summary>
    public int FramesPerOperation { get; set; }

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public Scene? ActiveScene { get; private set; }

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>The scene for objects that outlive scene changes.</summary>
    public Scene PersistentScene => _persistent ??= new Scene(_engine, PersistentSceneName, -1, new DiContainer(_engine.RootContainer)) { IsLoaded = true };

    public bool IsInBuild(string name) => IndexOf(name) >= 0;

    /// <summary>
    /// Searches in load order, so when a scene has been loaded twice the earlier one is returned.
    /// </summary>
    public Scene? GetSceneByName(string name)
    {
        foreach (var scene in _loaded)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }
        return null;
    }

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        }
        ActiveScene = scene;
    }

    /// <summary>Builds the scene now (at program start and in tests).</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Load(Definition(name), mode);

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        // Resolved before queueing, so an unknown name throws at the caller and not in a later
        // Tick.
        var definition = Definition(name);
        var operation = new AsyncOperation(name, FramesPerOperation);
        _pending.Enqueue(new PendingOperation(operation, definition, mode));
        return operation;
    }

    /// <summary>
    /// The name is not checked here, because the scene may be loaded by an operation still ahead in
    /// the queue. Tick looks it up when its turn comes.
    /// </summary>
    public AsyncOperation UnloadSceneAsync(string name)
    {
        var operation = new AsyncOperation(name, FramesPerOperation);
        _pending.Enqueue(new PendingOperation(operation, null, LoadSceneMode.Additive));
        return operation;
    }

    /// <summary>Moves a root object into the persistent scene.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        // Moves the top of the hierarchy, so passing a child takes its parents and siblings along.
        var root = gameObject.Transform.Root.GameObject;
        root.MoveToScene(PersistentScene);
    }

    internal void Tick()
    {
        if (!_pending.TryPeek(out var head))
        {
            return;
        }
        var op = head.Operation;
        // A load held back by AllowSceneActivation comes through here again each frame; the test
        // stops its count at the total.
        if (op.FramesDone < op.TotalFrames)
        {
            op.FramesDone++;
        }
        if (op.FramesDone < op.TotalFrames)
        {
            // With 4 frames in total, the first three ticks give 0.225, 0.45 and 0.675, and the
            // fourth does the work and ends at 1.
            op.Progress = (float)op.FramesDone / op.TotalFrames * 0.9f;
            return;
        }
        // Only loads can be held. The held one stays at the head of the queue, which is what keeps
        // later operations waiting.
        if (head.Definition is not null && !op.AllowSceneActivation)
        {
            op.Progress = 0.9f;
            return;
        }
        // Removed before the work starts, so an operation whose builder throws is not run again in
        // the next frame.
        _pending.Dequeue();
        if (head.Definition is not null)
        {
            Load(head.Definition, head.Mode);
        }
        else
        {
            var scene = GetSceneByName(op.SceneName);
            if (scene is null)
            {
                // A missing scene only logs; the operation still completes below, so whoever waits
                // on it goes on.
                _engine.Log.Warning($"Cannot unload scene '{op.SceneName}': it is not loaded.");
            }
            else
            {
                Unload(scene);
            }
        }
        // Comes last, so SceneLoaded or SceneUnloaded has been raised before Completed and
        // handlers find the change already made.
        op.Complete();
    }

    /// <summary>
    /// Walks the live list lazily, so loading or unloading a scene during the walk makes the
    /// enumeration throw.
    /// </summary>
    internal IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _loaded)
        {
            yield return s;
        }
        // Reads the field and not the property, which would create the persistent scene just by
        // listing.
        if (_persistent is not null)
        {
            yield return _persistent;
        }
    }

    internal void UnloadEverything()
    {
        UnloadAllExceptPersistent();
        // The persistent scene loses its objects but stays marked as loaded and can be used again.
        if (_persistent is not null)
        {
            DestroyRoots(_persistent);
        }
    }

    private void UnloadAllExceptPersistent()
    {
        // A copy, since Unload removes from the list being walked.
        foreach (var scene in _loaded.ToArray())
        {
            Unload(scene);
        }
    }

    private void Unload(Scene scene)
    {
        // Destroyed first, so callbacks run by the destruction still find the scene loaded and
        // listed.
        DestroyRoots(scene);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            // The scene loaded longest takes over: with A, B and C loaded and A active, unloading
            // A makes B active.
            ActiveScene = _loaded.Count > 0 ? _loaded[0] : null;
        }
        SceneUnloaded?.Invoke(scene);
    }

    private void DestroyRoots(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            _engine.DestroyImmediate(root);
        }
    }

    private Scene Load(SceneDefinition definition, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Old scenes go before the new one is built, so Build looks for a parent context scene
            // only among what is left afterwards.
            UnloadAllExceptPersistent();
        }
        return Build(definition, mode);
    }

    private Scene Build(SceneDefinition definition, LoadSceneMode mode)
    {
        // The fallback when the definition names no parent or the parent is not loaded.
        DiContainer parent = _engine.RootContainer;
        if (definition.ParentContextScene is { } parentName)
        {
            var parentScene = GetSceneByName(parentName);
            if (parentScene is null)
            {
                _engine.Log.Warning($"Scene '{definition.Name}' expects '{parentName}' to be loaded; its objects see only the program's bindings.");
            }
            else
            {
                parent = parentScene.Container;
            }
        }
        var scene = new Scene(_engine, definition.Name, IndexOf(definition.Name), new DiContainer(parent)) { IsLoaded = true };
        // Listed and, where due, made active before the builder runs, so code called during the
        // build can already find this scene by name.
        _loaded.Add(scene);
        // An Additive load takes over only when no scene is active.
        if (ActiveScene is null || mode == LoadSceneMode.Single)
        {
            ActiveScene = scene;
        }
        _engine.BuildScene(scene, definition.Build);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private SceneDefinition Definition(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        }
        return _buildList[index];
    }

    /// <summary>
    /// Compares names exactly, including case, and gives -1 when there is no match.
    /// </summary>
    private int IndexOf(string name)
    {
        for (int i = 0; i < _buildList.Count; i++)
        {
            if (_buildList[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>A queued load (with the scene's definition) or unload (without one) of the operation's scene.</summary>
    private sealed record PendingOperation(AsyncOperation Operation, SceneDefinition? Definition, LoadSceneMode Mode);
}
