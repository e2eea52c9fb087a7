/*
 * Builds the player's head, torso and legs from primitive meshes, coloured by the palette passed
 * in. Head and Torso each open a zone under a joint, hang the shared fighter pieces and then the
 * player's own on that zone's transform, and return the zone. Legs leaves the assembly to
 * FighterParts.Legs and only supplies two callbacks, one dressing the pelvis and one dressing a
 * leg.
 */
using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Content.Fighters;

/// <summary>The player's one look: blue top and trousers, a blue headband over short hair, white shoes.</summary>
internal static class PlayerLook
{
    public const string LegGroup = "Legs";

    public static Outline Head(Transform headJoint, FighterPalette palette)
    {
        var zone = FighterParts.Zone(headJoint, "Head_Headband");
        var group = zone.Transform;
        FighterParts.Face(group, palette);
        MeshParts.Part(group, "Hair", PrimitiveMesh.Sphere, palette.Hair, new Vector3(0f, 0.21f, -0.02f), new Vector3(0.31f, 0.25f, 0.31f));
        MeshParts.Part(group, "Headband", PrimitiveMesh.Cylinder, palette.Main, new Vector3(0f, 0.235f, 0f), new Vector3(0.315f, 0.025f, 0.315f));
        // The last vector tilts the tail, and its negative z puts it on the opposite side of the
        // head from positive z.
        MeshParts.Part(group, "BandTail", PrimitiveMesh.Box, palette.Main, new Vector3(0.02f, 0.2f, -0.18f), new Vector3(0.04f, 0.14f, 0.02f), new Vector3(20f, 0f, -15f));
        return zone;
    }

    public static Outline Torso(Transform chestJoint, FighterPalette palette)
    {
        var zone = FighterParts.Zone(chestJoint, "Torso_Vest");
        var group = zone.Transform;
        FighterParts.Torso(group, palette.Main);
        MeshParts.Part(group, "Collar", PrimitiveMesh.Cylinder, palette.Light, new Vector3(0f, 0.22f, 0f), new Vector3(0.2f, 0.02f, 0.18f));
        return zone;
    }

    public static Outline Legs(Transform hips, FighterPalette palette) => FighterParts.Legs(hips, LegGroup,
        pelvis =>
        {
            // Both pieces hang on the pelvis transform handed to the callback, not on the hips
            // passed to Legs.
            MeshParts.Part(pelvis, "Pelvis", PrimitiveMesh.Box, palette.Dark, new Vector3(0f, -0.04f, 0f), new Vector3(0.38f, 0.2f, 0.24f));
            MeshParts.Part(pelvis, "Belt", PrimitiveMesh.Cylinder, palette.Light, new Vector3(0f, 0.05f, 0f), new Vector3(0.42f, 0.035f, 0.28f));
        },
        (thigh, shin, foot) => FighterParts.PlainLeg(thigh, shin, foot, palette.Dark, palette.Boot));
}
