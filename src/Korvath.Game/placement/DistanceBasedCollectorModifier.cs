using System.Numerics;
using Korvath.Game.Feedback;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;

namespace Korvath.Game.Placement;

/// <summary>Destroys the oldest collected objects once they are farther than <see cref="Distance"/> from the camera target.</summary>
public sealed class DistanceBasedCollectorModifier : Behaviour
{
    public const float _MAX_REASONABLE_DISTANCE = 10000f;

    private float _distance = 40f;
    private CameraTarget _cameraTarget = null!;
    private Collector _collector = null!;

    public float Distance
    {
        get => _distance;
        set => _distance = Math.Clamp(value, 0f, _MAX_REASONABLE_DISTANCE);
    }

    [Inject]
    public void Construct(CameraTarget cameraTarget) => _cameraTarget = cameraTarget;

    protected override void Awake() => _collector = GetComponent<Collector>() ??
        throw new InvalidOperationException($"{nameof(DistanceBasedCollectorModifier)} on '{Name}' needs a collector on its object.");

    protected override void Update()
    {
        var target = _cameraTarget.Target;
        if (target is null)
        {
            return;
        }
        // An object destroyed elsewhere is dropped too, so it never holds back the ones behind it.
        while (_collector.FirstCollectedEntity is { } first &&
            (!first.IsAlive || Vector3.Distance(first.Transform.Position, target.Position) > _distance))
        {
            _collector.ClearFirst();
        }
    }
}
