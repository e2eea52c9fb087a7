/*
 * Turns a side's look data into a working fighter. Both entry points resolve the colours, check
 * the looks, build the skeleton and arms, hang head, torso and leg looks on it, and then pass
 * everything to one shared finishing step. That step poses the model and adds the ragdoll,
 * animator, flinch and hit effects before returning the rig. The order matters: leg joints live
 * under a group named after their leg look, so the looks must exist before anything searches for
 * joints by path. The skeleton's names and paths are the common key throughout.
 */
using System.Numerics;
using Korvath.Game.Duel;
using Korvath.Game.Skins;
using Korvath.Platform.Animation;
using Korvath.Platform.Logging;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Content.Fighters;

/// <summary>
/// Builds the fighters' articulated models from primitive meshes, below a root object the caller has
/// placed: the model faces the root's +Z, feet on the root's ground. The player wears blue, the bot red
/// in one of several looks that its <see cref="EnemySkinSetter"/> draws each time it is enabled; the looks'
/// shapes and colours come from the looks file.
/// </summary>
public static class FighterModels
{
    /// <summary>
    /// Builds only the first look of each zone. Indexing at 0 relies on the check, which replaces
    /// an empty head list or body list with the built-in one.
    /// </summary>
    public static FighterRig BuildPlayer(GameObject root, FighterLooks? looks = null)
    {
        var log = root.Engine.Log;
        looks ??= new FighterLooks();
        // A freshly made settings object supplies the built-in colours to fall back on, since the
        // one passed in may already hold values from the file.
        var palette = FighterPalette.From("Player", looks.Player, new FighterLooks().Player, log);
        var set = looks.PlayerLooks.Checked(FighterLookDefaults.Player(), palette.Side, log);
        var skeleton = Skeleton(root, set.Arms, palette, log);
        var head = FighterParts.Look(skeleton.Head, set.Heads[0], palette, log);
        var body = new EnemySkinSetter.BodyData
        {
            BodyTop = FighterParts.Look(skeleton.Chest, set.Torsos[0], palette, log),
            BodyBottom = FighterParts.LegLook(skeleton.Hips, set.Legs[0], palette, log),
        };
        return Finish(root, skeleton, new[] { set.Legs[0].Name }, new[] { head }, new[] { body }, skinSetter: null);
    }

    /// <summary>
    /// Builds every head and body look up front rather than one per fight, so changing looks needs
    /// no new meshes or joints, only a different choice among those present.
    /// </summary>
    public static FighterRig BuildBot(GameObject root, FighterLooks? looks = null)
    {
        var log = root.Engine.Log;
        looks ??= new FighterLooks();
        var palette = FighterPalette.From("Bot", looks.Bot, new FighterLooks().Bot, log);
        var set = looks.BotLooks.Checked(FighterLookDefaults.Bot(), palette.Side, log);
        var skeleton = Skeleton(root, set.Arms, palette, log);
        // The list is made at once because building a look adds objects to the scene; a lazy query
        // would build them again each time it was read.
        var heads = set.Heads.Select(look => FighterParts.Look(skeleton.Head, look, palette, log)).ToList();
        var torsos = set.Torsos.Select(look => FighterParts.Look(skeleton.Chest, look, palette, log)).ToList();
        var legs = set.Legs.Select(look => FighterParts.LegLook(skeleton.Hips, look, palette, log)).ToList();
        var bodies = new List<EnemySkinSetter.BodyData>();
        // Pairs by index, which is in range because the check returns torso and leg lists of equal
        // length.
        for (int i = 0; i < torsos.Count; i++)
        {
            bodies.Add(new EnemySkinSetter.BodyData { BodyTop = torsos[i], BodyBottom = legs[i] });
        }
        // The setter receives the same lists that go into the rig, so an index means the same look
        // in both.
        var skinSetter = root.AddComponent<EnemySkinSetter>(setter =>
        {
            setter._heads = heads;
            setter._bodies = bodies;
        });
        return Finish(root, skeleton, set.Legs.Select(look => look.Name).ToList(), heads, bodies, skinSetter);
    }

    /// <summary>Hips, spine, chest, head and both arms, each a joint the clips move.</summary>
    private static (Transform Hips, Transform Chest, Transform Head) Skeleton(GameObject root, FighterLook arms, FighterPalette palette, Log log)
    {
        var hips = MeshParts.Node(root.Transform, FighterSkeleton.Name(FighterJoint.Hips), FighterSkeleton.HipsRest).Transform;
        Solid(hips, new Vector3(0.36f, 0.2f, 0.24f), Vector3.Zero);
        var spine = MeshParts.Node(hips, FighterSkeleton.Name(FighterJoint.Spine), FighterSkeleton.SpineRest).Transform;
        var chest = MeshParts.Node(spine, FighterSkeleton.Name(FighterJoint.Chest), FighterSkeleton.ChestRest).Transform;
        // Half a unit tall and centred 0.05 below the joint, so the box spans -0.3 to 0.2 in the
        // chest's height.
        Solid(chest, new Vector3(0.46f, 0.5f, 0.26f), new Vector3(0f, -0.05f, 0f));
        var head = MeshParts.Node(chest, FighterSkeleton.Name(FighterJoint.Head), FighterSkeleton.HeadRest).Transform;
        head.GameObject.AddComponent<Rigidbody>(static body => body.IsKinematic = true);
        head.GameObject.AddComponent<SphereCollider>(static collider =>
        {
            // Starts disabled like the box parts. With radius and height both 0.16, the sphere's
            // lowest point sits exactly on the head joint.
            collider.Enabled = false;
            collider.Radius = 0.16f;
            collider.Center = new Vector3(0f, 0.16f, 0f);
        });
        FighterParts.Arms(chest, arms, palette, log);
        return (hips, chest, head);
    }

    /// <summary>
    /// Expects the skeleton and all leg looks to be in place already, since posing, the flinch and
    /// the standing legs each look up joints under every group and fail if one is missing.
    /// </summary>
    private static FighterRig Finish(GameObject root, (Transform Hips, Transform Chest, Transform Head) skeleton, IReadOnlyList<string> legGroups,
        IReadOnlyList<Outline> heads, IReadOnlyList<EnemySkinSetter.BodyData> bodies, EnemySkinSetter? skinSetter)
    {
        // Offsets are local to the head, chest and hips, each pushed forward to the front of the
        // body. A zone's hit and critical bursts share one spot; the legs' spot hangs 0.45 below
        // the hips, so it needs no particular leg look.
        var headFx = new Vector3(0f, 0.16f, 0.12f);
        var bodyFx = new Vector3(0f, 0f, 0.16f);
        var legsFx = new Vector3(0f, -0.45f, 0.12f);
        Pose(root.Transform, legGroups, FighterPoses.Guard);
        var ragdoll = root.AddComponent<RagdollBehaviour>(ragdoll =>
        {
            ragdoll._deactivateRagdollOnEnable = true;
            ragdoll._ragdollParentBone = skeleton.Hips;
            // Runs after the parent bone is set and after the skeleton's bodies and colliders have
            // been added.
            ragdoll.CollectRagdollParts();
        });
        var animator = root.AddComponent<Animator>(animator => animator.Controller = FighterAnimations.ControllerFor(root.Engine, legGroups));
        var reaction = AddHitReaction(root.Transform, legGroups);
        return new FighterRig
        {
            Root = root,
            Animator = animator,
            Hips = skeleton.Hips,
            HeadJoint = skeleton.Head,
            StandingLegs = legGroups.Select(group => StandingLeg(root.Transform, group)).ToArray(),
            Ragdoll = ragdoll,
            HitReaction = reaction,
            HeadHitFX = FighterEffects.Hit(skeleton.Head, "HeadHitFX", headFx),
            BodyHitFX = FighterEffects.Hit(skeleton.Chest, "BodyHitFX", bodyFx),
            LegsHitFX = FighterEffects.Hit(skeleton.Hips, "LegsHitFX", legsFx),
            HeadCritFX = FighterEffects.Crit(skeleton.Head, "HeadCritFX", headFx),
            BodyCritFX = FighterEffects.Crit(skeleton.Chest, "BodyCritFX", bodyFx),
            LegsCritFX = FighterEffects.Crit(skeleton.Hips, "LegsCritFX", legsFx),
            HeadLooks = heads,
            BodyLooks = bodies,
            SkinSetter = skinSetter,
        };
    }

    /// <summary>Stands the model in a pose, so it shows no stiff frame before its animator first plays.</summary>
    private static void Pose(Transform root, IReadOnlyList<string> legGroups, FighterPose pose)
    {
        // Only the hips are moved; all other joints keep their rest positions and are just turned.
        root.Find(FighterSkeleton.Name(FighterJoint.Hips))!.LocalPosition = pose.HipsPosition;
        foreach (var joint in Enum.GetValues<FighterJoint>())
        {
            var rotation = Angles.Euler(pose.Rotation(joint));
            if (!FighterSkeleton.IsLeg(joint))
            {
                Joint(root, FighterSkeleton.Path(joint)).LocalRotation = rotation;
                continue;
            }
            // Each leg look has its own copy of the leg joints, so with three looks a thigh is
            // turned three times. Posing only one group would leave the others stiff when they are
            // shown.
            foreach (var group in legGroups)
            {
                Joint(root, FighterSkeleton.LegGroupPath(group) + "/" + FighterSkeleton.Path(joint)).LocalRotation = rotation;
            }
        }
    }

    /// <summary>
    /// The flinch of each zone, as peak turns of the joints it moves (X bends forward; a negative X on the
    /// head throws it back, a positive X on the shin bends the knee): the head snaps back over a chest
    /// that gives a little; the spine and chest fold over the belly with the head dropping; the lead
    /// knee buckles under a thigh that swings forward, on every leg look.
    /// </summary>
    private static HitReaction AddHitReaction(Transform root, IReadOnlyList<string> legGroups)
    {
        // This list and the three turn lists run in parallel: entry i of each turn list belongs to
        // joint i. Here the order is head, chest, spine, so a head hit turns them by -42, -12 and
        // -6 degrees in X. A joint added or moved here needs the same change in all three lists.
        var joints = new List<Transform>
        {
            Joint(root, FighterSkeleton.Path(FighterJoint.Head)),
            Joint(root, FighterSkeleton.Path(FighterJoint.Chest)),
            Joint(root, FighterSkeleton.Path(FighterJoint.Spine)),
        };
        var head = new List<Vector3> { new(-42f, 10f, 6f), new(-12f, 0f, 0f), new(-6f, 0f, 0f) };
        var body = new List<Vector3> { new(16f, 0f, 0f), new(22f, 0f, 0f), new(30f, 0f, 0f) };
        var legs = new List<Vector3> { new(6f, 0f, 0f), new(4f, 0f, -6f), new(8f, 0f, -8f) };
        foreach (var group in legGroups)
        {
            string leg = FighterSkeleton.LegGroupPath(group) + "/";
            joints.Add(Joint(root, leg + FighterSkeleton.Path(FighterJoint.ThighL)));
            joints.Add(Joint(root, leg + FighterSkeleton.Path(FighterJoint.ShinL)));
            // A head hit leaves the legs still, but the zeros must be there to keep the lists the
            // same length: 5 entries for one leg look, 9 for three.
            head.AddRange([Vector3.Zero, Vector3.Zero]);
            body.AddRange([new Vector3(-6f, 0f, 0f), new Vector3(10f, 0f, 0f)]);
            legs.AddRange([new Vector3(-28f, 0f, 0f), new Vector3(58f, 0f, 0f)]);
        }
        return root.GameObject.AddComponent<HitReaction>(reaction =>
        {
            reaction._joints = joints.ToArray();
            reaction._headTurns = head.ToArray();
            reaction._bodyTurns = body.ToArray();
            reaction._legsTurns = legs.ToArray();
        });
    }

    /// <summary>
    /// Takes the left leg, as the right one kicks, from thigh through shin to foot. One chain is
    /// made per leg look, and the gaze and foot driver picks the one whose foot is active when a
    /// kick starts.
    /// </summary>
    private static IKChain StandingLeg(Transform root, string legGroup)
    {
        string leg = FighterSkeleton.LegGroupPath(legGroup) + "/";
        return new IKChain(
            Joint(root, leg + FighterSkeleton.Path(FighterJoint.ThighL)),
            Joint(root, leg + FighterSkeleton.Path(FighterJoint.ShinL)),
            Joint(root, leg + FighterSkeleton.Path(FighterJoint.FootL)));
    }

    /// <summary>
    /// Walks down one child per path segment, so "A/B" means child A of the root, then child B of
    /// that. Names must match exactly, the first match wins, and a missing one throws from First,
    /// which stops the build instead of returning null.
    /// </summary>
    private static Transform Joint(Transform root, string path)
    {
        var joint = root;
        foreach (var name in path.Split('/'))
        {
            joint = joint.Children.First(child => child.GameObject.Name == name);
        }
        return joint;
    }

    /// <summary>A box-shaped ragdoll part on a bone.</summary>
    private static void Solid(Transform bone, Vector3 size, Vector3 center)
    {
        // Kinematic with its collider off, so the part follows the animated bone and takes no part
        // in collisions until the ragdoll is switched on.
        bone.GameObject.AddComponent<Rigidbody>(static body => body.IsKinematic = true);
        bone.GameObject.AddComponent<BoxCollider>(collider =>
        {
            collider.Enabled = false;
            collider.Size = size;
            collider.Center = center;
        });
    }
}
