namespace Korvath.Platform.Storage;

/// <summary>
/// Preferences held in memory; the base of the file store and the store of tests. It accepts only
/// what the file can hold exactly, so both stores behave alike: a set refuses a non-finite float
/// and a key or string with an unpaired surrogate (JSON would turn it into U+FFFD).
/// </summary>
public class MemoryPreferences : IPreferences
{
    protected Dictionary<string, PreferenceValue> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>True between a <see cref="Save"/> request and the write that serves it.</summary>
    public bool SaveRequested { get; protected set; }

    /// <summary>Number of writes performed, for tests and diagnostics.</summary>
    public int WriteCount { get; protected set; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value)
    {
        CheckText(key, nameof(key));
        Values[key] = PreferenceValue.Of(value);
    }

    public void SetFloat(string key, float value)
    {
        CheckText(key, nameof(key));
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"Preference '{key}' must be a finite number.");
        }
        Values[key] = PreferenceValue.Of(value);
    }

    public void SetString(string key, string value)
    {
        CheckText(key, nameof(key));
        CheckText(value, nameof(value));
        Values[key] = PreferenceValue.Of(value);
    }

    public void DeleteKey(string key) => Values.Remove(key);

    public void DeleteAll() => Values.Clear();

    public void Save() => SaveRequested = true;

    public virtual string? StartOver()
    {
        DeleteAll();
        Save();
        Flush();
        return null;
    }

    public void Flush()
    {
        if (!SaveRequested)
        {
            return;
        }
        SaveRequested = false;
        Write();
        WriteCount++;
    }

    /// <summary>Writes the values to lasting storage; nothing for the memory store.</summary>
    protected virtual void Write()
    {
    }

    private static void CheckText(string text, string parameter)
    {
        ArgumentNullException.ThrowIfNull(text, parameter);
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                throw new ArgumentException($"Preference text holds an unpaired surrogate at index {i}.", parameter);
            }
        }
    }
}
