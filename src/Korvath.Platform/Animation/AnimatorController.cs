/*
 * Builds the parameter and layer lists that animators run from, then locks them. The typed Add
 * methods all go through one private method that refuses a clashing name and records the parameter
 * both in order and by hash. States are added through the layer that AddLayer returns, and the
 * layer calls back here to ask whether changes are still allowed. MarkInUse ends the building
 * phase: it validates every layer and transition, then sets a flag that nothing here clears.
 */
namespace Korvath.Platform.Animation;

/// <summary>
/// An animation controller asset built in code: parameters, and layers of states joined by transitions.
/// One controller serves any number of animators, each with its own parameter values and states.
/// Parameters, layers and states are fixed once an animator uses the controller; transitions and
/// their conditions must name parameters added before them.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The name of the first layer, as state paths use it.</summary>
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorControllerParameter> _parameters = new();
    /// <summary>
    /// Holds the same objects as the list, keyed by name hash. AddParameter refuses a second name
    /// with an equal hash, so each key stands for exactly one parameter.
    /// </summary>
    private readonly Dictionary<int, AnimatorControllerParameter> _byHash = new();
    private readonly List<AnimatorControllerLayer> _layers = new();

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorControllerLayer> Layers => _layers;

    public bool IsInUse { get; private set; }

    public AnimatorControllerParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    public AnimatorControllerParameter AddBool(string name, bool defaultValue = false)
    {
        var parameter = AddParameter(name, AnimatorParameterType.Bool);
        // The default is written only after AddParameter returns, so a duplicate name or a
        // controller in use throws before any value is set.
        parameter.DefaultBool = defaultValue;
        return parameter;
    }

    public AnimatorControllerParameter AddInt(string name, int defaultValue = 0)
    {
        var parameter = AddParameter(name, AnimatorParameterType.Int);
        parameter.DefaultInt = defaultValue;
        return parameter;
    }

    public AnimatorControllerParameter AddFloat(string name, float defaultValue = 0f)
    {
        var parameter = AddParameter(name, AnimatorParameterType.Float);
        parameter.DefaultFloat = defaultValue;
        return parameter;
    }

    /// <summary>
    /// Names are compared exactly, so calling this twice without a name throws on the second call.
    /// </summary>
    public AnimatorControllerLayer AddLayer(string name = BaseLayerName)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ThrowIfInUse();
        foreach (var existing in _layers)
        {
            if (existing.Name == name)
            {
                throw new ArgumentException($"Controller '{Name}' already has a layer '{name}'.", nameof(name));
            }
        }
        var layer = new AnimatorControllerLayer(this, name);
        _layers.Add(layer);
        return layer;
    }

    /// <summary>
    /// The name is compared again after the hash lookup, because an unknown name can share its hash
    /// with a known parameter and must still give null.
    /// </summary>
    public AnimatorControllerParameter? FindParameter(string name) =>
        _byHash.TryGetValue(Animator.StringToHash(name), out var p) && p.Name == name ? p : null;

    /// <summary>
    /// With only a hash there is no name to compare, so a colliding name's hash finds the
    /// registered parameter. Null means no parameter has this hash.
    /// </summary>
    internal AnimatorControllerParameter? FindParameter(int hash) => _byHash.GetValueOrDefault(hash);

    /// <summary>Checks the controller can run and fixes its layout; called when an animator first uses it.</summary>
    internal void MarkInUse()
    {
        if (IsInUse)
        {
            return;
        }
        if (_layers.Count == 0)
        {
            throw new InvalidOperationException($"Controller '{Name}' has no layer.");
        }
        foreach (var layer in _layers)
        {
            // A layer's default is null only while it has no states, since the first state added
            // becomes the default and the setter refuses null.
            if (layer.DefaultState is null)
            {
                throw new InvalidOperationException($"Layer '{layer.Name}' of controller '{Name}' has no state.");
            }
            foreach (var transition in layer.AnyStateTransitions)
            {
                CheckCanFire(transition);
            }
            foreach (var state in layer.States)
            {
                foreach (var transition in state.Transitions)
                {
                    CheckCanFire(transition);
                }
                state.Clip.MarkInUse();
            }
        }
        // Set last, so a failed check leaves the controller open to changes and the next call
        // checks everything again.
        IsInUse = true;
    }

    internal void ThrowIfInUse()
    {
        if (IsInUse)
        {
            throw new InvalidOperationException($"Controller '{Name}' is in use by an animator and can no longer change.");
        }
    }

    private AnimatorControllerParameter AddParameter(string name, AnimatorParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ThrowIfInUse();
        int hash = Animator.StringToHash(name);
        if (_byHash.TryGetValue(hash, out var existing))
        {
            throw new ArgumentException(existing.Name == name
                ? $"Controller '{Name}' already has a parameter '{name}'."
                : $"Parameters '{existing.Name}' and '{name}' have the same hash.", nameof(name));
        }
        // The count before adding is the new parameter's position: the first gets index 0, the
        // third gets 2. Parameters are never removed, so the index stays valid.
        var parameter = new AnimatorControllerParameter(name, type, _parameters.Count);
        _parameters.Add(parameter);
        _byHash.Add(hash, parameter);
        return parameter;
    }

    private void CheckCanFire(AnimatorStateTransition transition)
    {
        if (transition.Conditions.Count == 0 && !transition.HasExitTime)
        {
            throw new InvalidOperationException($"Transition {transition} of controller '{Name}' needs a condition or an exit time.");
        }
    }
}
