namespace Korvath.Desktop.Balance;

/// <summary>One set of tuning files played by every career: its name in the plots, and where it lies (none: the shipped files).</summary>
internal sealed record TuningSet(string Name, string? Directory)
{
    public static TuningSet For(string? directory) =>
        new(directory is null ? "shipped" : Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(directory))), directory);
}
