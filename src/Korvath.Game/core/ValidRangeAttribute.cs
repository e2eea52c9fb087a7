using System.Globalization;

namespace Korvath.Game.Core;

/// <summary>
/// The values a tuning field of a settings asset may take, both bounds included. A file that sets the field
/// outside them (or to infinity or NaN) gets a warning and the field keeps its code default. On a vector
/// it bounds every component; on a list, every element.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ValidRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;

    public bool Contains(double value) => value >= Min && value <= Max;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Min} to {Max}");
}
