namespace Korvath.Platform.Scenes;

/// <summary>A scene load or unload that completes over several frames.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName, int frames)
    {
        SceneName = sceneName;
        TotalFrames = Math.Max(1, frames);
    }

    public string SceneName { get; }

    /// <summary>0 when started, 1 once the scene is built (or gone).</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>
    /// While false, a load stops at progress 0.9 once its scene is ready and is not built until the flag
    /// is set again; the load then completes in the next scene step. Operations asked for later wait behind it.
    /// </summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal int TotalFrames { get; }

    internal int FramesDone { get; set; }

    /// <summary>Raised once, when the operation completes.</summary>
    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
