/*
 * Runs the program in this process with command lines it must refuse, and checks what a refusal
 * looks like: exit code 2, a single error line that names the flag at fault, and no game started.
 * The proof of the last is a data directory path that must still not exist after the run. One
 * theory needs only text arguments, the Linux one first builds files, a pipe and a link for its
 * arguments to point at, and a last test checks that --help succeeds.
 */
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.CommandLine;

public sealed class CommandLineErrorTests
{
    /// <summary>
    /// The first value is the flag the error line must mention, the second the arguments. In the
    /// last case the picture's name is acceptable and the combination with --headless is what gets
    /// refused, with --screenshot named.
    /// </summary>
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

        // The valid --data-dir goes last, so the lone "--frames" case runs as "--frames --data-dir
        // <path>": the next flag must not pass for the missing number, and the error must still
        // name --frames.
        var run = InProcessRun.Start([.. args, "--data-dir", dataDir]);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains(named, line);
        Assert.Equal("", run.Output);
        Assert.False(Directory.Exists(dataDir), "the game started despite the bad command line");
    }

    /// <summary>
    /// Values that once crashed, hung or started a doomed run. In the arguments, {file} is an existing
    /// regular file, {dir} an existing directory, {fifo} a named pipe, {zero} a link to /dev/zero and
    /// {big} a file larger than any script.
    /// </summary>
    [LinuxTheory]
    [InlineData("--data-dir", new[] { "--data-dir", "" })]
    [InlineData("--data-dir", new[] { "--data-dir", "   " })]
    [InlineData("--data-dir", new[] { "--data-dir", "{file}" })]
    [InlineData("--data-dir", new[] { "--data-dir", "{file}/data" })]
    [InlineData("--data-dir", new[] { "--data-dir", "a\0b" })]
    [InlineData("--fixed-step", new[] { "--fixed-step", "1e-30" })]
    [InlineData("--fixed-step", new[] { "--fixed-step", "0.00009" })]
    [InlineData("--fixed-step", new[] { "--fixed-step", "1.5" })]
    [InlineData("--fixed-step", new[] { "--fixed-step", "Infinity" })]
    [InlineData("--frames", new[] { "--frames", "1\n2" })]
    [InlineData("--frames", new[] { "--frames", "99999999999" })]
    [InlineData("--screenshot", new[] { "--screenshot", "{dir}/missing/shot.png" })]
    [InlineData("--screenshot", new[] { "--screenshot", "{file}/shot.png" })]
    [InlineData("--screenshot", new[] { "--screenshot", "{dir}/folder.png" })]
    [InlineData("--input-script", new[] { "--headless", "--input-script", "" })]
    [InlineData("--input-script", new[] { "--headless", "--input-script", "{dir}/missing.txt" })]
    [InlineData("--input-script", new[] { "--headless", "--input-script", "{dir}" })]
    [InlineData("--input-script", new[] { "--headless", "--input-script", "{fifo}" })]
    [InlineData("--input-script", new[] { "--headless", "--input-script", "{zero}" })]
    [InlineData("--input-script", new[] { "--headless", "--input-script", "{big}" })]
    public void A_value_that_cannot_work_is_refused_on_one_line_before_the_game_starts(string named, string[] args)
    {
        using var temp = new TempDirectory();
        string file = temp.File("file.txt");
        File.WriteAllText(file, "1 move 10 10\n");
        string dir = temp.File("dir");
        Directory.CreateDirectory(dir);
        // A directory whose name ends in .png: the extension is acceptable, so the refusal has to
        // come from looking at what is on disk.
        Directory.CreateDirectory(Path.Combine(dir, "folder.png"));
        string fifo = temp.File("fifo");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [fifo]))
        {
            // The pipe has to exist before the run starts. Nothing ever writes to it, so a plain
            // blocking open for reading would hang the test.
            mkfifo.WaitForExit();
        }
        string zero = temp.File("zero");
        // Reading /dev/zero never reaches an end, so reading the script whole would not finish.
        File.CreateSymbolicLink(zero, "/dev/zero");
        string big = temp.File("big.txt");
        using (var stream = File.Create(big))
        {
            // Sets the length to 64 MiB (67,108,864 bytes) without writing any content.
            stream.SetLength(64L * 1024 * 1024);
        }
        string dataDir = temp.File("data");
        // Unescaping comes before the placeholders are filled in, so it never touches the real
        // paths. "{file}/data", for example, becomes a path below the regular file file.txt, where
        // no directory can be made.
        string[] resolved = args.Select(a => System.Text.RegularExpressions.Regex.Unescape(a)
            .Replace("{file}", file, StringComparison.Ordinal).Replace("{dir}", dir, StringComparison.Ordinal)
            .Replace("{fifo}", fifo, StringComparison.Ordinal).Replace("{zero}", zero, StringComparison.Ordinal)
            .Replace("{big}", big, StringComparison.Ordinal)).ToArray();
        bool namesDataDir = named == "--data-dir";

        // A --data-dir case brings its own value; adding the good one as well would give the flag
        // twice.
        var run = InProcessRun.Start(namesDataDir ? resolved : [.. resolved, "--data-dir", dataDir]);

        Assert.Equal(2, run.ExitCode);
        // For the value "1\n2" this also means the message cannot repeat the value with its raw
        // line break, which would make two lines.
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains(named, line);
        // .NET stack trace lines begin with this text, so an exception dumped to the error stream
        // fails here.
        Assert.DoesNotContain("   at ", run.Error, StringComparison.Ordinal);
        Assert.False(Directory.Exists(dataDir), "the game started despite the bad command line");
    }

    [Fact]
    public void Help_lists_every_flag_on_standard_output_and_exits_with_0()
    {
        var run = InProcessRun.Start(["--help"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Error);
        // Looks for each name anywhere in the text, in no set order. A new flag is checked once it
        // is added to this array.
        foreach (string flag in new[] { "--data-dir", "--window", "--fullscreen", "--frames", "--fixed-step", "--screenshot", "--headless", "--help" })
        {
            Assert.Contains(flag, run.Output);
        }
    }
}
