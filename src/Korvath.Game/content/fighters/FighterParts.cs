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

    /// <summary>An arm below the chest: shoulder, upper arm, forearm with its wrap, and the fist.</summary>
    public static void Arm(Transform chest, FighterJoint upper, FighterJoint fore, FighterJoint hand, float side, FighterPalette palette, Material sleeve, Material wrap)
    {
        var upperArm = MeshParts.Node(chest, FighterSkeleton.Name(upper), FighterSkeleton.UpperArmRest with { X = side * FighterSkeleton.UpperArmRest.X }).Transform;
        MeshParts.Part(upperArm, "Shoulder", PrimitiveMesh.Sphere, sleeve, Vector3.Zero, new Vector3(0.18f, 0.18f, 0.18f));
        MeshParts.Part(upperArm, "UpperArmMesh", PrimitiveMesh.Capsule, palette.Skin, new Vector3(0f, -0.13f, 0f), new Vector3(0.13f, 0.15f, 0.13f));
        Limb(upperArm, 0.065f, 0.28f);
        var forearm = MeshParts.Node(upperArm, FighterSkeleton.Name(fore), FighterSkeleton.ForearmRest).Transform;
        MeshParts.Part(forearm, "ForearmMesh", PrimitiveMesh.Capsule, palette.Skin, new Vector3(0f, -0.12f, 0f), new Vector3(0.12f, 0.14f, 0.12f));
        MeshParts.Part(forearm, "Wrap", PrimitiveMesh.Cylinder, wrap, new Vector3(0f, -0.2f, 0f), new Vector3(0.135f, 0.05f, 0.135f));
        Limb(forearm, 0.06f, 0.26f);
        var fist = MeshParts.Node(forearm, FighterSkeleton.Name(hand), FighterSkeleton.HandRest).Transform;
        MeshParts.Part(fist, "Glove", PrimitiveMesh.Sphere, palette.Glove, new Vector3(0f, -0.06f, 0.01f), new Vector3(0.17f, 0.18f, 0.19f));
        MeshParts.Part(fist, "Cuff", PrimitiveMesh.Cylinder, palette.Glove, new Vector3(0f, 0.0f, 0f), new Vector3(0.14f, 0.03f, 0.14f));
    }

    /// <summary>A head or torso look below its joint: its zone group, outlined as one, with the look's pieces.</summary>
    public static Outline Look(Transform joint, FighterLook look, FighterPalette palette, Log log)
    {
        var zone = Zone(joint, look.Name);
        foreach (var piece in Pieces(look, palette, log, legs: false))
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
        var pieces = Pieces(look, palette, log, legs: true);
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

    private static void Leg(Transform group, FighterJoint thighJoint, FighterJoint shinJoint, FighterJoint footJoint, float side, List<Piece> pieces)
    {
        var thigh = MeshParts.Node(group, FighterSkeleton.Name(thighJoint), FighterSkeleton.ThighRest with { X = side * FighterSkeleton.ThighRest.X }).Transform;
        var shin = MeshParts.Node(thigh, FighterSkeleton.Name(shinJoint), FighterSkeleton.ShinRest).Transform;
        var foot = MeshParts.Node(shin, FighterSkeleton.Name(footJoint), FighterSkeleton.FootRest).Transform;
        Limb(thigh, 0.09f, FighterSkeleton.ThighLength);
        Limb(shin, 0.075f, FighterSkeleton.ShinLength);
        foreach (var piece in pieces)
        {
            switch (piece.Bone)
            {
                case ThighBone:
                    piece.Place(thigh);
                    break;
                case ShinBone:
                    piece.Place(shin);
                    break;
                case FootBone:
                    piece.Place(foot);
                    break;
            }
        }
    }

    /// <summary>The look's pieces that can be built; each other one is a warning naming the look and the piece, and is left out.</summary>
    private static List<Piece> Pieces(FighterLook look, FighterPalette palette, Log log, bool legs)
    {
        var pieces = new List<Piece>(look.Parts.Count);
        foreach (var part in look.Parts)
        {
            if (part is null)
            {
                continue;
            }
            string where = $"{nameof(FighterLooks)}: {palette.Side} look '{look.Name}', part '{part.Name}'";
            string bone = part.Bone ?? string.Empty;
            if (bone.Length > 0 && !(legs && bone is ThighBone or ShinBone or FootBone))
            {
                log.Warning(legs
                    ? $"{where}: the bone is none of {ThighBone}, {ShinBone}, {FootBone} (or none, for the pelvis); the part is left out."
                    : $"{where}: a head or torso part hangs on its look's own joint and names no bone; the part is left out.");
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
