namespace Korvath.Platform.Storage;

/// <summary>
/// A stored whole number and the values the game can use: a read through <see cref="IPreferences.Get(IntPreference)"/>
/// holds it to <see cref="Min"/>..<see cref="Max"/>.
/// </summary>
public readonly record struct IntPreference(string Key, int Default, int Min, int Max);
