namespace Korvath.Game.Core;

/// <summary>A boxed settings value, so a settings asset can publish itself by reference.</summary>
public sealed class SettingsProperty<T>
{
    public T? Value { get; set; }

    public static implicit operator SettingsProperty<T>(T value) => new() { Value = value };
}
