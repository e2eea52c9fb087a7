/*
 * Plays scripted pointer and key input into whole in-process runs and checks the exit code and
 * what the game noticed. One test hands a PointerScript object to a windowed run; the rest write a
 * text script into a temporary directory and pass it to a headless run with --input-script. Button
 * presses are counted by CanvasShowcase, and scripts that cannot be read must end the run with
 * code 2 and one error line.
 */
using Korvath.Desktop.Hosting;
using Korvath.Desktop.Tests.Support;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Desktop.Tests.Input;

[Collection(WindowCollection.Name)]
public sealed class ScriptedInputTests
{
    /// <summary>
    /// Ten frames leave room for the latest scripted event, at frame 6. The temporary data
    /// directory keeps a run from reading or writing a player's real data.
    /// </summary>
    private static string[] Args(TempDirectory temp, bool headless, params string[] more) =>
        [.. headless ? ["--headless"] : Array.Empty<string>(), "--frames", "10", "--fixed-step", "0.02", "--data-dir", temp.Path, .. more];

    [WindowFact]
    public void A_click_played_into_the_window_presses_the_button_under_it()
    {
        using var temp = new TempDirectory();
        var canvas = new CanvasShowcase();

        // The button is looked up through a callback because it does not exist until the run has
        // built the scene.
        var run = InProcessRun.Start(Args(temp, headless: false), canvas.Setup(), script: new PointerScript().Click(3, engine => engine.FindObjectOfType<Button>()!));

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(1, canvas.Clicks);
    }

    // The button's centre is canvas (540, 280): window pixel (270, 820) in a 540 × 960 window.
    [Theory]
    [InlineData("3 click 270 820", 1)]
    [InlineData("3 move 270 820\n4 down 270 820\n5 up 270 820", 1)]
    [InlineData("3 down 270 820\n5 move 20 20\n6 up 20 20", 0)]
    [InlineData("3 click 20 20", 0)]
    [InlineData("# two clicks\n\n2 click 270 820\n6 click 270 820", 2)]
    public void A_script_file_drives_the_pointer_of_a_headless_run(string script, int clicks)
    {
        using var temp = new TempDirectory();
        File.WriteAllText(temp.File("input.txt"), script);
        var canvas = new CanvasShowcase();

        var run = InProcessRun.Start(Args(temp, headless: true, "--input-script", temp.File("input.txt")), canvas.Setup());

        Assert.Equal(0, run.ExitCode);
        // A click needs press and release on the button: pressing at (270, 820) but letting go at
        // (20, 20) counts 0.
        Assert.Equal(clicks, canvas.Clicks);
    }

    [Fact]
    public void Escape_asks_the_game_to_pause_and_resume_once_per_press()
    {
        using var temp = new TempDirectory();
        File.WriteAllText(temp.File("input.txt"), "3 key Escape\n4 key Space\n6 key escape");
        // Assigned when the run builds the scene, so it may be read only after Start.
        PauseProbe probe = null!;
        var game = new GameSetup([new SceneDefinition("Pause", s => probe = s.CreateObject("Pause").AddComponent<PauseProbe>())], "Pause");

        var run = InProcessRun.Start(Args(temp, headless: true, "--input-script", temp.File("input.txt")), game);

        Assert.Equal(0, run.ExitCode);
        // Frames 3 and 6 toggle, whatever the case of the key's name; Space at frame 4 does not.
        Assert.Equal(2, probe.Toggles);
    }

    [Theory]
    [InlineData("x move 1 2", 1)]
    [InlineData("0 move 1 2", 1)]
    [InlineData("3 jump 1 2", 1)]
    [InlineData("3 move 1", 1)]
    [InlineData("3 click one 2", 1)]
    [InlineData("# fine\n3 key NoSuchKey", 2)]
    [InlineData("3 key 5", 1)]
    public void A_bad_script_line_is_named_and_exits_with_2(string script, int badLine)
    {
        using var temp = new TempDirectory();
        File.WriteAllText(temp.File("input.txt"), script);

        var run = InProcessRun.Start(Args(temp, headless: true, "--input-script", temp.File("input.txt")), new CanvasShowcase().Setup());

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("--input-script", line);
        Assert.Contains($"line {badLine} ", line);
    }

    [Fact]
    public void A_missing_script_file_is_named_and_exits_with_2()
    {
        using var temp = new TempDirectory();

        var run = InProcessRun.Start(Args(temp, headless: true, "--input-script", temp.File("absent.txt")), new CanvasShowcase().Setup());

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("absent.txt", Assert.Single(run.ErrorLines));
    }
}
