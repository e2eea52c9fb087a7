/*
 * Holds the values TextPopUp reads when shown; its move, scale, fade and removal all start
 * together, not in turn.
 */
using System.Numerics;

namespace Korvath.Game.Feedback;

/// <summary>How a text pop-up moves, scales, fades and when it goes.</summary>
public sealed class TextPopUpSettings
{
    public enum ScaleType
    {
        None = 0,
        Linear = 1,
        Punch = 2,
    }

    public Vector3 _localOffset = Vector3.Zero;
    public bool applyMoveUp = true;
    public float UpDistance = 500f;
    public float MoveUpDuration = 2f;
    public ScaleType scaleType = ScaleType.Punch;
    public float PunchScaleFactor = 0.1f;
    public float LinearScaleFactor = 1.5f;
    public float ScaleDuration = 1f;
    public int PunchVibrationsCount = 6;
    public bool applyFade = true;
    public float FadeDuration = 2.25f;
    /// <summary>
    /// Keep this at least FadeDuration, or removal cuts the fade short; the defaults leave 2.5 -
    /// 2.25 = 0.25 s.
    /// </summary>
    public float DestroyAfterSeconds = 2.5f;
}
