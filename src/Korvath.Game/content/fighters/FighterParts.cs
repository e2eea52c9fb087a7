using System.Numerics;
using Korvath.Platform.Logging;
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Content.Fighters;

/// <summary>
/// The pieces every fighter is made of: the arms, and a zone group with its outline per look, dressed with
/// the look's own shapes; a leg look's group carries its own legs.
/// </summary>
internal static class FighterParts
{
    private const string ThighBone = "Thigh";
    private const string ShinBone = "Shin";
    private const string FootBone = "Foot";
    private const string UpperArmBone = "UpperArm";
    private const string ForearmBone = "Forearm";
    private const string HandBone = "Hand";

    // The bones each kind of look may hang a part on; "" is the look's own group.
    private static readonly string[] OwnJoint = [string.Empty];
    private static readonly string[] LegBones = [string.Empty, ThighBone, ShinBone, FootBone];
    private static readonly string[] ArmBones = [UpperArmBone, ForearmBone, HandBone];

    private const string OwnJointFault = "a head or torso part hangs on its look's own joint and names no bone";
    private const string LegBoneFault = $"the bone is none of {ThighBone}, {ShinBone}, {FootBone} (or none, for the pelvis)";
    private const string ArmBoneFault = $"the bone is none of {UpperArmBone}, {ForearmBone}, {HandBone}";

    /// <summary>A group of a zone's meshes below a joint, outlined as one; the outline starts hidden.</summary>
    public static Outline Zone(Transform joint, string name)
    {
        var group = MeshParts.Node(joint, name, Vector3.Zero);
        return group.AddComponent<Outline>(static outline =>
        {
            outline.Enabled = false;
            outline.Width = 0.025f;
        });
    }

    /// <summary>
    /// Both arms below the chest: the upper arm, the forearm and the fist, each a joint of its own dressed
    /// with the arm look's pieces on that bone, so each piece is worn on both arms.
    /// </summary>
    public static void Arms(Transform chest, FighterLook look, FighterPalette palette, Log log)
    {
        var pieces = Pieces(look, palette, log, ArmBones, ArmBoneFault);
        Arm(chest, FighterJoint.UpperArmL, FighterJoint.ForearmL, FighterJoint.HandL, -1f, pieces);
        Arm(chest, FighterJoint.UpperArmR, FighterJoint.ForearmR, FighterJoint.HandR, 1f, pieces);
    }

    /// <summary>A head or torso look below its joint: its zone group, outlined as one, with the look's pieces.</summary>
    public static Outline Look(Transform joint, FighterLook look, FighterPalette palette, Log log)
    {
        var zone = Zone(joint, look.Name);
        foreach (var piece in Pieces(look, palette, log, OwnJoint, OwnJointFault))
        {
            piece.Place(zone.Transform);
        }
        return zone;
    }

    /// <summary>
    /// A leg look below the hips: its group with the pelvis pieces, and two legs with their own joints, each
    /// dressed with the look's thigh, shin and foot pieces, so one look's legs show, hide and outline together.
    /// </summary>
    public static Outline LegLook(Transform hips, FighterLook look, FighterPalette palette, Log log)
    {
        var zone = Zone(hips, look.Name);
        var group = zone.Transform;
        var pieces = Pieces(look, palette, log, LegBones, LegBoneFault);
        foreach (var piece in pieces)
        {
            if (piece.Bone.Length == 0)
            {
                piece.Place(group);
            }
        }
        Leg(group, FighterJoint.ThighL, FighterJoint.ShinL, FighterJoint.FootL, -1f, pieces);
        Leg(group, FighterJoint.ThighR, FighterJoint.ShinR, FighterJoint.FootR, 1f, pieces);
        return zone;
    }

    /// <summary>The physical part of a bone for the ragdoll: inert until the ragdoll is activated.</summary>
    public static void Limb(Transform bone, float radius, float length)
    {
        bone.GameObject.AddComponent<Rigidbody>(static body => body.IsKinematic = true);
        bone.GameObject.AddComponent<CapsuleCollider>(collider =>
        {
            collider.Enabled = false;
            collider.Radius = radius;
            collider.Height = length;
            collider.Center = new Vector3(0f, -length * 0.5f, 0f);
        });
    }

    private static void Arm(Transform chest, FighterJoint upper, FighterJoint fore, FighterJoint hand, float side, List<Piece> pieces)
    {
        var upperArm = MeshParts.Node(chest, FighterSkeleton.Name(upper), FighterSkeleton.UpperArmRest with { X = side * FighterSkeleton.UpperArmRest.X }).Transform;
        Dress(upperArm, UpperArmBone, pieces);
        Limb(upperArm, 0.065f, 0.28f);
        var forearm = MeshParts.Node(upperArm, FighterSkeleton.Name(fore), FighterSkeleton.ForearmRest).Transform;
        Dress(forearm, ForearmBone, pieces);
        Limb(forearm, 0.06f, 0.26f);
        var fist = MeshParts.Node(forearm, FighterSkeleton.Name(hand), FighterSkeleton.HandRest).Transform;
        Dress(fist, HandBone, pieces);
    }

    private static void Leg(Transform group, FighterJoint thighJoint, FighterJoint shinJoint, FighterJoint footJoint, float side, List<Piece> pieces)
    {
        var thigh = MeshParts.Node(group, FighterSkeleton.Name(thighJoint), FighterSkeleton.ThighRest with { X = side * FighterSkeleton.ThighRest.X }).Transform;
        var shin = MeshParts.Node(thigh, FighterSkeleton.Name(shinJoint), FighterSkeleton.ShinRest).Transform;
        var foot = MeshParts.Node(shin, FighterSkeleton.Name(footJoint), FighterSkeleton.FootRest).Transform;
        Limb(thigh, 0.09f, FighterSkeleton.ThighLength);
        Limb(shin, 0.075f, FighterSkeleton.ShinLength);
        Dress(thigh, ThighBone, pieces);
        Dress(shin, ShinBone, pieces);
        Dress(foot, FootBone, pieces);
    }

    /// <summary>Places on a bone the pieces that name it, in the look's order.</summary>
    private static void Dress(Transform bone, string boneName, List<Piece> pieces)
    {
        foreach (var piece in pieces)
        {
            if (piece.Bone == boneName)
            {
                piece.Place(bone);
            }
        }
    }

    /// <summary>The look's pieces that can be built; each other one is a warning naming the look and the piece, and is left out.</summary>
    private static List<Piece> Pieces(FighterLook look, FighterPalette palette, Log log, string[] bones, string boneFault)
    {
        if (look.Parts is null)
        {
            log.Warning($"{nameof(FighterLooks)}: {palette.Side} look '{look.Name}' has no parts list (\"Parts\": null); it is built with no parts.");
            return [];
        }
        var pieces = new List<Piece>(look.Parts.Count);
        foreach (var part in look.Parts)
        {
            if (part is null)
            {
                continue;
            }
            string where = $"{nameof(FighterLooks)}: {palette.Side} look '{look.Name}', part '{part.Name}'";
            string bone = part.Bone ?? string.Empty;
            if (Array.IndexOf(bones, bone) < 0)
            {
                log.Warning($"{where}: {boneFault}; the part is left out.");
                continue;
            }
            if (!MeshParts.TryMesh(part.Mesh, out var mesh))
            {
                log.Warning($"{where}: the mesh is none of Box, Sphere, Capsule, Cylinder, Plane, Quad; the part is left out.");
                continue;
            }
            if (palette.Named(part.Color) is not { } material)
            {
                log.Warning($"{where}: the colour is none of Main, Dark, Light, Glove, Boot, Skin, Hair, Eye, Metal, Bone; the part is left out.");
                continue;
            }
            if (!MeshParts.TryVector(part.Position, out var position) || !MeshParts.TryVector(part.Scale, out var scale) || !MeshParts.TryVector(part.Rotation, out var rotation))
            {
                log.Warning($"{where}: Position, Scale and Rotation must each be three finite numbers; the part is left out.");
                continue;
            }
            pieces.Add(new Piece(part.Name, bone, mesh, material, position, scale, rotation));
        }
        return pieces;
    }

    /// <summary>A look's part as it is built: the bone it hangs on ("" for the look's own group), its mesh, material and place.</summary>
    private readonly record struct Piece(string Name, string Bone, PrimitiveMesh Mesh, Material Material, Vector3 Position, Vector3 Scale, Vector3 Rotation)
    {
        public void Place(Transform parent) => MeshParts.Part(parent, Name, Mesh, Material, Position, Scale, Rotation);
    }
}
