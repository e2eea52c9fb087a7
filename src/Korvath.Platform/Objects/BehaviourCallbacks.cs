using System.Collections.Concurrent;
using System.Reflection;

namespace Korvath.Platform.Objects;

/// <summary>Which per-frame callbacks a behaviour type overrides; found once per type.</summary>
[Flags]
internal enum BehaviourCallbacks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class BehaviourCallbackCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var callbacks = BehaviourCallbacks.None;
        if (Overrides(t, "Update"))
        {
            callbacks |= BehaviourCallbacks.Update;
        }
        if (Overrides(t, "FixedUpdate"))
        {
            callbacks |= BehaviourCallbacks.FixedUpdate;
        }
        if (Overrides(t, "LateUpdate"))
        {
            callbacks |= BehaviourCallbacks.LateUpdate;
        }
        return callbacks;
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
