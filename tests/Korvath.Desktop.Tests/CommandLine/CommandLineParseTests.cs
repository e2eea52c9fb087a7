/*
 * Checks how DesktopCommandLine.Parse turns arguments into DesktopOptions, without starting the
 * game. The default data directory is passed in, so no result depends on the machine's own home
 * directory.
 */
using Korvath.Desktop.CommandLine;
using Korvath.Desktop.Rendering;

namespace Korvath.Desktop.Tests.CommandLine;

public sealed class CommandLineParseTests
{
    private const string DefaultDataDir = "/home/player/.local/share/korvath";

    [Fact]
    public void No_flags_give_a_portrait_window_in_the_default_data_directory_running_until_closed()
    {
        var options = DesktopCommandLine.Parse([], DefaultDataDir).Options!;

        // Compares the whole object, so an option not set here must come out of Parse at its own
        // default.
        Assert.Equal(new DesktopOptions { DataDirectory = DefaultDataDir, Window = new WindowSize(540, 960) }, options);
        Assert.Null(options.Frames);
        Assert.Null(options.FixedStep);
        Assert.False(options.Headless);
    }

    [Fact]
    public void Every_flag_lands_in_its_option()
    {
        // Upper-case "X" and ".PNG" are accepted, and the path keeps its case. --headless is
        // absent because it is refused together with --screenshot.
        string[] args =
        [
            "--data-dir", "/tmp/elsewhere", "--window", "1280X720", "--fullscreen", "--frames", "600",
            "--fixed-step", "0.016666", "--screenshot", "/tmp/last.PNG", "--verbose", "--input-script", "/tmp/clicks.txt", "--quality", "low",
        ];

        var options = DesktopCommandLine.Parse(args, DefaultDataDir).Options!;

        Assert.Equal(new DesktopOptions
        {
            DataDirectory = "/tmp/elsewhere",
            Window = new WindowSize(1280, 720),
            Fullscreen = true,
            Frames = 600,
            FixedStep = 0.016666f,
            ScreenshotPath = "/tmp/last.PNG",
            Verbose = true,
            InputScriptPath = "/tmp/clicks.txt",
            Quality = RenderQuality.Low,
        }, options);
    }

    [Fact]
    public void Headless_runs_take_a_frame_budget_and_a_fixed_step()
    {
        // Both values sit near a limit: 0 frames and a step of 1.5 are refused, while 1 is
        // accepted for each.
        var options = DesktopCommandLine.Parse(["--headless", "--frames", "1", "--fixed-step", "1"], DefaultDataDir).Options!;

        Assert.True(options.Headless);
        Assert.Equal(1, options.Frames);
        Assert.Equal(1f, options.FixedStep);
    }
}
