using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.CommandLine;

public sealed class CommandLineErrorTests
{
    [Theory]
    [InlineData("--bogus", new[] { "--bogus" })]
    [InlineData("--window", new[] { "--window", "abc" })]
    [InlineData("--window", new[] { "--window", "0x960" })]
    [InlineData("--window", new[] { "--window", "540x" })]
    [InlineData("--window", new[] { "--window", "540x960x2" })]
    [InlineData("--window", new[] { "--window", "-540x960" })]
    [InlineData("--frames", new[] { "--frames", "-5" })]
    [InlineData("--frames", new[] { "--frames", "0" })]
    [InlineData("--frames", new[] { "--frames", "ten" })]
    [InlineData("--frames", new[] { "--frames" })]
    [InlineData("--fixed-step", new[] { "--fixed-step", "abc" })]
    [InlineData("--fixed-step", new[] { "--fixed-step", "0" })]
    [InlineData("--fixed-step", new[] { "--fixed-step", "-0.02" })]
    [InlineData("--fixed-step", new[] { "--fixed-step", "NaN" })]
    [InlineData("--fixed-step", new[] { "--fixed-step", "0,02" })]
    [InlineData("--screenshot", new[] { "--screenshot", "shot.bmp" })]
    [InlineData("--quality", new[] { "--quality", "medium" })]
    [InlineData("--quality", new[] { "--quality", "LOW" })]
    [InlineData("--screenshot", new[] { "--headless", "--screenshot", "shot.png" })]
    public void A_bad_flag_or_value_is_named_on_one_line_and_exits_with_2(string named, string[] args)
    {
        using var temp = new TempDirectory();
        string dataDir = temp.File("data");

        var run = InProcessRun.Start([.. args, "--data-dir", dataDir]);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains(named, line);
        Assert.Equal("", run.Output);
        Assert.False(Directory.Exists(dataDir), "the game started despite the bad command line");
    }

    [Fact]
    public void Help_lists_every_flag_on_standard_output_and_exits_with_0()
    {
        var run = InProcessRun.Start(["--help"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Error);
        foreach (string flag in new[] { "--data-dir", "--window", "--fullscreen", "--frames", "--fixed-step", "--screenshot", "--headless", "--help" })
        {
            Assert.Contains(flag, run.Output);
        }
    }
}
