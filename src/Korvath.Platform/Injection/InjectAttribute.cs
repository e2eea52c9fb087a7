namespace Korvath.Platform.Injection;

/// <summary>
/// Marks the initialiser (by convention <c>Construct</c>) that the container calls with bound instances.
/// On a base class it must be visible to the derived class (not private), as the container looks it up
/// on the component's own type.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class InjectAttribute : Attribute
{
}
