using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Game.Duel;

/// <summary>
/// Makes a blow read by where it landed, laid over whatever the animator plays: a head hit snaps the
/// head back, a body hit folds the torso over, a legs hit buckles the lead knee. The flinch rises in a
/// few hundredths of a second and eases off within about half a second of game time (a pause holds it).
/// It runs after the animator each frame; where the animator left a joint alone this frame, the last
/// flinch is taken off before the new one goes on, so it never adds up.
/// </summary>
public sealed class HitReaction : Behaviour
{
    public const float Duration = 0.55f;
    private const float Rise = 0.06f;
    private const float Hold = 0.06f;

    // Set in the scene: the joints that move, each with its peak turn (Euler degrees) per zone: head, body, legs.
    internal Transform[] _joints = Array.Empty<Transform>();
    internal Vector3[] _headTurns = Array.Empty<Vector3>();
    internal Vector3[] _bodyTurns = Array.Empty<Vector3>();
    internal Vector3[] _legsTurns = Array.Empty<Vector3>();

    private Quaternion[] _base = Array.Empty<Quaternion>();
    private Quaternion[] _written = Array.Empty<Quaternion>();
    private Vector3[]? _turns;
    private float _time;
    private float _strength;

    /// <summary>The zone of the blow now flinching from, or <see cref="ChoiceType.Undefined"/>.</summary>
    public ChoiceType Zone { get; private set; }

    /// <summary>How far into its flinch the fighter is, 0..1 of the peak.</summary>
    public float Weight => _turns is null ? 0f : Envelope(_time);

    /// <summary>Starts the flinch of a blow to <paramref name="zone"/>; a critical one goes further.</summary>
    public void Play(ChoiceType zone, bool critical)
    {
        var turns = zone switch
        {
            ChoiceType.Head => _headTurns,
            ChoiceType.Body => _bodyTurns,
            ChoiceType.Legs => _legsTurns,
            _ => null,
        };
        if (turns is null)
        {
            return;
        }
        if (_turns is null)
        {
            // A new flinch takes the pose as it stands; one that interrupts another keeps its base.
            for (int i = 0; i < _joints.Length; i++)
            {
                _base[i] = _joints[i].LocalRotation;
                _written[i] = _base[i];
            }
        }
        Zone = zone;
        _turns = turns;
        _time = 0f;
        _strength = critical ? 1.3f : 1f;
    }

    protected override void Awake()
    {
        _base = new Quaternion[_joints.Length];
        _written = new Quaternion[_joints.Length];
    }

    protected override void LateUpdate()
    {
        if (_turns is null)
        {
            return;
        }
        _time += Time.DeltaTime;
        bool done = _time >= Duration;
        float weight = done ? 0f : Envelope(_time) * _strength;
        for (int i = 0; i < _joints.Length; i++)
        {
            var joint = _joints[i];
            if (joint.LocalRotation != _written[i])
            {
                // The animator wrote it this frame.
                _base[i] = joint.LocalRotation;
            }
            var turned = weight > 0f ? _base[i] * Angles.Euler(_turns[i] * weight) : _base[i];
            joint.LocalRotation = turned;
            // Read back: the transform keeps its rotation normalised.
            _written[i] = joint.LocalRotation;
        }
        if (done)
        {
            _turns = null;
            Zone = ChoiceType.Undefined;
        }
    }

    private static float Envelope(float t)
    {
        if (t < Rise)
        {
            float x = t / Rise;
            return x * (2f - x);
        }
        if (t < Rise + Hold)
        {
            return 1f;
        }
        float fall = Math.Clamp((t - Rise - Hold) / (Duration - Rise - Hold), 0f, 1f);
        return 1f - (fall * fall * (3f - 2f * fall));
    }
}
