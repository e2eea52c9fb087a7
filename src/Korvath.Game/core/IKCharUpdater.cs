/*
 * Keeps four limb goals and a look-at, each with current weights that the animator's
 * inverse-kinematics pass sends on. OnEnable has to run before that pass, since it looks up the
 * animator and fills the entry array the pass walks. The active switches either set the current
 * weights at once or, with smoothing on, only flip a flag that OnAnimatorIK follows by moving the
 * weights a little per call. Goals and look-at have separate settings, so one can jump while the
 * other blends.
 */
using Korvath.Platform.Animation;
using Korvath.Platform.Objects;

namespace Korvath.Game.Core;

/// <summary>
/// Drives the limb goals (feet and hands) and the look-at of an animated character in its animator's
/// inverse-kinematics pass, jumping or blending their weights. Sits on the animator's object.
/// </summary>
public sealed class IKCharUpdater : Behaviour, IAnimatorIKHandler
{
    public Animator? animator;
    public IKUpdaterSettingsBlock IKGoalsSettings = new();
    public IKUpdaterSettingsBlock LookAtSettings = new();

    /// <summary>Look-at weight when active: reached at once, or by blending when smoothed.</summary>
    public float LookAtWeight = 1f;

    public Transform? LookObj;
    /// <summary>
    /// Holds references to the maps: edits to a map's fields show at the next pass, but a map
    /// swapped through a property waits for BuildEntries.
    /// </summary>
    internal readonly IKGoalToObjectMap[] ikEntries = new IKGoalToObjectMap[4];
    internal float lookAtWeightCurrent;
    private IKGoalToObjectMap leftFoot = new(AvatarIKGoal.LeftFoot);
    private IKGoalToObjectMap rightFoot = new(AvatarIKGoal.RightFoot);
    private IKGoalToObjectMap leftHand = new(AvatarIKGoal.LeftHand);
    private IKGoalToObjectMap rightHand = new(AvatarIKGoal.RightHand);
    private bool isIKActive;
    private bool isLookAtActive;

    public IKGoalToObjectMap LeftFoot { get => leftFoot; internal set => leftFoot = value; }

    public IKGoalToObjectMap RightFoot { get => rightFoot; internal set => rightFoot = value; }

    public IKGoalToObjectMap LeftHand { get => leftHand; internal set => leftHand = value; }

    public IKGoalToObjectMap RightHand { get => rightHand; internal set => rightHand = value; }

    public float LookAtWeightCurrent => lookAtWeightCurrent;

    public bool IsIKActive
    {
        get => isIKActive;
        set
        {
            isIKActive = value;
            // With smoothing on, the current weights stay as they are and OnAnimatorIK moves them.
            if (IKGoalsSettings.SmoothTransitions)
            {
                return;
            }
            // Refilled first, so that a map replaced since the last fill gets the new weights.
            BuildEntries();
            foreach (var entry in ikEntries)
            {
                entry.PositionWeightCurrent = value ? entry.PositionWeight : 0f;
                entry.RotationWeightCurrent = value ? entry.RotationWeight : 0f;
            }
        }
    }

    public bool IsLookAtActive
    {
        get => isLookAtActive;
        set
        {
            isLookAtActive = value;
            if (!LookAtSettings.SmoothTransitions)
            {
                lookAtWeightCurrent = value ? LookAtWeight : 0f;
            }
        }
    }

    public void SetIKActive(bool active) => IsIKActive = active;

    /// <summary>Switches the look-at; without a target it stays off.</summary>
    public void SetLookAtActive(bool active)
    {
        IsLookAtActive = active;
        // Checked after the first assignment, so without a target the second one also takes an
        // unsmoothed weight back to 0.
        if (LookObj is null)
        {
            IsLookAtActive = false;
        }
    }

    public void SetLookAtActive(bool active, Transform lookObj)
    {
        LookObj = lookObj;
        IsLookAtActive = active;
    }

    public void OnAnimatorIK(int layerIndex)
    {
        if (animator is null)
        {
            return;
        }
        float step = Time.DeltaTime;
        var goals = IKGoalsSettings;
        foreach (var entry in ikEntries)
        {
            // A skipped entry neither blends nor sends anything in this pass.
            if (!entry.UpdateGoal)
            {
                continue;
            }
            if (goals.SmoothTransitions)
            {
                // With a frame time of 0.02 and a multiplier of 2, a weight moves by at most 0.04
                // per call.
                float most = step * goals.SmoothSpeedMultiplier;
                entry.PositionWeightCurrent = MoveTowards(entry.PositionWeightCurrent, isIKActive ? entry.PositionWeight : 0f, most);
                entry.RotationWeightCurrent = MoveTowards(entry.RotationWeightCurrent, isIKActive ? entry.RotationWeight : 0f, most);
            }
            // Weights are sent while inactive too, so a fade-out reaches the animator; the target
            // is set only while active.
            animator.SetIKPositionWeight(entry.IKGoalType, entry.PositionWeightCurrent);
            animator.SetIKRotationWeight(entry.IKGoalType, entry.RotationWeightCurrent);
            if (isIKActive && entry.GoalObjectTransform is { } goal)
            {
                animator.SetIKPosition(entry.IKGoalType, goal.Position);
                animator.SetIKRotation(entry.IKGoalType, goal.Rotation);
            }
        }
        if (isLookAtActive && LookObj is not null)
        {
            animator.SetLookAtPosition(LookObj.Position);
        }
        if (LookAtSettings.SmoothTransitions)
        {
            lookAtWeightCurrent = MoveTowards(lookAtWeightCurrent, isLookAtActive ? LookAtWeight : 0f, step * LookAtSettings.SmoothSpeedMultiplier);
        }
        animator.SetLookAtWeight(lookAtWeightCurrent);
    }

    protected override void OnEnable()
    {
        animator ??= GetComponent<Animator>();
        BuildEntries();
        // Goes through the property so that unsmoothed weights jump here; smoothed ones start from
        // their current value.
        IsIKActive = IKGoalsSettings.IsActiveOnEnable;
        isLookAtActive = LookAtSettings.IsActiveOnEnable;
        if (!LookAtSettings.SmoothTransitions)
        {
            lookAtWeightCurrent = isLookAtActive ? LookAtWeight : 0f;
        }
    }

    private void BuildEntries()
    {
        ikEntries[0] = leftFoot;
        ikEntries[1] = rightFoot;
        ikEntries[2] = leftHand;
        ikEntries[3] = rightHand;
    }

    /// <summary>
    /// Lands on the target once it is within maxDelta, so a weight cannot overshoot: with maxDelta
    /// 0.1, 0.2 towards 1 gives 0.3, and 0.95 gives 1.
    /// </summary>
    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
