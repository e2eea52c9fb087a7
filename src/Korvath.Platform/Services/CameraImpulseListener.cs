using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Platform.Services;

/// <summary>
/// Sums the shakes felt at its object after every frame's updates and hands them to the camera on the
/// same object as its view offset; the transform itself never moves, so whatever drives the camera
/// rig is not disturbed. With no shake under way the offsets are exactly zero.
/// </summary>
public sealed class CameraImpulseListener : Behaviour
{
    private Camera? _camera;

    /// <summary>Scales every shake felt.</summary>
    public float Gain { get; set; } = 1f;

    public Vector3 PositionOffset { get; private set; }

    public Quaternion RotationOffset { get; private set; } = Quaternion.Identity;

    protected internal override void LateUpdate()
    {
        _camera ??= GetComponent<Camera>();
        Engine.GetSystem<CameraImpulseSystem>().Evaluate(Transform.Position, out var position, out var euler);
        PositionOffset = position * Gain;
        RotationOffset = euler == Vector3.Zero ? Quaternion.Identity : Angles.Euler(euler * Gain);
        if (_camera is not null && _camera.IsAlive)
        {
            _camera.PositionOffset = PositionOffset;
            _camera.RotationOffset = RotationOffset;
        }
    }

    protected internal override void OnDisable()
    {
        PositionOffset = Vector3.Zero;
        RotationOffset = Quaternion.Identity;
        if (_camera is not null && _camera.IsAlive)
        {
            _camera.PositionOffset = Vector3.Zero;
            _camera.RotationOffset = Quaternion.Identity;
        }
    }
}
