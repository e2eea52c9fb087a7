/*
 * Starts the program as a child process with the display variables overridden, to check that a
 * windowed run fails with advice and a headless one needs no display.
 */
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.Hosting;

public sealed class DisplayTests
{
    /// <summary>
    /// No display named at all, and one named where no server is expected to answer: both must end
    /// the same way.
    /// </summary>
    public static TheoryData<string?> MissingDisplays => new() { null, ":4321" };

    [LinuxTheory]
    [MemberData(nameof(MissingDisplays))]
    public void Without_a_display_the_program_says_how_to_run_and_exits_with_1(string? display)
    {
        using var temp = new TempDirectory();

        var run = ChildProcess.Run(["--frames", "1", "--data-dir", temp.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, run.ExitCode);
        // Both hints must be on one single line, so a library's own complaint on standard error
        // would fail this too.
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void A_headless_run_of_the_game_needs_no_display_and_prints_nothing()
    {
        using var temp = new TempDirectory();

        var run = ChildProcess.Run(["--headless", "--frames", "30", "--fixed-step", "0.02", "--data-dir", temp.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Output);
        Assert.Equal("", run.Error);
    }
}
