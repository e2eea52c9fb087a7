namespace Korvath.Platform;

/// <summary>The points of a frame at which engine systems run, in frame order.</summary>
public enum FrameStage
{
    /// <summary>Input and user-interface events, before any behaviour's Start or Update.</summary>
    Input = 0,

    /// <summary>After each FixedUpdate walk: one physics step.</summary>
    Physics = 1,

    /// <summary>After routines: animation controllers.</summary>
    Animation = 2,

    /// <summary>After animation: tweens.</summary>
    Tweens = 3,

    /// <summary>After LateUpdate, scene loading and the deferred destroys: work that sees the frame's final state (layout, camera).</summary>
    EndOfFrame = 4,

    /// <summary>After the preferences are written: reports that must never run ahead of the saved state (the analytics log).</summary>
    Saved = 5,
}
