namespace Korvath.Desktop.Balance;

/// <summary>
/// One set of tuning files that every career plays: its name in the plots, the designer's directory (none:
/// the shipped files) and the directory the game reads, which is the shipped files with the designer's laid
/// over them, so a directory holding one changed file plays everything else as shipped.
/// </summary>
internal sealed record TuningSet(string Name, string? Source, string? Directory) : IDisposable
{
    public static TuningSet Shipped { get; } = new("shipped", null, null);

    /// <summary>The designer's <paramref name="source"/> over a temporary copy of the shipped files.</summary>
    public static TuningSet Over(string source)
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, Game.Content.GameAssets.DirectoryName);
        var merged = System.IO.Directory.CreateTempSubdirectory("korvath-tuning-").FullName;
        Copy(shipped, merged);
        Copy(source, merged);
        return new TuningSet(Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(source))), source, merged);
    }

    public void Dispose()
    {
        if (Directory is not null && Source is not null)
        {
            try
            {
                System.IO.Directory.Delete(Directory, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary directory harms nothing.
            }
        }
    }

    private static void Copy(string from, string to)
    {
        if (!System.IO.Directory.Exists(from))
        {
            return;
        }
        foreach (string file in System.IO.Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
