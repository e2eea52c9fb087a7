using System.Numerics;
using Korvath.Platform.Objects;

namespace Korvath.Platform.Animation;

/// <summary>
/// The limb goals and the look-at of one animator, solved on its joints after the clips' pose: a
/// two-bone solve per limb that keeps the limb's bend plane, then the head turned towards the target.
/// </summary>
internal sealed class AnimatorIK
{
    /// <summary>The most the head turns from the pose towards a look-at target.</summary>
    public const float MaxLookAngleDegrees = 70f;

    private readonly IKChain?[] _chains = new IKChain?[4];
    private readonly Vector3[] _positions = new Vector3[4];
    private readonly Quaternion[] _rotations = new Quaternion[4];
    private readonly float[] _positionWeights = new float[4];
    private readonly float[] _rotationWeights = new float[4];

    // The joints the last solve turned, with their rotations from before it: a joint that no clip
    // moves would otherwise keep the turn and add the next frame's to it.
    private readonly Transform[] _touched = new Transform[13];
    private readonly Quaternion[] _untouched = new Quaternion[13];
    private int _touchedCount;

    public Transform? Head { get; set; }

    /// <summary>The head's facing in its own axes.</summary>
    public Vector3 HeadForward { get; set; } = Vector3.UnitZ;

    public Vector3 LookAtPosition { get; set; }

    public float LookAtWeight { get; set; }

    public void SetChain(AvatarIKGoal goal, IKChain? chain) => _chains[(int)goal] = chain;

    public IKChain? Chain(AvatarIKGoal goal) => _chains[(int)goal];

    public ref Vector3 Position(AvatarIKGoal goal) => ref _positions[(int)goal];

    public ref Quaternion Rotation(AvatarIKGoal goal) => ref _rotations[(int)goal];

    public ref float PositionWeight(AvatarIKGoal goal) => ref _positionWeights[(int)goal];

    public ref float RotationWeight(AvatarIKGoal goal) => ref _rotationWeights[(int)goal];

    /// <summary>Puts the joints of the last solve back as the clips left them; runs before the next pose is written.</summary>
    public void Restore()
    {
        for (int i = _touchedCount - 1; i >= 0; i--)
        {
            _touched[i].LocalRotation = _untouched[i];
        }
        _touchedCount = 0;
    }

    public void Solve()
    {
        for (int i = 0; i < 4; i++)
        {
            if (_chains[i] is { } chain && (_positionWeights[i] > 0f || _rotationWeights[i] > 0f))
            {
                Touch(chain.Upper);
                Touch(chain.Middle);
                Touch(chain.End);
                SolveLimb(chain, _positions[i], Math.Clamp(_positionWeights[i], 0f, 1f), _rotations[i], Math.Clamp(_rotationWeights[i], 0f, 1f));
            }
        }
        if (Head is not null && LookAtWeight > 0f)
        {
            Touch(Head);
            LookAt(Head, HeadForward, LookAtPosition, Math.Clamp(LookAtWeight, 0f, 1f));
        }
    }

    internal static void SolveLimb(IKChain chain, Vector3 goal, float positionWeight, Quaternion goalRotation, float rotationWeight)
    {
        if (positionWeight > 0f)
        {
            var a = chain.Upper.Position;
            var b = chain.Middle.Position;
            var c = chain.End.Position;
            var target = Vector3.Lerp(c, goal, positionWeight);
            float upper = Vector3.Distance(a, b);
            float lower = Vector3.Distance(b, c);
            var toTarget = target - a;
            float reach = toTarget.Length();
            if (upper > 1e-5f && lower > 1e-5f && reach > 1e-5f)
            {
                reach = Math.Clamp(reach, MathF.Abs(upper - lower) + 1e-4f, upper + lower - 1e-4f);
                var direction = Vector3.Normalize(toTarget);
                // The bend stays on the side the pose bends to: the knee's offset from the pose's
                // hip-to-foot line, made square to the new line.
                var line = c - a;
                var bend = line.LengthSquared() > 1e-10f ? (b - a) - Vector3.Dot(b - a, Vector3.Normalize(line)) * Vector3.Normalize(line) : Vector3.Zero;
                bend -= Vector3.Dot(bend, direction) * direction;
                if (bend.LengthSquared() < 1e-10f)
                {
                    bend = Vector3.Cross(direction, chain.Upper.Right);
                }
                bend = Vector3.Normalize(bend);
                float cos = Math.Clamp((upper * upper + reach * reach - lower * lower) / (2f * upper * reach), -1f, 1f);
                var newB = a + direction * (upper * cos) + bend * (upper * MathF.Sqrt(1f - cos * cos));
                Turn(chain.Upper, b - a, newB - a);
                Turn(chain.Middle, chain.End.Position - chain.Middle.Position, a + direction * reach - chain.Middle.Position);
            }
        }
        if (rotationWeight > 0f)
        {
            chain.End.Rotation = Quaternion.Slerp(chain.End.Rotation, goalRotation, rotationWeight);
        }
    }

    internal static void LookAt(Transform head, Vector3 localForward, Vector3 target, float weight)
    {
        var forward = Vector3.Transform(localForward, head.Rotation);
        var wanted = target - head.Position;
        if (wanted.LengthSquared() < 1e-10f || forward.LengthSquared() < 1e-10f)
        {
            return;
        }
        var turn = FromTo(forward, wanted);
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turn.W), 0f, 1f)) * 57.29578f;
        float fraction = weight * (angle > MaxLookAngleDegrees ? MaxLookAngleDegrees / angle : 1f);
        head.Rotation = Quaternion.Slerp(Quaternion.Identity, turn, fraction) * head.Rotation;
    }

    private void Touch(Transform joint)
    {
        _touched[_touchedCount] = joint;
        _untouched[_touchedCount] = joint.LocalRotation;
        _touchedCount++;
    }

    private static void Turn(Transform joint, Vector3 from, Vector3 to) => joint.Rotation = FromTo(from, to) * joint.Rotation;

    /// <summary>The shortest rotation that turns the direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f)
        {
            return Quaternion.Identity;
        }
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, from);
            }
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
