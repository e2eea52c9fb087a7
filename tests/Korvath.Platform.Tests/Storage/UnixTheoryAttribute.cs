namespace Korvath.Platform.Tests.Storage;

/// <summary>A table of cases that needs Unix files (named pipes, devices), skipped elsewhere.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "Needs Unix special files.";
        }
    }
}
