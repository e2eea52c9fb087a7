using System.Numerics;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the joints below its object. Enabling it enters each
/// layer's default state at time 0 (parameter values are kept). Each frame, in the engine's animation
/// stage (after routines, before tweens), for each layer in order:
/// <list type="number">
/// <item>transitions are evaluated, unless a cross-fade runs: any-state ones first, then the current
/// state's, each list in the order added; the first that passes is taken and clears its triggers;</item>
/// <item>time advances: the current state's, and the next state's during a cross-fade, by the scaled
/// frame time × <see cref="Speed"/> × the state's speed;</item>
/// <item>events fire: each event of those clips whose normalised time the advance passed, once per
/// pass, in time order, even when one frame passes several;</item>
/// <item>a cross-fade whose duration has passed ends in its destination;</item>
/// </list>
/// then the pose of all layers is written to the joints. The joints' values when the animator first
/// starts are their rest pose, kept by every axis that no clip moves. Then comes the inverse-kinematics
/// pass: every <see cref="IAnimatorIKHandler"/> on the animator's object sets limb goals and the look-at,
/// and the limbs given by <see cref="SetIKChain"/> and the <see cref="LookAtJoint"/> are solved on the pose.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Normalised time within which an event or exit time counts as reached.</summary>
    private const double TimeEpsilon = 1e-5;

    private AnimatorController? _controller;
    private AnimatorLayerPlayback[] _layers = Array.Empty<AnimatorLayerPlayback>();
    private bool[] _bools = Array.Empty<bool>();
    private int[] _ints = Array.Empty<int>();
    private float[] _floats = Array.Empty<float>();
    private AnimatorPose? _pose;
    private float _speed = 1f;
    private AnimatorIK? _ik;

    /// <summary>The controller to play; changing it puts the joints back at rest and starts the new one afresh.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (value == _controller)
            {
                return;
            }
            _pose?.Restore();
            _pose = null;
            _controller = value;
            _layers = Array.Empty<AnimatorLayerPlayback>();
            PrepareController();
            if (IsActiveAndEnabled)
            {
                StartPlaying();
            }
        }
    }

    /// <summary>The joint the look-at turns (the head); none turns nothing.</summary>
    public Transform? LookAtJoint
    {
        get => _ik?.Head;
        set => IK.Head = value;
    }

    /// <summary>Which way <see cref="LookAtJoint"/> faces, in its own axes.</summary>
    public Vector3 LookAtJointForward
    {
        get => _ik?.HeadForward ?? Vector3.UnitZ;
        set => IK.HeadForward = value;
    }

    private AnimatorIK IK => _ik ??= new AnimatorIK();

    /// <summary>The three joints that the goal of a limb moves; none leaves the limb to the clips.</summary>
    public void SetIKChain(AvatarIKGoal goal, IKChain? chain) => IK.SetChain(goal, chain);

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => IK.Position(goal) = position;

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => IK.Rotation(goal) = rotation;

    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => IK.PositionWeight(goal) = weight;

    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => IK.RotationWeight(goal) = weight;

    public float GetIKPositionWeight(AvatarIKGoal goal) => _ik is null ? 0f : _ik.PositionWeight(goal);

    public float GetIKRotationWeight(AvatarIKGoal goal) => _ik is null ? 0f : _ik.RotationWeight(goal);

    public void SetLookAtPosition(Vector3 position) => IK.LookAtPosition = position;

    public void SetLookAtWeight(float weight) => IK.LookAtWeight = weight;

    public float GetLookAtWeight() => _ik?.LookAtWeight ?? 0f;

    /// <summary>Multiplies the playback rate of every layer; not negative.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _speed = value;
        }
    }

    /// <summary>A stable 32-bit identifier of a parameter or state name (FNV-1a over its characters).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 16777619;
        }
        return unchecked((int)hash);
    }

    public void SetTrigger(string name) => SetFlag(Find(name, AnimatorParameterType.Trigger), true);

    public void SetTrigger(int hash) => SetFlag(Find(hash, AnimatorParameterType.Trigger), true);

    public void ResetTrigger(string name) => SetFlag(Find(name, AnimatorParameterType.Trigger), false);

    public void ResetTrigger(int hash) => SetFlag(Find(hash, AnimatorParameterType.Trigger), false);

    public bool GetTrigger(string name) => GetFlag(Find(name, AnimatorParameterType.Trigger));

    public void SetBool(string name, bool value) => SetFlag(Find(name, AnimatorParameterType.Bool), value);

    public void SetBool(int hash, bool value) => SetFlag(Find(hash, AnimatorParameterType.Bool), value);

    public bool GetBool(string name) => GetFlag(Find(name, AnimatorParameterType.Bool));

    public bool GetBool(int hash) => GetFlag(Find(hash, AnimatorParameterType.Bool));

    public void SetInteger(string name, int value) => SetInt(Find(name, AnimatorParameterType.Int), value);

    public void SetInteger(int hash, int value) => SetInt(Find(hash, AnimatorParameterType.Int), value);

    public int GetInteger(string name) => GetInt(Find(name, AnimatorParameterType.Int));

    public int GetInteger(int hash) => GetInt(Find(hash, AnimatorParameterType.Int));

    public void SetFloat(string name, float value) => SetReal(Find(name, AnimatorParameterType.Float), value);

    public void SetFloat(int hash, float value) => SetReal(Find(hash, AnimatorParameterType.Float), value);

    public float GetFloat(string name) => GetReal(Find(name, AnimatorParameterType.Float));

    public float GetFloat(int hash) => GetReal(Find(hash, AnimatorParameterType.Float));

    /// <summary>The state a layer plays (the source, during a cross-fade); empty without a controller.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        Layer(layer) is { } playback ? new AnimatorStateInfo(playback.Current, playback.Time) : default;

    /// <summary>The state a layer is cross-fading into; empty when none.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) =>
        Layer(layer) is { Next: { } next } playback ? new AnimatorStateInfo(next, playback.NextTime) : default;

    /// <summary>Full path of the state a layer plays, e.g. "Base Layer.KB_Idle_1"; "" without a controller.</summary>
    public string GetCurrentStateFullPath(int layer) => Layer(layer)?.Current.FullPath ?? "";

    public bool IsInTransition(int layer) => Layer(layer)?.Next is not null;

    protected internal override void Awake() => PrepareController();

    protected internal override void OnEnable()
    {
        StartPlaying();
        Engine.GetSystem<AnimatorSystem>().Add(this);
    }

    protected internal override void OnDisable() => Engine.GetSystem<AnimatorSystem>().Remove(this);

    internal void Step(float deltaTime)
    {
        var layers = _layers;
        if (layers.Length == 0)
        {
            return;
        }
        double seconds = deltaTime * (double)_speed;
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            if (layer.Next is null)
            {
                EvaluateTransitions(layer);
            }
            if (!Advance(layer, seconds) || layers != _layers)
            {
                return;
            }
        }
        ApplyPose();
    }

    private void PrepareController()
    {
        if (_controller is null || _layers.Length > 0)
        {
            return;
        }
        _controller.MarkInUse();
        var parameters = _controller.Parameters;
        _bools = new bool[parameters.Count];
        _ints = new int[parameters.Count];
        _floats = new float[parameters.Count];
        foreach (var p in parameters)
        {
            _bools[p.Index] = p.DefaultBool;
            _ints[p.Index] = p.DefaultInt;
            _floats[p.Index] = p.DefaultFloat;
        }
        var layers = _controller.Layers;
        _layers = new AnimatorLayerPlayback[layers.Count];
        for (int i = 0; i < layers.Count; i++)
        {
            _layers[i] = new AnimatorLayerPlayback(layers[i]);
        }
    }

    private void StartPlaying()
    {
        PrepareController();
        if (_controller is null)
        {
            return;
        }
        _pose ??= AnimatorPose.Bind(_controller, this);
        foreach (var layer in _layers)
        {
            layer.Reset();
        }
    }

    private void EvaluateTransitions(AnimatorLayerPlayback layer)
    {
        var chosen = FirstPassing(layer.Layer.AnyStateTransitions, layer);
        chosen ??= FirstPassing(layer.Current.Transitions, layer);
        if (chosen is null)
        {
            return;
        }
        var conditions = chosen.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Parameter.Type == AnimatorParameterType.Trigger)
            {
                _bools[conditions[i].Parameter.Index] = false;
            }
        }
        layer.Begin(chosen);
    }

    private AnimatorStateTransition? FirstPassing(IReadOnlyList<AnimatorStateTransition> transitions, AnimatorLayerPlayback layer)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.Source is null && !transition.CanTransitionToSelf && transition.Destination == layer.Current)
            {
                continue;
            }
            if (transition.HasExitTime && layer.Time / layer.Current.Clip.Length < transition.ExitTime - TimeEpsilon)
            {
                continue;
            }
            if (ConditionsHold(transition.Conditions))
            {
                return transition;
            }
        }
        return null;
    }

    private bool ConditionsHold(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            int index = c.Parameter.Index;
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.If => _bools[index],
                AnimatorConditionMode.IfNot => !_bools[index],
                AnimatorConditionMode.Equals => _ints[index] == (int)c.Threshold,
                AnimatorConditionMode.NotEqual => _ints[index] != (int)c.Threshold,
                AnimatorConditionMode.Greater => c.Parameter.Type == AnimatorParameterType.Float ? _floats[index] > c.Threshold : _ints[index] > c.Threshold,
                _ => c.Parameter.Type == AnimatorParameterType.Float ? _floats[index] < c.Threshold : _ints[index] < c.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Moves a layer's time on and fires the events passed; false when an event ended this animator's run.</summary>
    private bool Advance(AnimatorLayerPlayback layer, double seconds)
    {
        var current = layer.Current;
        double before = layer.Time;
        layer.Time = before + seconds * current.Speed;
        bool fresh = layer.CurrentFresh;
        layer.CurrentFresh = false;
        if (!FireEvents(current.Clip, before, layer.Time, fresh))
        {
            return false;
        }
        if (layer.Next is not { } next)
        {
            return true;
        }
        double nextBefore = layer.NextTime;
        layer.NextTime = nextBefore + seconds * next.Speed;
        bool nextFresh = layer.NextFresh;
        layer.NextFresh = false;
        layer.FadeElapsed += seconds;
        if (!FireEvents(next.Clip, nextBefore, layer.NextTime, nextFresh))
        {
            return false;
        }
        if (layer.FadeElapsed >= layer.FadeDuration - TimeEpsilon)
        {
            layer.EndFade();
        }
        return true;
    }

    /// <summary>Fires the clip's events between two state times (the start itself included when fresh).</summary>
    private bool FireEvents(AnimationClip clip, double before, double after, bool fresh)
    {
        var events = clip.Events;
        if (events.Count == 0)
        {
            return true;
        }
        double from = before / clip.Length;
        double to = after / clip.Length;
        double low = fresh ? double.NegativeInfinity : from;
        long firstPass = 0;
        long lastPass = 0;
        if (clip.IsLooping)
        {
            firstPass = fresh ? 0 : (long)Math.Floor(from);
            lastPass = (long)Math.Floor(to + TimeEpsilon);
        }
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double at = pass + events[i].NormalizedTime - TimeEpsilon;
                if (at > low && at <= to)
                {
                    Dispatch(clip, events[i]);
                    if (!Live)
                    {
                        return false;
                    }
                }
            }
        }
        return true;
    }

    private void Dispatch(AnimationClip clip, AnimationEvent animationEvent)
    {
        var components = GameObject.Components;
        bool received = false;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component == this || !component.IsAlive)
            {
                continue;
            }
            var call = AnimationEventMethods.Find(component, animationEvent.FunctionName);
            if (call is null)
            {
                continue;
            }
            received = true;
            try
            {
                call.Invoke(component);
            }
            catch (Exception e)
            {
                Engine.ReportCallbackError($"Animation event '{animationEvent.FunctionName}' on {component.GetType().Name} of '{Name}'", e);
            }
        }
        if (!received)
        {
            Log.Warning($"Animator on '{Name}': event '{animationEvent.FunctionName}' of clip '{clip.Name}' has no receiver.");
        }
    }

    private void ApplyPose()
    {
        var pose = _pose;
        if (pose is null || pose.JointCount == 0)
        {
            return;
        }
        _ik?.Restore();
        pose.Begin();
        foreach (var layer in _layers)
        {
            if (layer.Next is null)
            {
                pose.Sample(layer.Current.Clip, layer.Time);
            }
            else
            {
                pose.Blend(layer.Current.Clip, layer.Time, layer.Next.Clip, layer.NextTime, layer.FadeWeight);
            }
        }
        pose.Apply();
        PassIK();
    }

    private void PassIK()
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimatorIKHandler handler && components[i].IsAlive && (components[i] is not Behaviour b || b.Enabled))
            {
                try
                {
                    _ik ??= new AnimatorIK();
                    handler.OnAnimatorIK(0);
                }
                catch (Exception e)
                {
                    Engine.ReportCallbackError($"Inverse kinematics of {components[i].GetType().Name} on '{Name}'", e);
                }
            }
        }
        _ik?.Solve();
    }

    /// <summary>The playback of a layer; null without a controller.</summary>
    private AnimatorLayerPlayback? Layer(int index)
    {
        PrepareController();
        if (_controller is null)
        {
            return null;
        }
        if ((uint)index >= (uint)_layers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Animator on '{Name}' has {_layers.Length} layer(s).");
        }
        return _layers[index];
    }

    private AnimatorControllerParameter? Find(string name, AnimatorParameterType type)
    {
        if (!HasController())
        {
            return null;
        }
        var parameter = _controller!.FindParameter(name);
        if (parameter is null)
        {
            Log.Warning($"Animator on '{Name}': parameter '{name}' does not exist.");
            return null;
        }
        return CheckType(parameter, type);
    }

    private AnimatorControllerParameter? Find(int hash, AnimatorParameterType type)
    {
        if (!HasController())
        {
            return null;
        }
        var parameter = _controller!.FindParameter(hash);
        if (parameter is null)
        {
            Log.Warning($"Animator on '{Name}': no parameter has the hash {hash}.");
            return null;
        }
        return CheckType(parameter, type);
    }

    private bool HasController()
    {
        PrepareController();
        if (_controller is null)
        {
            Log.Warning($"Animator on '{Name}' has no controller.");
            return false;
        }
        return true;
    }

    private AnimatorControllerParameter? CheckType(AnimatorControllerParameter parameter, AnimatorParameterType type)
    {
        if (parameter.Type != type)
        {
            Log.Warning($"Animator on '{Name}': parameter '{parameter.Name}' is a {parameter.Type}, not a {type}.");
            return null;
        }
        return parameter;
    }

    private void SetFlag(AnimatorControllerParameter? parameter, bool value)
    {
        if (parameter is not null)
        {
            _bools[parameter.Index] = value;
        }
    }

    private bool GetFlag(AnimatorControllerParameter? parameter) => parameter is not null && _bools[parameter.Index];

    private void SetInt(AnimatorControllerParameter? parameter, int value)
    {
        if (parameter is not null)
        {
            _ints[parameter.Index] = value;
        }
    }

    private int GetInt(AnimatorControllerParameter? parameter) => parameter is null ? 0 : _ints[parameter.Index];

    private void SetReal(AnimatorControllerParameter? parameter, float value)
    {
        if (parameter is not null)
        {
            _floats[parameter.Index] = value;
        }
    }

    private float GetReal(AnimatorControllerParameter? parameter) => parameter is null ? 0f : _floats[parameter.Index];
}
