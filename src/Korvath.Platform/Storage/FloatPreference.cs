namespace Korvath.Platform.Storage;

/// <summary>
/// A stored real number and the values the game can use: a read through <see cref="IPreferences.Get(FloatPreference)"/>
/// holds it to <see cref="Min"/>..<see cref="Max"/>.
/// </summary>
public readonly record struct FloatPreference(string Key, float Default, float Min, float Max);
