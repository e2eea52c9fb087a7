using System.Collections.Concurrent;
using System.Reflection;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Animation;

/// <summary>
/// The method an animation event calls on a component type: an instance method of that name without
/// parameters, public or not, declared on the type or a base. Looked up once per (type, name) and then
/// called through a compiled delegate.
/// </summary>
internal static class AnimationEventMethods
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>?> Cache = new();

    private static readonly MethodInfo BindMethod =
        typeof(AnimationEventMethods).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<Component>? Find(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key => Resolve(key.Type, key.Name));

    private static Action<Component>? Resolve(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(name, flags, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void) && !method.ContainsGenericParameters)
            {
                return (Action<Component>)BindMethod.MakeGenericMethod(t).Invoke(null, new object[] { method })!;
            }
        }
        return null;
    }

    private static Action<Component> Bind<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)component);
    }
}
