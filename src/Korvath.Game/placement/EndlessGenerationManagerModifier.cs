using System.Numerics;
using Korvath.Game.Feedback;
using Korvath.Platform.Injection;

namespace Korvath.Game.Placement;

/// <summary>Keeps generating while the camera target comes within <see cref="Distance"/> of the course's end.</summary>
public sealed class EndlessGenerationManagerModifier : GenerationManagerModifier
{
    public const float _MAX_REASONABLE_DISTANCE = 10000f;

    /// <summary>Pieces one frame may generate; the rest waits for the next frame.</summary>
    public const int MaxGenerationsPerFrame = 32;

    private float _distance = 100f;
    private CameraTarget _cameraTarget = null!;
    private bool _warned;

    public float Distance
    {
        get => _distance;
        set => _distance = Math.Clamp(value, 0f, _MAX_REASONABLE_DISTANCE);
    }

    [Inject]
    public void Construct(CameraTarget cameraTarget) => _cameraTarget = cameraTarget;

    protected override void Update()
    {
        var target = _cameraTarget.Target;
        if (target is null)
        {
            return;
        }
        for (int i = 0; i < MaxGenerationsPerFrame; i++)
        {
            var end = generationManager.EndPoint.Position;
            float left = Vector3.Distance(end, target.Position);
            if (left >= _distance)
            {
                _warned = false;
                return;
            }
            generationManager.Generate();
            // A piece without extent, or nothing to generate, leaves the end where it was.
            if (Vector3.DistanceSquared(generationManager.EndPoint.Position, end) < 1e-8f)
            {
                Warn("a generation did not move the end of the course");
                return;
            }
        }
        Warn($"more than {MaxGenerationsPerFrame} pieces were needed in one frame");
    }

    private void Warn(string why)
    {
        if (!_warned)
        {
            _warned = true;
            Log.Warning($"{nameof(EndlessGenerationManagerModifier)} on '{Name}' paused for this frame: {why}.");
        }
    }
}
