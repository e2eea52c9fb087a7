using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;
using Korvath.Game.Core;

namespace Korvath.Game.Content;

/// <summary>
/// The members of a settings asset as the JSON reader sees them (public fields and settable properties,
/// taken from the reader's generated metadata): naming the member a reader error points at, and holding
/// every tuning value inside its <see cref="ValidRangeAttribute"/>.
/// </summary>
internal static class SettingsMembers
{
    // Deep enough for any asset; stops a self-referencing type from recursing forever.
    private const int MaxDepth = 16;

    /// <summary>One field outside its range: where it is, its name for the player, and what was done.</summary>
    public readonly record struct RangeProblem(string Path, string Field, string Message);

    /// <summary>
    /// The part of a reader's error path (such as "$.Levels[1].Delay") that names members
    /// <paramref name="root"/> has, in the form "Levels[1].Delay"; <paramref name="leaf"/> is the type of
    /// the last, or null when the path goes on into a member the asset does not have.
    /// </summary>
    public static string KnownField(Type root, string? path, out Type? leaf)
    {
        leaf = root;
        if (path is null || !path.StartsWith('$'))
        {
            leaf = null;
            return "";
        }
        var known = new System.Text.StringBuilder();
        int i = 1;
        while (i < path.Length && leaf is not null)
        {
            if (path[i] == '.' || path.AsSpan(i).StartsWith("['"))
            {
                bool quoted = path[i] == '[';
                int start = i + (quoted ? 2 : 1);
                int end = quoted ? path.IndexOf("']", start, StringComparison.Ordinal) : path.IndexOfAny(['.', '['], start);
                end = end < 0 ? path.Length : end;
                var member = Find(leaf, path[start..end]);
                if (member is null)
                {
                    leaf = null;
                    break;
                }
                known.Append(known.Length > 0 ? "." : "").Append(member.Name);
                leaf = member.PropertyType;
                i = quoted ? end + 2 : end;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                leaf = ElementType(leaf);
                if (end < 0 || leaf is null || !int.TryParse(path.AsSpan(i + 1, end - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int index))
                {
                    leaf = null;
                    break;
                }
                known.Append(CultureInfo.InvariantCulture, $"[{index}]");
                i = end + 1;
            }
            else
            {
                leaf = null;
            }
        }
        return known.ToString();
    }

    /// <summary>Puts back the code default of every member of <paramref name="asset"/> that lies outside its range.</summary>
    public static void HoldInRange(object asset, object defaults, List<RangeProblem> problems) =>
        HoldInRange(asset, defaults, "$", "", 0, problems);

    private static void HoldInRange(object asset, object defaults, string path, string field, int depth, List<RangeProblem> problems)
    {
        if (depth > MaxDepth)
        {
            return;
        }
        foreach (var member in Members(asset.GetType()))
        {
            string memberPath = path + SettingsPositions.FormatName(member.Name);
            string memberField = field.Length == 0 ? member.Name : field + "." + member.Name;
            object? value = member.Get!(asset);
            object? fallback = member.Get!(defaults);
            var range = RangeOf(member);
            if (range is not null)
            {
                if (!InRange(value, range))
                {
                    member.Set!(asset, fallback);
                    problems.Add(new(memberPath, memberField, $"is outside its range {range}; its default {Show(fallback)} is used"));
                }
            }
            else if (value is Enum e && !Enum.IsDefined(e.GetType(), e))
            {
                member.Set!(asset, fallback);
                problems.Add(new(memberPath, memberField, $"is not one of the values of {e.GetType().Name}; its default {Show(fallback)} is used"));
            }
            else if (value is IList list && ElementType(value.GetType()) is { } element && IsSettingsType(element))
            {
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i] is { } item && New(element) is { } itemDefaults)
                    {
                        string slot = string.Create(CultureInfo.InvariantCulture, $"[{i}]");
                        HoldInRange(item, itemDefaults, memberPath + slot, memberField + slot, depth + 1, problems);
                    }
                }
            }
            else if (value is not null && IsSettingsType(value.GetType()) && (fallback ?? New(value.GetType())) is { } nested)
            {
                HoldInRange(value, nested, memberPath, memberField, depth + 1, problems);
            }
        }
    }

    private static bool InRange(object? value, ValidRangeAttribute range) => value switch
    {
        float f => range.Contains(f),
        double d => range.Contains(d),
        int i => range.Contains(i),
        long l => range.Contains(l),
        Vector2 v => range.Contains(v.X) && range.Contains(v.Y),
        Vector3 v => range.Contains(v.X) && range.Contains(v.Y) && range.Contains(v.Z),
        IEnumerable items and not string => AllInRange(items, range),
        _ => true,
    };

    private static bool AllInRange(IEnumerable items, ValidRangeAttribute range)
    {
        foreach (object? item in items)
        {
            if (!InRange(item, range))
            {
                return false;
            }
        }
        return true;
    }

    private static string Show(object? value) => value switch
    {
        null => "(none)",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable and not string => "list",
        _ => value.ToString() ?? "",
    };

    // The game's own classes hold nested settings; library types and strings are values.
    private static bool IsSettingsType(Type type) =>
        type.IsClass && type != typeof(string) && type.Namespace?.StartsWith("Korvath", StringComparison.Ordinal) == true;

    private static JsonTypeInfo? Info(Type type) => SettingsJson.Default.GetTypeInfo(type);

    private static object? New(Type type) => Info(type)?.CreateObject?.Invoke();

    // Public fields first, then properties, as a reader of the class would list them.
    private static IEnumerable<JsonPropertyInfo> Members(Type type)
    {
        if (Info(type) is not { Kind: JsonTypeInfoKind.Object } info)
        {
            yield break;
        }
        foreach (var member in info.Properties)
        {
            if (member.Set is not null && member.Get is not null && member.AttributeProvider is FieldInfo)
            {
                yield return member;
            }
        }
        foreach (var member in info.Properties)
        {
            if (member.Set is not null && member.Get is not null && member.AttributeProvider is PropertyInfo)
            {
                yield return member;
            }
        }
    }

    private static JsonPropertyInfo? Find(Type type, string name)
    {
        foreach (var member in Members(type))
        {
            if (member.Name == name)
            {
                return member;
            }
        }
        return null;
    }

    private static ValidRangeAttribute? RangeOf(JsonPropertyInfo member) =>
        member.AttributeProvider?.GetCustomAttributes(typeof(ValidRangeAttribute), inherit: false) is [ValidRangeAttribute range, ..] ? range : null;

    // Arrays and lists, whose items a path indexes; other collections are values.
    private static Type? ElementType(Type type) =>
        (type.IsArray || typeof(IList).IsAssignableFrom(type)) && Info(type) is { Kind: JsonTypeInfoKind.Enumerable, ElementType: { } element } ? element : null;
}
