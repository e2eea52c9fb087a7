namespace Korvath.Platform.Animation;

/// <summary>What a layer plays: its state and how far into it (normalised: 1.5 = half-way through the second pass).</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, double time)
    {
        State = state;
        NormalizedTime = (float)(time / state.Clip.Length);
    }

    /// <summary>The state, or null when there is none (no controller, or no next state).</summary>
    public AnimatorState? State { get; }

    public string FullPath => State?.FullPath ?? "";

    public int FullPathHash => State?.FullPathHash ?? 0;

    public int ShortNameHash => State?.ShortNameHash ?? 0;

    public float NormalizedTime { get; }

    /// <summary>Seconds of one pass of the state's clip.</summary>
    public float Length => State?.Clip.Length ?? 0f;

    public bool Loop => State?.Clip.IsLooping ?? false;

    /// <summary>True when <paramref name="name"/> is the state's full path or its own name.</summary>
    public bool IsName(string name) => State is not null && (name == State.FullPath || name == State.Name);
}
