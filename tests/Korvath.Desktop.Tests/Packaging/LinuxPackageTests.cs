/*
 * Builds the real package once, unpacks it, and checks its files, its desktop-entry installer and
 * the program itself. The UnpackedPackage fixture does the slow work in its constructor and the
 * tests share its Directory. Each test that starts something makes its own temporary home, so
 * preferences and menu entries land there and not in the home of whoever runs the tests. Processes
 * under test go through ChildProcess.RunAlone, which passes on only the variables listed; the
 * build steps use the fixture's own Run and inherit the machine's environment.
 */
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.Packaging;

/// <summary>
/// The Linux package built by the packaging command, unpacked where a player would unpack it and started
/// with nothing on the PATH, so no .NET SDK or runtime of the machine can help it.
/// </summary>
[Trait("Category", "Slow")]
public sealed class LinuxPackageTests : IClassFixture<LinuxPackageTests.UnpackedPackage>
{
    /// <summary>
    /// xUnit makes a new test class instance for each test but hands them all this one fixture, so
    /// tests must not change the unpacked files.
    /// </summary>
    private readonly UnpackedPackage _package;

    public LinuxPackageTests(UnpackedPackage package) => _package = package;

    /// <param name="windowed">Passes on the display (and its key) the tests run on.</param>
    private ChildProcess Start(TempDirectory home, IEnumerable<string> args, bool windowed = false)
    {
        // PATH names a directory that is never created, so looking up a program by name finds
        // nothing there.
        var environment = new Dictionary<string, string> { ["PATH"] = home.File("no-programs"), ["HOME"] = home.Path };
        foreach (string name in windowed ? new[] { "DISPLAY", "XAUTHORITY" } : [])
        {
            // A variable the test process lacks is left out, not set to an empty string.
            if (Environment.GetEnvironmentVariable(name) is { } value)
            {
                environment[name] = value;
            }
        }
        return ChildProcess.RunAlone(Path.Combine(_package.Directory, "korvath"), args, environment);
    }

    [LinuxFact]
    public void It_holds_the_program_its_window_library_its_assets_and_a_desktop_entry_with_an_icon()
    {
        foreach (string file in new[] { "korvath", "libraylib.so", "assets/KorvathGameSettings.json", "assets/SoundSettings.json", "icon/korvath-64.png", "korvath.png" })
        {
            Assert.True(File.Exists(Path.Combine(_package.Directory, file)), file);
        }
        string entry = File.ReadAllText(Path.Combine(_package.Directory, "korvath.desktop"));
        Assert.Contains("[Desktop Entry]", entry, StringComparison.Ordinal);
        Assert.Contains("Name=Korvath", entry, StringComparison.Ordinal);
        Assert.Contains("Exec=", entry, StringComparison.Ordinal);
    }

    [LinuxFact]
    public void Its_installer_puts_the_game_in_the_applications_menu_with_its_icon_and_the_unpacked_path()
    {
        using var home = new TempDirectory();

        // Unlike Start, this gives the shell script the usual system directories, so it can call
        // ordinary commands.
        var run = ChildProcess.RunAlone("/bin/sh", [Path.Combine(_package.Directory, "install-desktop-entry.sh")],
            new Dictionary<string, string> { ["PATH"] = "/usr/bin:/bin", ["HOME"] = home.Path });

        Assert.True(run.ExitCode == 0, run.Error);
        string entry = File.ReadAllText(Path.Combine(home.Path, ".local", "share", "applications", "korvath.desktop"));
        // The entry must hold the full unpacked path in quotes, so a menu can start the game from
        // any working directory and a path with spaces stays whole.
        Assert.Contains($"Exec=\"{Path.Combine(_package.Directory, "korvath")}\"", entry, StringComparison.Ordinal);
        Assert.Contains("Icon=korvath", entry, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(home.Path, ".local", "share", "icons", "hicolor", "256x256", "apps", "korvath.png")));
    }

    [LinuxFact]
    public void Unpacked_it_plays_a_level_headless_with_no_sdk_on_the_path_and_keeps_its_data_in_the_xdg_directory()
    {
        using var home = new TempDirectory();

        var run = Start(home, ["--headless", "--skip-intro", "--fixed-step", "0.0333333", "--autoplay", "--levels", "1"]);

        Assert.True(run.ExitCode == 0, run.Error);
        // The summary must be the last line of output; trimming first keeps a final newline from
        // leaving an empty last element.
        Assert.StartsWith("summary: levels=1 ", run.Output.TrimEnd().Split('\n')[^1], StringComparison.Ordinal);
        // RunAlone clears XDG_DATA_HOME along with the rest, so the data belongs in the XDG
        // default, .local/share under HOME.
        Assert.True(File.Exists(Path.Combine(home.Path, ".local", "share", "korvath", "prefs.json")));
    }

    [WindowFact]
    public void Unpacked_it_opens_its_window_and_draws_the_game()
    {
        using var home = new TempDirectory();
        string shot = home.File("shot.png");

        var run = Start(home, ["--data-dir", home.File("data"), "--skip-intro", "--fixed-step", "0.0333333", "--frames", "60", "--screenshot", shot], windowed: true);

        Assert.True(run.ExitCode == 0, run.Error);
        // A window that opened but drew nothing would give a picture of one or a few colours, so
        // more than 20 shows that something was drawn.
        Assert.True(PngPicture.Load(shot).DistinctColours > 20);
    }

    /// <summary>Builds the package once for the class and unpacks it into a temporary directory.</summary>
    public sealed class UnpackedPackage : IDisposable
    {
        private readonly TempDirectory _temp = new();

        public UnpackedPackage()
        {
            // On other systems nothing is built, and Directory is empty and must not be used as a
            // path.
            if (!OperatingSystem.IsLinux())
            {
                Directory = "";
                return;
            }
            string root = RepositoryRoot();
            string dist = _temp.File("dist");
            Run("bash", [Path.Combine(root, "package"), "linux-x64"], root, dist);
            string unpacked = _temp.File("unpacked");
            // tar -C needs an existing directory. The full name is needed because the Directory
            // property hides the System.IO class here.
            System.IO.Directory.CreateDirectory(unpacked);
            Run("tar", ["-xzf", Path.Combine(dist, "korvath-linux-x64.tar.gz"), "-C", unpacked], root, dist);
            // The archive must have a single korvath folder as its root for this path to exist.
            Directory = Path.Combine(unpacked, "korvath");
        }

        public string Directory { get; }

        /// <summary>
        /// xUnit calls this after the last test of the class, which removes both the archive and
        /// the unpacked copy.
        /// </summary>
        public void Dispose() => _temp.Dispose();

        private static void Run(string program, string[] args, string workingDirectory, string dist)
        {
            var start = new System.Diagnostics.ProcessStartInfo(program, args)
            {
                WorkingDirectory = workingDirectory,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Tells the packaging command where to put its archive, so the build's result lands in
            // the temporary directory where tar then looks for it.
            start.Environment["KORVATH_DIST"] = dist;
            using var process = System.Diagnostics.Process.Start(start)!;
            // Standard output is drained in the background while standard error is read to its
            // end. Reading one after the other could hang once the child filled the pipe nobody
            // was reading.
            var output = process.StandardOutput.ReadToEndAsync();
            string error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            // Throwing here makes the fixture's constructor fail, so the tests of the class fail
            // with the command's own output as the reason.
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {error}{output.Result}");
            }
        }

        private static string RepositoryRoot()
        {
            // Climbs from the test binaries to the nearest parent holding a file named package. A
            // folder of that name does not match, and passing the file system's root leaves null,
            // which throws.
            var directory = new DirectoryInfo(AppContext.BaseDirectory);
            while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "package")))
            {
                directory = directory.Parent;
            }
            return directory?.FullName ?? throw new InvalidOperationException("The repository's packaging command was not found above " + AppContext.BaseDirectory);
        }
    }
}
