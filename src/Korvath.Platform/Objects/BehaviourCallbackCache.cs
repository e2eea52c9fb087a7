/*
 * Reflects over a behaviour's run-time type to learn which of Update, FixedUpdate and LateUpdate
 * it overrides, and keeps the flags per type. GameObject asks when adding a behaviour, so later
 * ones of that type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Korvath.Platform.Objects;

/// <summary>Finds, once per behaviour type, which per-frame callbacks it overrides.</summary>
internal static class BehaviourCallbackCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    public static BehaviourCallbacks For(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        if (!Cache.TryGetValue(type, out var callbacks))
        {
            callbacks = Find(type);
            Cache.TryAdd(type, callbacks);
        }
        return callbacks;
    }

    private static BehaviourCallbacks Find([DynamicallyAccessedMembers(Component.ComponentMethods)] Type type)
    {
        var callbacks = BehaviourCallbacks.None;
        if (Overrides(type, "Update"))
        {
            callbacks |= BehaviourCallbacks.Update;
        }
        if (Overrides(type, "FixedUpdate"))
        {
            callbacks |= BehaviourCallbacks.FixedUpdate;
        }
        if (Overrides(type, "LateUpdate"))
        {
            callbacks |= BehaviourCallbacks.LateUpdate;
        }
        return callbacks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.ComponentMethods)] Type type, string name)
    {
        // Asking for no parameters keeps an overload such as Update(int) from matching or making
        // the lookup ambiguous.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // A method that hides the callback with "new" has itself as base definition and fails; an
        // override inherited from an intermediate class passes.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
