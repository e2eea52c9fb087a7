/*
 * Runs the game as a child process with a real window for a set number of frames, then judges it
 * by its exit code, its output and the files it leaves. Each run gets a temporary data directory,
 * which is deleted when the test ends, so saves and pictures must be checked before then.
 */
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.Window;

public sealed class WindowRunTests
{
    [WindowFact]
    public void The_game_opens_its_window_runs_its_frames_and_leaves_a_screenshot_of_the_window_size()
    {
        using var temp = new TempDirectory();
        Directory.CreateDirectory(temp.File("shots"));
        string shot = temp.File("shots/last.png");

        var run = ChildProcess.Run(["--frames", "20", "--fixed-step", "0.02", "--window", "320x480", "--screenshot", shot, "--data-dir", temp.Path]);

        Assert.Equal(0, run.ExitCode);
        // A successful run must print nothing to standard output.
        Assert.Equal("", run.Output);
        var picture = PngPicture.Load(shot);
        Assert.Equal((320, 480), (picture.Width, picture.Height));
    }

    [WindowFact]
    public void Fullscreen_fills_the_screen_instead_of_the_window_size()
    {
        using var temp = new TempDirectory();
        string shot = temp.File("full.png");

        var run = ChildProcess.Run(["--frames", "5", "--fullscreen", "--screenshot", shot, "--data-dir", temp.Path]);

        Assert.Equal(0, run.ExitCode);
        var picture = PngPicture.Load(shot);
        // No window size is passed, so 540 by 960 stands for the ordinary window here. The picture
        // must differ from it and be no smaller either way, so a screen of exactly that size would
        // fail the test.
        Assert.NotEqual((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.Width >= 540 && picture.Height >= 960, $"{picture.Width}x{picture.Height}");
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_reported_last_with_exit_1_after_the_quit_save()
    {
        using var temp = new TempDirectory();
        // The directory exists, but nobody, not even root, can create a file in it.
        const string shot = "/proc/korvath-test-shot.png";

        var run = ChildProcess.Run(["--frames", "20", "--fixed-step", "0.02", "--skip-intro", "--screenshot", shot, "--data-dir", temp.Path]);

        Assert.Equal(1, run.ExitCode);
        // Single also fails if a second error line appears, so the failure must be reported
        // exactly once and name the path.
        Assert.Contains(shot, Assert.Single(run.ErrorLines), StringComparison.Ordinal);
        // The preferences file shows that the failed screenshot did not cut the normal shutdown
        // short.
        Assert.True(File.Exists(temp.File("prefs.json")), "the game did not save as it quit");
    }

    [WindowFact]
    public void F12_leaves_one_whole_picture_in_the_data_directory_and_no_unfinished_file_beside_it()
    {
        using var temp = new TempDirectory();
        string data = temp.File("data");
        // The key comes at 5 in a run of 12 frames, which leaves later frames for the picture to
        // be finished.
        File.WriteAllText(temp.File("input.txt"), "5 key F12\n");

        var run = ChildProcess.Run(["--frames", "12", "--fixed-step", "0.02", "--skip-intro", "--window", "320x480", "--input-script", temp.File("input.txt"), "--data-dir", data]);

        Assert.Equal(0, run.ExitCode);
        // The trailing star also matches names that go on after .png, such as a half-written
        // "x.png.tmp", so Single catches leftovers as well as a second picture.
        string shot = Assert.Single(Directory.GetFiles(data, "*.png*", SearchOption.AllDirectories));
        Assert.Matches(@"^screenshot-\d{8}-\d{6}-\d{3}\.png$", Path.GetFileName(shot));
        Assert.Equal((320, 480), (PngPicture.Load(shot).Width, PngPicture.Load(shot).Height));
    }
}
