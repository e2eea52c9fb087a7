namespace Korvath.Desktop.Tests.Support;

/// <summary>A test of something only Linux has (its package, its conventions).</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Checks Linux's package and conventions.";
        }
    }
}
