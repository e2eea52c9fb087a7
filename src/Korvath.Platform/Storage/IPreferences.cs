namespace Korvath.Platform.Storage;

/// <summary>
/// The player's key-value store. A read of a missing key, or of a key stored with another type,
/// gives the default. <see cref="Save"/> asks for the values to be written; the engine writes them
/// once at the end of the frame and on quit. Every value set can be stored exactly: a set throws an
/// <see cref="ArgumentException"/> for a non-finite float or a key or string with an unpaired surrogate.
/// </summary>
public interface IPreferences
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>
    /// The stored number held to its range. A number of the other type that converts exactly is taken; a
    /// value outside the range is clamped into it; anything else gives the default. Each such correction
    /// replaces the stored value (the next save writes it) and is reported once.
    /// </summary>
    int Get(IntPreference preference);

    /// <inheritdoc cref="Get(IntPreference)"/>
    float Get(FloatPreference preference);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Requests a write of every value to lasting storage.</summary>
    void Save();

    /// <summary>
    /// Forgets every value and writes the empty store; a store kept in a file first sets the old file
    /// aside as a backup, whose path it returns (null when there was nothing to keep).
    /// </summary>
    string? StartOver();

    /// <summary>Performs a requested write now; the engine calls it at the end of each frame and on quit.</summary>
    void Flush();
}
