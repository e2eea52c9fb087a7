/*
 * Starts the game in process while a scripted player holds F12, then counts the pictures in the
 * data directory and looks for a stray one in the working directory.
 */
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ScreenshotKeyTests
{
    /// <summary>Held across frames, as a person presses it: the window library's own capture would fire then too.</summary>
    [DesktopPlayerFact]
    public void F12_writes_one_screenshot_into_the_data_directory_and_none_into_the_working_directory()
    {
        using var temp = new TempDirectory();
        string stray = Path.Combine(Environment.CurrentDirectory, "screenshot000.png");
        // A picture left by an earlier run would fail the last check; deleting a file that is not
        // there does nothing.
        File.Delete(stray);
        int screenshots() => Directory.GetFiles(temp.Path, "screenshot-*.png").Length;
        var player = new DesktopPlayer()
            .Act("F12 held", _ => true, _ => "mousemove --window %W 20 20 keydown F12 sleep 0.5 keyup F12", _ => screenshots() == 1, frames: 60);

        // At 20 frames a second the half-second hold spans about ten frames, and 600 frames leave
        // some 30 seconds for it.
        var run = InProcessRun.Start(["--skip-intro", "--max-fps", "20", "--fixed-step", "0.05", "--frames", "600", "--data-dir", temp.Path], script: player);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(player.Done, player.Failure ?? "the run ended before every step was done");
        Assert.Equal(1, screenshots());
        Assert.False(File.Exists(stray), "the window library wrote its own screenshot into the working directory");
    }
}
