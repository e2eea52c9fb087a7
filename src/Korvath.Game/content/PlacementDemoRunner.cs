using System.Numerics;
using Korvath.Game.Placement;
using Korvath.Platform.Objects;

namespace Korvath.Game.Content;

/// <summary>
/// Walks the demo's camera target along the course line; at the far side it clears the course and starts
/// again from the generator, so the same pieces come back in the same order.
/// </summary>
public sealed class PlacementDemoRunner : Behaviour
{
    internal GenerationManager _manager = null!;
    internal Transform _runner = null!;
    internal float _speed = 2.5f;
    internal float _length = 14f;

    protected override void Update()
    {
        var start = _manager.Transform.Position;
        float travelled = _runner.Position.X - start.X + _speed * Time.DeltaTime;
        if (travelled > _length)
        {
            _manager.Clear();
            _manager.ResetGeneration();
            travelled = 0f;
        }
        _runner.Position = start + new Vector3(travelled, 0.3f, 0f);
    }
}
