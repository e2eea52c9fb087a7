using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Content.Fighters;

/// <summary>
/// The pieces every fighter look is made of: a zone group with its outline, the bare head, the torso, the
/// arms, and a leg group with its own legs. Looks dress these with their own shapes.
/// </summary>
internal static class FighterParts
{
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

    /// <summary>Neck, head and eyes looking forward, below a head group.</summary>
    public static void Face(Transform group, FighterPalette palette)
    {
        MeshParts.Part(group, "Neck", PrimitiveMesh.Cylinder, palette.Skin, new Vector3(0f, 0.01f, 0f), new Vector3(0.13f, 0.06f, 0.13f));
        MeshParts.Part(group, "Skull", PrimitiveMesh.Sphere, palette.Skin, new Vector3(0f, 0.16f, 0f), new Vector3(0.3f, 0.32f, 0.3f));
        MeshParts.Part(group, "EyeL", PrimitiveMesh.Sphere, palette.Eye, new Vector3(-0.065f, 0.18f, 0.128f), new Vector3(0.05f, 0.06f, 0.04f));
        MeshParts.Part(group, "EyeR", PrimitiveMesh.Sphere, palette.Eye, new Vector3(0.065f, 0.18f, 0.128f), new Vector3(0.05f, 0.06f, 0.04f));
        MeshParts.Part(group, "Nose", PrimitiveMesh.Sphere, palette.Skin, new Vector3(0f, 0.14f, 0.15f), new Vector3(0.05f, 0.06f, 0.05f));
    }

    /// <summary>Chest and belly in one material, below a torso group.</summary>
    public static void Torso(Transform group, Material material)
    {
        MeshParts.Part(group, "Chest", PrimitiveMesh.Capsule, material, new Vector3(0f, 0.1f, 0f), new Vector3(0.26f, 0.3f, 0.28f), new Vector3(0f, 0f, 90f));
        MeshParts.Part(group, "Belly", PrimitiveMesh.Capsule, material, new Vector3(0f, -0.12f, 0f), new Vector3(0.42f, 0.18f, 0.26f));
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

    /// <summary>
    /// A leg group below the hips named <paramref name="name"/>: its pelvis and two legs with their own
    /// joints, so one look's legs show, hide and outline together. The look dresses the pelvis and each leg.
    /// </summary>
    public static Outline Legs(Transform hips, string name, Action<Transform> pelvis, Action<Transform, Transform, Transform> leg)
    {
        var zone = Zone(hips, name);
        var group = zone.Transform;
        pelvis(group);
        Leg(group, FighterJoint.ThighL, FighterJoint.ShinL, FighterJoint.FootL, -1f, leg);
        Leg(group, FighterJoint.ThighR, FighterJoint.ShinR, FighterJoint.FootR, 1f, leg);
        return zone;
    }

    /// <summary>Plain legs: trousers over thighs and shins, and boots.</summary>
    public static void PlainLeg(Transform thigh, Transform shin, Transform foot, Material trousers, Material boots)
    {
        MeshParts.Part(thigh, "ThighMesh", PrimitiveMesh.Capsule, trousers, new Vector3(0f, -0.2f, 0f), new Vector3(0.18f, 0.23f, 0.18f));
        MeshParts.Part(shin, "ShinMesh", PrimitiveMesh.Capsule, trousers, new Vector3(0f, -0.18f, 0f), new Vector3(0.15f, 0.2f, 0.15f));
        Boot(foot, boots);
    }

    public static void Boot(Transform foot, Material boots)
    {
        MeshParts.Part(foot, "Boot", PrimitiveMesh.Box, boots, new Vector3(0f, -0.01f, 0.05f), new Vector3(0.14f, 0.1f, 0.28f));
        MeshParts.Part(foot, "Ankle", PrimitiveMesh.Cylinder, boots, new Vector3(0f, 0.04f, 0f), new Vector3(0.15f, 0.05f, 0.15f));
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

    private static void Leg(Transform group, FighterJoint thighJoint, FighterJoint shinJoint, FighterJoint footJoint, float side, Action<Transform, Transform, Transform> dress)
    {
        var thigh = MeshParts.Node(group, FighterSkeleton.Name(thighJoint), FighterSkeleton.ThighRest with { X = side * FighterSkeleton.ThighRest.X }).Transform;
        var shin = MeshParts.Node(thigh, FighterSkeleton.Name(shinJoint), FighterSkeleton.ShinRest).Transform;
        var foot = MeshParts.Node(shin, FighterSkeleton.Name(footJoint), FighterSkeleton.FootRest).Transform;
        Limb(thigh, 0.09f, FighterSkeleton.ThighLength);
        Limb(shin, 0.075f, FighterSkeleton.ShinLength);
        dress(thigh, shin, foot);
    }
}
