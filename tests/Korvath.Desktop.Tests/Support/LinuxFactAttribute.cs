namespace Korvath.Desktop.Tests.Support;

/// <summary>A test of something only Linux has (signals, named pipes), skipped elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Needs Linux.";
        }
    }
}
