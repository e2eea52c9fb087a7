using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.Packaging;

/// <summary>
/// A Linux package built by the packaging command, unpacked where a player would unpack it and started
/// with nothing on the PATH, so no .NET SDK or runtime of the machine can help it. Each kind of package
/// runs these tests through a class of its own.
/// </summary>
public abstract class LinuxPackageTests
{
    // The packages build at the same time, but their windows open one at a time: on a screen without a
    // window manager every window opens at the same place, and a later one would take the other's click.
    private static readonly Lock OneWindow = new();

    private readonly UnpackedPackage _package;

    protected LinuxPackageTests(UnpackedPackage package) => _package = package;

    /// <param name="windowed">Passes on the display (and its key) the tests run on.</param>
    private ChildProcess Start(TempDirectory home, IEnumerable<string> args, bool windowed = false)
    {
        var environment = new Dictionary<string, string> { ["PATH"] = home.File("no-programs"), ["HOME"] = home.Path };
        foreach (string name in windowed ? new[] { "DISPLAY", "XAUTHORITY" } : [])
        {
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
        // Shipped, the entry says to run its installer; after it, that the installer wrote it.
        Assert.Contains("install-desktop-entry.sh", entry, StringComparison.Ordinal);
    }

    [LinuxFact]
    public void Its_installer_puts_the_game_in_the_applications_menu_with_its_icon_and_the_unpacked_path()
    {
        using var home = new TempDirectory();

        var run = ChildProcess.RunAlone("/bin/sh", [Path.Combine(_package.Directory, "install-desktop-entry.sh")],
            new Dictionary<string, string> { ["PATH"] = "/usr/bin:/bin", ["HOME"] = home.Path });

        Assert.True(run.ExitCode == 0, run.Error);
        string entry = File.ReadAllText(Path.Combine(home.Path, ".local", "share", "applications", "korvath.desktop"));
        Assert.Contains($"Exec=\"{Path.Combine(_package.Directory, "korvath")}\"", entry, StringComparison.Ordinal);
        Assert.Contains("Icon=korvath", entry, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(home.Path, ".local", "share", "icons", "hicolor", "256x256", "apps", "korvath.png")));
    }

    [LinuxFact]
    public void Its_installer_points_the_unpacked_entry_at_the_program_and_icon_where_they_lie()
    {
        using var home = new TempDirectory();

        var run = ChildProcess.RunAlone("/bin/sh", [Path.Combine(_package.Directory, "install-desktop-entry.sh")],
            new Dictionary<string, string> { ["PATH"] = "/usr/bin:/bin", ["HOME"] = home.Path });

        Assert.True(run.ExitCode == 0, run.Error);
        string[] entry = File.ReadAllLines(Path.Combine(_package.Directory, "korvath.desktop"));
        Assert.Contains("[Desktop Entry]", entry);
        Assert.Contains($"Exec=\"{Path.Combine(_package.Directory, "korvath")}\"", entry);
        Assert.Contains($"Icon={Path.Combine(_package.Directory, "korvath.png")}", entry);
        Assert.Contains($"Path={_package.Directory}", entry);
    }

    [LinuxFact]
    public void Unpacked_it_plays_a_level_headless_with_no_sdk_on_the_path_and_keeps_its_data_in_the_xdg_directory()
    {
        using var home = new TempDirectory();

        var run = Start(home, ["--headless", "--skip-intro", "--fixed-step", "0.0333333", "--autoplay", "--levels", "1"]);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.StartsWith("summary: levels=1 ", run.Output.TrimEnd().Split('\n')[^1], StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(home.Path, ".local", "share", "korvath", "prefs.json")));
    }

    [LinuxFact]
    public void Unpacked_its_balance_lab_plays_careers_in_parallel_and_draws_its_plots()
    {
        using var home = new TempDirectory();
        string results = home.File("balance");

        var run = Start(home, ["balance", "--careers", "2", "--levels", "2", "--jobs", "2", "--out", results]);

        Assert.True(run.ExitCode == 0, run.Error);
        // A header and one row per level of each career.
        Assert.Equal(5, File.ReadAllLines(Path.Combine(results, "results.csv")).Length);
        Assert.Contains("\"careers\": 2", File.ReadAllText(Path.Combine(results, "summary.json")), StringComparison.Ordinal);
        Assert.True(PngPicture.Load(Path.Combine(results, "win-rate.png")).DistinctColours > 20);
        Assert.Contains("<path", File.ReadAllText(Path.Combine(results, "win-rate.svg")), StringComparison.Ordinal);
    }

    [WindowFact]
    public void Unpacked_it_opens_its_window_and_draws_the_game()
    {
        using var home = new TempDirectory();
        string shot = home.File("shot.png");

        ChildProcess run;
        lock (OneWindow)
        {
            run = Start(home, ["--data-dir", home.File("data"), "--skip-intro", "--fixed-step", "0.0333333", "--frames", "60", "--screenshot", shot], windowed: true);
        }

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.True(PngPicture.Load(shot).DistinctColours > 20);
    }

    [DesktopPlayerFact]
    public void Unpacked_it_starts_a_level_on_a_real_click_of_its_play_button()
    {
        using var home = new TempDirectory();
        string shot = home.File("shot.png");
        var start = new System.Diagnostics.ProcessStartInfo(Path.Combine(_package.Directory, "korvath"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in new[] { "--data-dir", home.File("data"), "--skip-intro", "--verbose", "--max-fps", "20", "--frames", "160", "--screenshot", shot })
        {
            start.ArgumentList.Add(a);
        }
        using var turn = OneWindow.EnterScope();
        using var game = System.Diagnostics.Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        // Clicks are taken once the loading screen has gone (the window is up by then; a game that ends
        // early ends the wait); the play button spans the foot of the start panel.
        string? line;
        while ((line = game.StandardError.ReadLine()) is not null && !line.Contains("The loading screen left", StringComparison.Ordinal))
        {
        }
        string window = Xdotool.Run($"search --pid {game.Id} --name Korvath", wait: true).Trim().Split('\n')[0];
        Xdotool.Run($"mousemove --window {window} 270 893 click 1", wait: true);
        string error = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "the game did not end");
        output.Wait();

        Assert.True(game.ExitCode == 0, error);
        // Where the orange play button was, the level's choice panel shows its light zone buttons.
        var colour = PngPicture.Load(shot).At(160, 880);
        Assert.False(colour.R > 180 && colour.G < 160 && colour.B < 120, $"the start panel is still up ({colour.R},{colour.G},{colour.B})");
    }

    /// <summary>Builds a package once for the class and unpacks it into a temporary directory.</summary>
    public abstract class UnpackedPackage : IDisposable
    {
        private readonly TempDirectory _temp = new();

        /// <param name="platform">The packaging command's name for the package, such as "linux-x64".</param>
        protected UnpackedPackage(string platform)
        {
            if (!OperatingSystem.IsLinux())
            {
                Directory = "";
                return;
            }
            string root = RepositoryRoot();
            string dist = _temp.File("dist");
            Run("bash", [Path.Combine(root, "package"), platform], root, dist);
            string unpacked = _temp.File("unpacked");
            System.IO.Directory.CreateDirectory(unpacked);
            Run("tar", ["-xzf", Path.Combine(dist, $"korvath-{platform}.tar.gz"), "-C", unpacked], root, dist);
            Directory = Path.Combine(unpacked, "korvath");
        }

        public string Directory { get; }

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
            start.Environment["KORVATH_DIST"] = dist;
            using var process = System.Diagnostics.Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            string error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {error}{output.Result}");
            }
        }

        private static string RepositoryRoot()
        {
            var directory = new DirectoryInfo(AppContext.BaseDirectory);
            while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "package")))
            {
                directory = directory.Parent;
            }
            return directory?.FullName ?? throw new InvalidOperationException("The repository's packaging command was not found above " + AppContext.BaseDirectory);
        }
    }
}
