using System.Text.Json;
using System.Text.Json.Serialization;
using Korvath.Platform.Logging;

namespace Korvath.Game.Content;

/// <summary>
/// Where the settings assets of one run come from: a JSON file per asset, named after its type
/// ("KorvathGameSettings.json"), in one directory. A member the file leaves out keeps its code default;
/// a missing or unreadable file gives the code defaults and a logged warning. Each asset is read once
/// per run, so every scene refers to the same object.
/// </summary>
public sealed class GameAssets
{
    /// <summary>The directory beside the program that holds the assets.</summary>
    public const string DirectoryName = "assets";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    private readonly Dictionary<Type, object> _loaded = new();

    /// <param name="directory">The assets directory; none for the code defaults alone, without warnings.</param>
    public GameAssets(string? directory) => Directory = directory;

    public string? Directory { get; }

    /// <summary>The "assets" directory beside the program.</summary>
    public static GameAssets BesideProgram() => new(Path.Combine(AppContext.BaseDirectory, DirectoryName));

    public T Load<T>(Log log)
        where T : class, new() => Load<T>(typeof(T).Name, log);

    /// <summary>The asset stored under a path name such as "ZelvoSDK/Settings" (read from "ZelvoSDK/Settings.json").</summary>
    public T Load<T>(string name, Log log)
        where T : class, new()
    {
        if (_loaded.TryGetValue(typeof(T), out var loaded))
        {
            return (T)loaded;
        }
        var asset = Read<T>(name, log);
        _loaded.Add(typeof(T), asset);
        return asset;
    }

    private T Read<T>(string name, Log log)
        where T : class, new()
    {
        if (Directory is null)
        {
            return new T();
        }
        string path = Path.Combine(Directory, name.Replace('/', Path.DirectorySeparatorChar) + ".json");
        if (!File.Exists(path))
        {
            log.Warning($"Settings asset '{path}' is missing; {typeof(T).Name} keeps its default values.");
            return new T();
        }
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), JsonOptions) ??
                throw new JsonException("The file holds null.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log.Warning($"Settings asset '{path}' cannot be read ({e.Message}); {typeof(T).Name} keeps its default values.");
            return new T();
        }
    }
}
