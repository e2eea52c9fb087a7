using Korvath.Platform.Objects;

namespace Korvath.Game.Feedback;

/// <summary>
/// Keeps its object on a target transform, axis by axis, optionally with the target's rotation; the
/// camera rig hangs below this object and so follows the target.
/// </summary>
public sealed class CameraTarget : Behaviour
{
    public CameraUpdateMethod UpdateMethod = CameraUpdateMethod.AfterFrame;

    /// <summary>Set in the scene.</summary>
    public Transform? Target;

    /// <summary>A locked axis keeps the object's own coordinate.</summary>
    public bool LockX;
    public bool LockY;
    public bool LockZ;

    public bool FollowRotation;

    public void UpdatePosition()
    {
        if (Target is null || !Target.GameObject.IsAlive)
        {
            return;
        }
        var own = Transform.Position;
        var target = Target.Position;
        Transform.Position = new System.Numerics.Vector3(LockX ? own.X : target.X, LockY ? own.Y : target.Y, LockZ ? own.Z : target.Z);
        if (FollowRotation)
        {
            Transform.Rotation = Target.Rotation;
        }
    }

    public void SetCameraUpdateMethod(CameraUpdateMethod updateMethod) => UpdateMethod = updateMethod;

    public void SetLockAxis(bool lockOnX, bool lockOnY, bool lockOnZ)
    {
        LockX = lockOnX;
        LockY = lockOnY;
        LockZ = lockOnZ;
    }

    protected override void Update()
    {
        if (UpdateMethod == CameraUpdateMethod.EveryFrame)
        {
            UpdatePosition();
        }
    }

    protected override void FixedUpdate()
    {
        if (UpdateMethod == CameraUpdateMethod.PhysicsStep)
        {
            UpdatePosition();
        }
    }

    protected override void LateUpdate()
    {
        if (UpdateMethod == CameraUpdateMethod.AfterFrame)
        {
            UpdatePosition();
        }
    }
}
