using System.Numerics;
using Korvath.Platform.Objects;

namespace Korvath.Game.Tests.Arena;

/// <summary>Moves a transform one unit along X in every frame's update.</summary>
public sealed class Mover : Behaviour
{
    public Transform Moved { get; set; } = null!;

    protected override void Update() => Moved.LocalPosition += Vector3.UnitX;
}
