using Korvath.Desktop.Hosting;

namespace Korvath.Desktop.Tests.Support;

/// <summary>Whether this test run can open windows, asked of the X server once (Xlib is not safe to call from several threads at once).</summary>
public static class TestDisplay
{
    private static readonly Lazy<bool> Available = new(() => DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable));

    public const string NoDisplayReason =
        "No display to open a window on: run the tests under a virtual screen (bash .ci/run uses xvfb-run).";

    public static bool IsAvailable => Available.Value;
}
