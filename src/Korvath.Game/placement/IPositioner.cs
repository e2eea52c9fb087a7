using System.Numerics;

namespace Korvath.Game.Placement;

/// <summary>Places a new object after the previous one; returns the position it placed it at.</summary>
public interface IPositioner<in TData, in TGenerator>
{
    Vector3 Place(TData data);

    void Initialize(TGenerator generator);
}
