/*
 * Keeps a registry of instances keyed by type and passes them to components through their marked
 * methods. BindInstance fills the registry, and Inject resolves each parameter through TryResolve,
 * which climbs the parent chain. Nothing is created on demand, so a binding must exist before a
 * component that needs it is injected. The reflection results are shared by all containers, while
 * bindings belong to one.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Injection;

/// <summary>
/// Single instances bound by their exact type. A container without a binding asks its parent, so a
/// level scene's components receive the main scene's instances.
/// </summary>
public sealed class DiContainer
{
    /// <summary>
    /// Static, so each component type is normally scanned once per process; concurrent because
    /// engines on different threads may inject at once.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> InjectMethods = new();
    private readonly Dictionary<Type, object> _instances = new();

    public DiContainer(DiContainer? parent = null) => Parent = parent;

    public DiContainer? Parent { get; }

    public void BindInstance<T>(T instance) where T : class => BindInstance(typeof(T), instance);

    public void BindInstance(Type type, object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!type.IsInstanceOfType(instance))
        {
            throw new InjectionException($"Cannot bind a {instance.GetType().Name} as {type.Name}.");
        }
        // Only this container is checked, so a child may bind a type its parent already has.
        if (!_instances.TryAdd(type, instance))
        {
            throw new InjectionException($"{type.Name} is already bound in this context.");
        }
    }

    public bool TryResolve(Type type, out object instance)
    {
        // The nearest binding wins, so a child's instance hides its parent's.
        for (var c = this; c is not null; c = c.Parent)
        {
            if (c._instances.TryGetValue(type, out instance!))
            {
                return true;
            }
        }
        instance = null!;
        return false;
    }

    public T Resolve<T>() where T : class =>
        TryResolve(typeof(T), out var instance) ? (T)instance : throw new InjectionException($"No {typeof(T).Name} is bound.");

    /// <summary>Calls every method marked <see cref="InjectAttribute"/>, base classes first.</summary>
    public void Inject(Component target)
    {
        var type = target.GetType();
        if (!InjectMethods.TryGetValue(type, out var methods))
        {
            methods = FindInjectMethods(type);
            // If two threads scan the same type together, the later add is ignored and each uses
            // its own equivalent array.
            InjectMethods.TryAdd(type, methods);
        }
        foreach (var method in methods)
        {
            var parameters = method.GetParameters();
            var args = new object[parameters.Length];
            for (int i = 0; i < parameters.Length; i++)
            {
                if (!TryResolve(parameters[i].ParameterType, out args[i]))
                {
                    // Thrown before this method runs, but methods earlier in the order have
                    // already been called.
                    throw new InjectionException(
                        $"{type.Name}.{method.Name} needs a {parameters[i].ParameterType.Name} for '{parameters[i].Name}', and none is bound.");
                }
            }
            try
            {
                method.Invoke(target, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Rethrows the method's own exception with its stack trace kept, rather than
                // reflection's wrapper.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }

    // The type's own methods and those it inherits (a base class's private ones are not), ordered from
    // the class that declares them farthest up the chain down to the type itself.
    private static MethodInfo[] FindInjectMethods([DynamicallyAccessedMembers(Component.ComponentMethods)] Type type)
    {
        var methods = new List<MethodInfo>();
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // Passing false ignores inherited marks, so an override is called only if it carries
            // the attribute itself.
            if (m.IsDefined(typeof(InjectAttribute), false))
            {
                methods.Add(m);
            }
        }
        return methods.OrderBy(m => Depth(m.DeclaringType)).ToArray();
    }

    /// <summary>
    /// Counts the classes from the type up to object: object gives 1, a direct subclass 2, so base
    /// methods sort first.
    /// </summary>
    private static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type; t is not null; t = t.BaseType)
        {
            depth++;
        }
        return depth;
    }
}
