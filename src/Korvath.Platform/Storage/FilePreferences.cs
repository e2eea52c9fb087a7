using System.Buffers;
using System.Globalization;
using System.Security;
using System.Text.Encodings.Web;
using System.Text.Json;
using Korvath.Platform.Logging;
using Korvath.Platform.Timing;

namespace Korvath.Platform.Storage;

/// <summary>
/// The player's preferences, kept in <c>prefs.json</c> in the data directory as one JSON object that
/// maps each key to a one-member object naming its type: <c>{"Level": {"int": 2}}</c>.
/// A write goes to a temporary file that is flushed to disk and then renamed over the old file, so a
/// crash leaves either the old file or the new one, whole; the directory is synced after the rename, so
/// a power cut cannot bring the old one back. A file that cannot be read is moved aside
/// (never overwritten) and the game starts from defaults. When nothing can be written, the values
/// live on in memory and one warning says so.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    public const string FileName = "prefs.json";

    internal const string BackupInfix = ".backup-";

    internal const string TempSuffix = ".tmp";
    internal const string AsideInfix = ".corrupt-";

    // The game's own file is a few hundred bytes; anything this big is not a save.
    internal const int MaxFileBytes = 4 * 1024 * 1024;

    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];
    private static readonly JsonEncodedText IntName = JsonEncodedText.Encode("int");
    private static readonly JsonEncodedText FloatName = JsonEncodedText.Encode("float");
    private static readonly JsonEncodedText StringName = JsonEncodedText.Encode("string");
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };

    // Relaxed escaping keeps the file readable; it is never embedded in HTML.
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Log _log;
    private readonly IClock _clock;
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private readonly Utf8JsonWriter _writer;
    private readonly string _tempPath;

    // A failed write was reported; later failures stay quiet until a write succeeds.
    private bool _failureReported;

    // The file on disk could be neither read nor moved aside: it is left alone for the whole session.
    private bool _leaveFileAlone;

    // The file as it was read, until a correction of one of its values keeps a copy of it aside.
    private byte[]? _original;

    // What the last write put in the file (or what was read from it): a save that would write the same
    // bytes again is skipped, sparing the disk its two flushes. A length of -1 means unknown.
    private byte[] _onDisk = [];
    private int _onDiskLength = -1;

    /// <param name="dataDirectory">Where <c>prefs.json</c> lives; created at the first write if missing.</param>
    /// <param name="log">Receives the warnings about unreadable files and failed writes.</param>
    /// <param name="clock">Stamps the name of a file moved aside; the system clock when omitted.</param>
    /// <param name="fileName">The file's name in the directory: another store (the player's settings) keeps its own.</param>
    public FilePreferences(string dataDirectory, Log log, IClock? clock = null, string fileName = FileName)
        : base(log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        DataDirectory = dataDirectory;
        FilePath = Path.Combine(dataDirectory, fileName);
        _tempPath = FilePath + TempSuffix;
        _log = log;
        _clock = clock ?? new SystemClock();
        _writer = new Utf8JsonWriter(_buffer, WriteOptions);
        RemoveUnfinishedWrite();
        Load();
    }

    public string DataDirectory { get; }

    public string FilePath { get; }

    /// <summary>A write failed after the last one that succeeded: raised once per run of failures, with the system's reason.</summary>
    public event Action<string>? SaveFailed;

    /// <summary>A write succeeded after a run of failures.</summary>
    public event Action? SaveRecovered;

    protected override void Write()
    {
        if (_leaveFileAlone)
        {
            return;
        }
        Serialize();
        if (IsOnDisk(_buffer.WrittenSpan))
        {
            return;
        }
        _onDiskLength = -1;
        try
        {
            Directory.CreateDirectory(DataDirectory);
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(_buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            File.Move(_tempPath, FilePath, overwrite: true);
            DirectorySync.Sync(DataDirectory);
            Remember(_buffer.WrittenSpan);
            if (_failureReported)
            {
                _failureReported = false;
                SaveRecovered?.Invoke();
            }
        }
        catch (Exception e) when (IsFileError(e))
        {
            TryDelete(_tempPath);
            if (!_failureReported)
            {
                _failureReported = true;
                _log.Warning($"Cannot save preferences to '{FilePath}' ({e.Message}); they are kept in memory for this session.");
                SaveFailed?.Invoke(e.Message);
            }
        }
    }

    /// <summary>Everything held is written and moved to prefs.json.backup-&lt;UTC stamp&gt; before the empty store is written.</summary>
    public override string? StartOver()
    {
        Save();
        Flush();
        string? backup = null;
        if (!_leaveFileAlone && File.Exists(FilePath))
        {
            string aside = AsidePath(BackupInfix);
            try
            {
                File.Move(FilePath, aside, overwrite: false);
                _onDiskLength = -1;
                backup = aside;
            }
            catch (Exception e) when (IsFileError(e))
            {
                // Nothing is lost by refusing: the old save stays as it was.
                _log.Warning($"Cannot keep '{FilePath}' aside as a backup ({e.Message}); nothing was reset.");
                return null;
            }
        }
        base.StartOver();
        return backup;
    }

    private void Serialize()
    {
        _buffer.ResetWrittenCount();
        _writer.Reset();
        _writer.WriteStartObject();
        foreach (var (key, value) in Values)
        {
            _writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    _writer.WriteNumber(IntName, value.Int);
                    break;
                case PreferenceKind.Float:
                    _writer.WriteNumber(FloatName, value.Float);
                    break;
                case PreferenceKind.String:
                    _writer.WriteString(StringName, value.String);
                    break;
            }
            _writer.WriteEndObject();
        }
        _writer.WriteEndObject();
        _writer.Flush();
    }

    /// <summary>The file still holds exactly these bytes, as far as this store wrote or read it.</summary>
    private bool IsOnDisk(ReadOnlySpan<byte> bytes) =>
        _onDiskLength == bytes.Length && bytes.SequenceEqual(_onDisk.AsSpan(0, _onDiskLength)) && File.Exists(FilePath);

    private void Remember(ReadOnlySpan<byte> bytes)
    {
        if (_onDisk.Length < bytes.Length)
        {
            _onDisk = new byte[bytes.Length];
        }
        bytes.CopyTo(_onDisk);
        _onDiskLength = bytes.Length;
    }

    /// <summary>A temporary file left by a crash mid-write is incomplete; prefs.json is still the last whole save.</summary>
    private void RemoveUnfinishedWrite()
    {
        if (File.Exists(_tempPath))
        {
            TryDelete(_tempPath);
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            return;
        }
        var loaded = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        // Only a regular file of sane size: a FIFO would hang the start, a link to /dev/zero exhaust memory.
        byte[]? bytes = BoundedFile.TryRead(FilePath, MaxFileBytes, out string? problem);
        if (bytes is not null)
        {
            problem = Parse(bytes, loaded);
        }
        if (problem is null)
        {
            foreach (var (key, value) in loaded)
            {
                Values[key] = value;
            }
            _original = bytes;
            if (bytes is not null)
            {
                Remember(bytes);
            }
            return;
        }
        MoveAside(problem);
    }

    /// <summary>The first correction keeps the file as it was beside it, before any save overwrites it.</summary>
    protected override void OnCorrected(string key, string problem)
    {
        string message = $"Preferences file '{FilePath}': entry '{key}' {problem}.";
        if (_original is { } original)
        {
            _original = null;
            string aside = AsidePath(AsideInfix);
            try
            {
                File.WriteAllBytes(aside, original);
                message += $" The file as it was is kept at '{aside}'.";
            }
            catch (Exception e) when (IsFileError(e))
            {
                message += $" A copy of the file as it was could not be kept at '{aside}' ({e.Message}).";
            }
        }
        _log.Warning(message);
    }

    /// <summary>Fills <paramref name="into"/> from the file's bytes; returns what is wrong with them, or null.</summary>
    private static string? Parse(ReadOnlyMemory<byte> json, Dictionary<string, PreferenceValue> into)
    {
        // Some editors start a UTF-8 file with a byte order mark, which the JSON reader refuses.
        if (json.Span.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }
        try
        {
            using var document = JsonDocument.Parse(json, ReadOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return $"it holds a JSON {root.ValueKind.ToString().ToLowerInvariant()} instead of an object";
            }
            foreach (var entry in root.EnumerateObject())
            {
                if (!TryReadEntry(entry.Value, out var value))
                {
                    return $"{Entry(entry.Name)} is not a one-member object naming its type (int, float or string)";
                }
                if (!into.TryAdd(entry.Name, value))
                {
                    return $"{Entry(entry.Name)} appears twice";
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return string.Create(CultureInfo.InvariantCulture, $"it is not valid JSON (line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1})");
        }
        catch (InvalidOperationException)
        {
            // Thrown when a name or string holds invalid UTF-8 or an unpaired surrogate escape.
            return "it holds text that is not valid Unicode";
        }
    }

    /// <summary>The entry by its key when the key is a plain name; a warning never quotes anything else of the file.</summary>
    private static string Entry(string key)
    {
        if (key.Length is 0 or > 64)
        {
            return "an entry";
        }
        foreach (char c in key)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '_' or '-' or ' '))
            {
                return "an entry";
            }
        }
        return $"entry '{key}'";
    }

    private static bool TryReadEntry(JsonElement entry, out PreferenceValue value)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object || entry.GetPropertyCount() != 1)
        {
            return false;
        }
        foreach (var member in entry.EnumerateObject())
        {
            var v = member.Value;
            if (member.NameEquals("int") && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i))
            {
                value = PreferenceValue.Of(i);
                return true;
            }
            // The reader turns a number too large for a float into infinity, which no save holds.
            if (member.NameEquals("float") && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f))
            {
                value = PreferenceValue.Of(f);
                return true;
            }
            if (member.NameEquals("string") && v.ValueKind == JsonValueKind.String)
            {
                value = PreferenceValue.Of(v.GetString()!);
                return true;
            }
        }
        return false;
    }

    private void MoveAside(string problem)
    {
        string aside = AsidePath(AsideInfix);
        try
        {
            if (Directory.Exists(FilePath) && !File.Exists(FilePath))
            {
                Directory.Move(FilePath, aside);
            }
            else
            {
                File.Move(FilePath, aside, overwrite: false);
            }
        }
        catch (Exception e) when (IsFileError(e))
        {
            _leaveFileAlone = true;
            _log.Warning($"Preferences file '{FilePath}' is unusable: {problem}. It could not be moved to '{aside}' ({e.Message}), so it is left untouched and nothing is saved this session; the game starts from defaults.");
            return;
        }
        _log.Warning($"Preferences file '{FilePath}' is unusable: {problem}. Moved it to '{aside}'; the game starts from defaults.");
    }

    /// <summary>prefs.json.corrupt-20261223T041500Z (or .backup-), with -2, -3, ... when that name is taken.</summary>
    private string AsidePath(string infix)
    {
        string stamp = _clock.UtcNow.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string first = FilePath + infix + stamp;
        string candidate = first;
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++)
        {
            candidate = first + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return candidate;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Harmless: the next write truncates it, and loading ignores it.
        }
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or SecurityException;
}
