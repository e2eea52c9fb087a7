namespace Korvath.Game.Tests.Publisher;

/// <summary>A temporary assets directory: the game's shipped assets with the publisher's settings replaced by the given JSON.</summary>
internal sealed class SdkAssets : IDisposable
{
    public SdkAssets(string settingsJson)
    {
        Directory = System.IO.Directory.CreateTempSubdirectory("korvath-assets-").FullName;
        string shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var file in System.IO.Directory.GetFiles(shipped, "*.json"))
        {
            File.Copy(file, Path.Combine(Directory, Path.GetFileName(file)));
        }
        System.IO.Directory.CreateDirectory(Path.Combine(Directory, "ZelvoSDK"));
        File.WriteAllText(Path.Combine(Directory, "ZelvoSDK", "Settings.json"), settingsJson);
    }

    public string Directory { get; }

    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
