namespace Korvath.Desktop.Tests.Support;

/// <summary>A table of cases about Linux's conventions, skipped elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Checks Linux's conventions.";
        }
    }
}
