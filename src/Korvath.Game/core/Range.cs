namespace Korvath.Game.Core;

/// <summary>A closed pair of bounds that can draw a random value between them.</summary>
public abstract class Range<T>
{
    protected Range()
    {
    }

    protected Range(T min, T max)
    {
        Min = min;
        Max = max;
    }

    public T Min { get; set; } = default!;

    public T Max { get; set; } = default!;

    public abstract T GetRandom();
}
