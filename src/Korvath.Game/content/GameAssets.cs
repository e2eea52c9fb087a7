using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Korvath.Platform.Logging;
using Korvath.Platform.Storage;

namespace Korvath.Game.Content;

/// <summary>
/// Where the settings assets of one run come from: a JSON file per asset, named after its type
/// ("KorvathGameSettings.json"), in one directory. A member the file leaves out keeps its code default;
/// a missing or unreadable file gives the code defaults and a logged warning, and a member outside its
/// <see cref="Core.ValidRangeAttribute"/> keeps its code default with a warning of its own. Each asset is read once
/// per run, so every scene refers to the same object.
/// </summary>
public sealed class GameAssets
{
    /// <summary>The directory beside the program that holds the assets.</summary>
    public const string DirectoryName = "assets";

    // Far above any settings file the game ships; a bigger one is not settings.
    private const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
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
        var typeInfo = TypeInfo<T>();
        if (Directory is null)
        {
            return new T();
        }
        string path = Path.Combine(Directory, name.Replace('/', Path.DirectorySeparatorChar) + ".json");
        string asset = typeof(T).Name;
        if (!File.Exists(path) && !System.IO.Directory.Exists(path))
        {
            log.Warning($"Settings asset '{path}' is missing; {asset} keeps its default values.");
            return new T();
        }
        // Warnings name the place and the member, never the text: a settings file may hold credentials.
        byte[]? bytes = BoundedFile.TryRead(path, MaxFileBytes, out string? problem);
        if (bytes is null)
        {
            log.Warning($"Settings asset '{path}' cannot be read: {problem}; {asset} keeps its default values.");
            return new T();
        }
        SettingsPositions positions;
        try
        {
            positions = new SettingsPositions(bytes, ReaderOptions);
        }
        catch (JsonException e)
        {
            log.Warning($"Settings asset '{path}' cannot be read at {At(e)}: it is not valid JSON; {asset} keeps its default values.");
            return new T();
        }
        T? loaded;
        try
        {
            loaded = JsonSerializer.Deserialize(bytes, typeInfo);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            var jsonError = e as JsonException;
            string field = SettingsMembers.KnownField(typeof(T), jsonError?.Path, out var leaf);
            string what = leaf is null ? $"a member {(field.Length > 0 ? field : asset)} does not have" :
                field.Length == 0 ? "it holds no settings object" : $"field '{field}' does not hold a {leaf.Name}";
            string where = jsonError is null ? "" : " at " + At(jsonError);
            log.Warning($"Settings asset '{path}' cannot be read{where}: {what}; {asset} keeps its default values.");
            return new T();
        }
        if (loaded is null)
        {
            log.Warning($"Settings asset '{path}' cannot be read: it holds null; {asset} keeps its default values.");
            return new T();
        }
        var problems = new List<SettingsMembers.RangeProblem>();
        SettingsMembers.HoldInRange(loaded, new T(), problems);
        foreach (var p in problems)
        {
            string at = positions.Describe(p.Path) is { } position ? ", " + position : "";
            log.Warning($"Settings asset '{path}'{at}: field '{p.Field}' {p.Message}.");
        }
        return loaded;
    }

    // An asset type the generated reader was not told about is the game's own mistake, not a bad file.
    private static JsonTypeInfo<T> TypeInfo<T>() =>
        SettingsJson.Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T> ??
        throw new InvalidOperationException($"{typeof(T).Name} is not a settings asset the JSON reader knows: list it in {nameof(SettingsJson)}.");

    private static string At(JsonException e) =>
        string.Create(CultureInfo.InvariantCulture, $"line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}");
}
