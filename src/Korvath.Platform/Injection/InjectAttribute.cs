namespace Korvath.Platform.Injection;

/// <summary>Marks the initialiser (by convention <c>Construct</c>) that the container calls with bound instances.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class InjectAttribute : Attribute
{
}
