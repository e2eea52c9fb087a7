using System.Collections.Concurrent;
using System.Reflection;

namespace Korvath.Platform.Objects;

/// <summary>Finds, once per behaviour type, which per-frame callbacks it overrides.</summary>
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
