using System.Globalization;
using Korvath.Platform.Logging;

namespace Korvath.Platform.Storage;

/// <summary>
/// Preferences held in memory; the base of the file store and the store of tests. It accepts only
/// what the file can hold exactly, so both stores behave alike: a set refuses a non-finite float
/// and a key or string with an unpaired surrogate (JSON would turn it into U+FFFD).
/// </summary>
public class MemoryPreferences : IPreferences
{
    private readonly Log? _log;

    /// <param name="log">Told of each stored value a checked read had to correct; none to correct silently.</param>
    public MemoryPreferences(Log? log = null) => _log = log;

    protected Dictionary<string, PreferenceValue> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>True between a <see cref="Save"/> request and the write that serves it.</summary>
    public bool SaveRequested { get; protected set; }

    /// <summary>Number of saves served (the file store skips one whose bytes the file already holds), for tests and diagnostics.</summary>
    public int WriteCount { get; protected set; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String! : defaultValue;

    public int Get(IntPreference preference)
    {
        if (!Values.TryGetValue(preference.Key, out var stored))
        {
            return preference.Default;
        }
        int value;
        if (stored.Kind == PreferenceKind.Int)
        {
            value = stored.Int;
        }
        else if (stored.Kind == PreferenceKind.Float && float.IsInteger(stored.Float) && stored.Float >= int.MinValue && stored.Float < 2147483648f)
        {
            value = (int)stored.Float;
        }
        else
        {
            return Correct(preference.Key, preference.Default, $"holds {Describe(stored)}, not a whole number; the default {preference.Default} is used");
        }
        if (value < preference.Min || value > preference.Max)
        {
            return Correct(preference.Key, Math.Clamp(value, preference.Min, preference.Max), $"holds {value}, outside {preference.Min} to {preference.Max}; {Math.Clamp(value, preference.Min, preference.Max)} is used");
        }
        return stored.Kind == PreferenceKind.Int ? value : Correct(preference.Key, value, $"holds the real number {Show(stored.Float)}; it is read as the whole number {value}");
    }

    public float Get(FloatPreference preference)
    {
        if (!Values.TryGetValue(preference.Key, out var stored))
        {
            return preference.Default;
        }
        float value;
        if (stored.Kind == PreferenceKind.Float)
        {
            value = stored.Float;
        }
        else if (stored.Kind == PreferenceKind.Int && (int)(float)stored.Int == stored.Int)
        {
            value = stored.Int;
        }
        else
        {
            return Correct(preference.Key, preference.Default, $"holds {Describe(stored)}, not a number; the default {Show(preference.Default)} is used");
        }
        if (value < preference.Min || value > preference.Max)
        {
            float clamped = Math.Clamp(value, preference.Min, preference.Max);
            return Correct(preference.Key, clamped, $"holds {Show(value)}, outside {Show(preference.Min)} to {Show(preference.Max)}; {Show(clamped)} is used");
        }
        return stored.Kind == PreferenceKind.Float ? value : Correct(preference.Key, value, $"holds the whole number {stored.Int}; it is read as a real number");
    }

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

    /// <summary>Called once per corrected value, after the sound value has replaced it.</summary>
    /// <param name="problem">What was wrong and what is used instead, for a warning.</param>
    protected virtual void OnCorrected(string key, string problem) => _log?.Warning($"Preference '{key}' {problem}.");

    private int Correct(string key, int sound, string problem)
    {
        Values[key] = PreferenceValue.Of(sound);
        OnCorrected(key, problem);
        return sound;
    }

    private float Correct(string key, float sound, string problem)
    {
        Values[key] = PreferenceValue.Of(sound);
        OnCorrected(key, problem);
        return sound;
    }

    private static string Describe(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.Int => "the whole number " + value.Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => "the real number " + Show(value.Float),
        _ => "a text",
    };

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);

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
