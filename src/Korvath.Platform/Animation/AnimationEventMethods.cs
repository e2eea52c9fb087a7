using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Animation;

/// <summary>
/// The method an animation event calls on a component: an instance method of that name without
/// parameters, public or not, that the component's type declares or inherits (a base class's private
/// methods are its own). Looked up once per (type, name).
/// </summary>
internal static class AnimationEventMethods
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInvoker?> Cache = new();

    /// <summary>The receiver of <paramref name="name"/> on the component's type, or null when it has none.</summary>
    public static MethodInvoker? Find(Component component, string name)
    {
        var key = (component.GetType(), name);
        if (!Cache.TryGetValue(key, out var invoker))
        {
            invoker = Resolve(component.GetType(), name);
            Cache.TryAdd(key, invoker);
        }
        return invoker;
    }

    private static MethodInvoker? Resolve([DynamicallyAccessedMembers(Component.ComponentMethods)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.ReturnType == typeof(void) && !method.ContainsGenericParameters ? MethodInvoker.Create(method) : null;
    }
}
