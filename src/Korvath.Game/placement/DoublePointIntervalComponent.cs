using Korvath.Platform.Objects;

namespace Korvath.Game.Placement;

/// <summary>A piece's interval set up by hand, for pieces whose points are not found by their names.</summary>
public sealed class DoublePointIntervalComponent : Behaviour
{
    internal DoublePointInterval interval = new(null);

    public DoublePointInterval Interval => interval;
}
