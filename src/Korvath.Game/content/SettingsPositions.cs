using System.Globalization;
using System.Text.Json;

namespace Korvath.Game.Content;

/// <summary>
/// Where each member of a settings file starts, by its path ("$.Delay", "$.Levels[2].Reward"), so a
/// warning can point at a line and column without quoting the file. Reading it also checks the syntax:
/// a file that is not JSON throws a <see cref="JsonException"/> that carries the position.
/// </summary>
internal sealed class SettingsPositions
{
    private readonly Dictionary<string, long> _offsets = new(StringComparer.Ordinal);
    private readonly byte[] _bytes;

    public SettingsPositions(byte[] bytes, JsonReaderOptions options)
    {
        _bytes = bytes;
        var reader = new Utf8JsonReader(bytes, options);
        // One frame per open object or array: its path and, for an array, the index of its next element.
        var frames = new Stack<(string Path, int NextIndex)>();
        string member = "$";
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    member = frames.Peek().Path + FormatName(reader.GetString()!);
                    _offsets.TryAdd(member, reader.TokenStartIndex);
                    continue;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    frames.Pop();
                    continue;
            }
            string path = member;
            if (frames.TryPeek(out var parent) && parent.NextIndex >= 0)
            {
                frames.Pop();
                frames.Push((parent.Path, parent.NextIndex + 1));
                path = string.Create(CultureInfo.InvariantCulture, $"{parent.Path}[{parent.NextIndex}]");
                _offsets.TryAdd(path, reader.TokenStartIndex);
            }
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
            {
                // Objects carry -1: their members are named, not numbered.
                frames.Push((path, reader.TokenType == JsonTokenType.StartArray ? 0 : -1));
            }
        }
    }

    /// <summary>"line 3, column 5" for the member at <paramref name="path"/> or the nearest enclosing one that has a position.</summary>
    public string? Describe(string path)
    {
        for (string p = path; p.Length > 1; p = Parent(p))
        {
            if (_offsets.TryGetValue(p, out long offset))
            {
                return Describe(offset);
            }
        }
        return null;
    }

    /// <summary>Line and column (both from 1, the column in bytes) of a byte offset into the file.</summary>
    public string Describe(long offset)
    {
        int line = 1;
        long lineStart = 0;
        for (long i = 0; i < offset && i < _bytes.Length; i++)
        {
            if (_bytes[i] == (byte)'\n')
            {
                line++;
                lineStart = i + 1;
            }
        }
        return string.Create(CultureInfo.InvariantCulture, $"line {line}, column {offset - lineStart + 1}");
    }

    /// <summary>The path of a member the way the JSON serializer reports it.</summary>
    public static string FormatName(string name)
    {
        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return "['" + name.Replace("'", "\\'", StringComparison.Ordinal) + "']";
            }
        }
        return "." + name;
    }

    private static string Parent(string path)
    {
        int cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        return cut <= 0 ? "$" : path[..cut];
    }
}
