/*
 * Checks the inverse-kinematics pass on a small hand-built body with one leg and a head. Build
 * makes the scene and returns a Rig; a test then writes targets and weights into Goals and ticks
 * the engine. During the tick the animator calls OnAnimatorIK, which hands those values over, and
 * the test reads the resulting joint positions and directions. The clip keys only the hip's
 * position, so no track in it puts back a rotation left on the hip, knee or head by an earlier
 * pass.
 */
using System.Numerics;
using Korvath.Platform.Animation;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Tests.Rendering;

namespace Korvath.Platform.Tests.Animation;

/// <summary>The animator's inverse-kinematics pass: two-bone limbs and the head's look-at, over the clips' pose.</summary>
public class AnimatorIKTests
{
    /// <summary>Sets the goals it is given in every pass.</summary>
    private sealed class Goals : Behaviour, IAnimatorIKHandler
    {
        /// <summary>
        /// Targets are in world space. Tests change these fields between ticks, and the next pass
        /// picks them up.
        /// </summary>
        public Vector3 Foot;
        public float FootWeight;
        public Vector3 Look;
        public float LookWeight;

        /// <summary>
        /// Called by the animator on the same object. The weights start at 0, so a test that sets
        /// only the foot leaves the head alone, and the other way round.
        /// </summary>
        public void OnAnimatorIK(int layerIndex)
        {
            var animator = GetComponent<Animator>()!;
            animator.SetIKPosition(AvatarIKGoal.LeftFoot, Foot);
            animator.SetIKPositionWeight(AvatarIKGoal.LeftFoot, FootWeight);
            animator.SetLookAtPosition(Look);
            animator.SetLookAtWeight(LookWeight);
        }
    }

    private sealed record Rig(Engine Engine, Goals Goals, Transform Hip, Transform Knee, Transform Foot, Transform Head);

    /// <summary>A leg of two 1-long bones hanging from a hip at height 2, slightly bent forward, and a head facing +z.</summary>
    private static Rig Build()
    {
        // Filled inside the callback and read after it, which relies on Load running the callback
        // before it returns.
        Goals? goals = null;
        Transform? hip = null, knee = null, foot = null, head = null;
        var engine = WorldScenes.Load(scene =>
        {
            var body = scene.CreateObject("Body");
            hip = new GameObject("Hip", body.Transform).Transform;
            hip.LocalPosition = new Vector3(0f, 2f, 0f);
            knee = new GameObject("Knee", hip).Transform;
            // The forward lean gives the knee a bend direction. Knee and foot offsets mirror each
            // other in z, so the foot rests right below the hip, at a height of about 0.01.
            knee.LocalPosition = Vector3.Normalize(new Vector3(0f, -1f, 0.1f));
            foot = new GameObject("Foot", knee).Transform;
            foot.LocalPosition = Vector3.Normalize(new Vector3(0f, -1f, -0.1f));
            head = new GameObject("Head", body.Transform).Transform;
            head.LocalPosition = new Vector3(0f, 3f, 0f);
            var clip = new AnimationClip("Still", 1f, isLooping: true)
                .AddKeys("Hip", JointProperty.Position, CurveInterpolation.Linear, new JointKeyframe(0f, new Vector3(0f, 2f, 0f)));
            var controller = new AnimatorController();
            controller.AddLayer().AddState("Still", clip);
            var animator = body.AddComponent<Animator>(a => a.Controller = controller);
            // The chain runs from the root of the limb to its tip, and the goal moves the tip.
            animator.SetIKChain(AvatarIKGoal.LeftFoot, new IKChain(hip, knee, foot));
            animator.LookAtJoint = head;
            goals = body.AddComponent<Goals>();
        });
        return new Rig(engine, goals!, hip!, knee!, foot!, head!);
    }

    [Theory]
    [InlineData(0.5f, 0.6f, 0.7f, 1f)]
    [InlineData(-0.4f, 0.8f, 0.2f, 1f)]
    [InlineData(0f, 1.2f, 0.3f, 0.5f)]
    public void A_leg_reaches_a_goal_within_its_length_keeping_its_bones(float x, float y, float z, float weight)
    {
        var rig = Build();
        // Read before the tick. The clip holds the hip where it was built, so this is also the
        // foot's position in the clip's pose.
        var start = rig.Foot.Position;
        var goal = new Vector3(x, y, z);
        rig.Goals.Foot = goal;
        rig.Goals.FootWeight = weight;

        rig.Engine.Tick(0.02f);

        // The weight moves the foot along the line from pose to goal: with weight 0.5 and goal (0,
        // 1.2, 0.3) it ends near (0, 0.605, 0.15).
        var expected = Vector3.Lerp(start, goal, weight);
        Assert.True(Vector3.Distance(expected, rig.Foot.Position) < 1e-3f, $"foot at {rig.Foot.Position}, wanted {expected}");
        // The solver may only rotate the joints, so both bones keep their length of 1.
        Assert.Equal(1f, Vector3.Distance(rig.Hip.Position, rig.Knee.Position), 4);
        Assert.Equal(1f, Vector3.Distance(rig.Knee.Position, rig.Foot.Position), 4);
        // The knee still bends forward, as the pose did.
        Assert.True(rig.Knee.Position.Z > rig.Hip.Position.Z + (rig.Foot.Position.Z - rig.Hip.Position.Z) / 2f);
    }

    [Fact]
    public void A_goal_out_of_reach_straightens_the_leg_towards_it_and_no_weight_leaves_the_pose()
    {
        var rig = Build();
        var rest = rig.Foot.Position;
        rig.Goals.Foot = new Vector3(0f, -5f, 0f);
        rig.Goals.FootWeight = 1f;
        rig.Engine.Tick(0.02f);
        // Two bones of length 1, stretched straight down from a hip at height 2, end at height 0.
        Assert.True(rig.Foot.Position.Y < 0.01f && rig.Foot.Position.Y > -0.01f, $"foot at {rig.Foot.Position}");

        rig.Goals.FootWeight = 0f;
        rig.Engine.Tick(0.02f);

        // With no weight the foot must return to the clip's pose, not stay where the previous pass
        // left it.
        Assert.True(Vector3.Distance(rest, rig.Foot.Position) < 1e-4f, $"foot at {rig.Foot.Position}");
    }

    [Fact]
    public void The_head_turns_towards_the_target_by_its_weight_without_adding_up_over_frames()
    {
        var rig = Build();
        // One to the side and one ahead at the head's own height: a turn of 45 degrees from +z.
        rig.Goals.Look = rig.Head.Position + new Vector3(1f, 0f, 1f);
        rig.Goals.LookWeight = 1f;

        // Several frames with the same target: a pass that started from its own last result would
        // turn the head further each time.
        for (int i = 0; i < 5; i++)
        {
            rig.Engine.Tick(0.02f);
        }

        var forward = rig.Head.Forward;
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1f, 0f, 1f)), forward) < 1e-3f, $"facing {forward}");

        rig.Goals.Look = rig.Head.Position - new Vector3(0f, 0f, 5f);
        rig.Engine.Tick(0.02f);
        // Straight behind is further than a head turns.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitZ, rig.Head.Forward), -1f, 1f)) * Angles.RadToDeg;
        // The target is 180 degrees away, but the turn stops at 70. The clamp above keeps a dot
        // product that rounding pushed past 1 from making Acos return NaN.
        Assert.Equal(70f, turned, 1);
    }
}
