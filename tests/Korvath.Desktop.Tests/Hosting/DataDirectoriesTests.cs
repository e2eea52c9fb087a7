/*
 * Checks the default data directory on Linux by handing DataDirectories.Default a lookup over a
 * dictionary, so the real environment is neither read nor changed.
 */
using Korvath.Desktop.Hosting;
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.Hosting;

public sealed class DataDirectoriesTests
{
    /// <summary>
    /// Unset, empty and relative values of XDG_DATA_HOME fall back to the home directory; only an
    /// absolute one is used.
    /// </summary>
    [LinuxTheory]
    [InlineData("/home/ana", null, "/home/ana/.local/share/korvath")]
    [InlineData("/home/ana", "", "/home/ana/.local/share/korvath")]
    [InlineData("/home/ana", "/data/ana", "/data/ana/korvath")]
    [InlineData("/home/ana", "relative/data", "/home/ana/.local/share/korvath")]
    public void On_linux_the_data_directory_follows_the_xdg_rules(string home, string? xdgDataHome, string expected)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdgDataHome };

        Assert.Equal(expected, DataDirectories.Default(name => environment.GetValueOrDefault(name)));
    }
}
