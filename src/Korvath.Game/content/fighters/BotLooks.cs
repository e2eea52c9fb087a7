/*
 * Builds the interchangeable head, torso and leg models of a fighter out of primitive meshes
 * coloured from one palette. Heads, Torsos and Legs each build all three of their looks at once on
 * the joint they are given, so the looks share the same space and the caller has to choose which
 * one shows. A head or torso look opens a zone, hangs its parts on the zone's transform and
 * returns the zone's Outline as the handle to the whole look. Leg looks go through
 * FighterParts.Legs instead, because their parts must hang on separate joints that bend. Offsets
 * are local to the joint, with positive Z to the front.
 */
using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Content.Fighters;

/// <summary>
/// The bot's looks, told apart by their shapes as much as by their colours: a crested steel helmet, a
/// horned helm or a bare head with a mohawk and beard; a tunic, plate armour or a strapped jerkin; plain
/// trousers, armoured greaves or a kilt.
/// </summary>
internal static class BotLooks
{
    /// <summary>
    /// The builders below take their group name from here by index, so this order and the list in
    /// Legs must change together. FighterAnimations builds its curve paths from leg group names
    /// too: a group missing from the names it is given gets no leg curves and would not move with
    /// the body.
    /// </summary>
    public static readonly string[] LegGroups = { "Legs_Trousers", "Legs_Greaves", "Legs_Kilt" };

    /// <summary>
    /// Builds new objects on every call, so calling it twice for one joint would stack a second set
    /// of heads on the first. A look's place in the list is its index for the caller.
    /// </summary>
    public static List<Outline> Heads(Transform headJoint, FighterPalette palette) => new()
    {
        CrestedHelmet(headJoint, palette),
        HornedHelm(headJoint, palette),
        Mohawk(headJoint, palette),
    };

    /// <summary>
    /// Each torso look shows palette.Main somewhere, as cloth or as straps, so the fighter's side
    /// stays readable whichever is chosen; the heads do the same.
    /// </summary>
    public static List<Outline> Torsos(Transform chestJoint, FighterPalette palette) => new()
    {
        Tunic(chestJoint, palette),
        Plate(chestJoint, palette),
        Jerkin(chestJoint, palette),
    };

    /// <summary>The leg looks, in the order of <see cref="LegGroups"/>.</summary>
    public static List<Outline> Legs(Transform hips, FighterPalette palette) => new()
    {
        Trousers(hips, palette),
        Greaves(hips, palette),
        Kilt(hips, palette),
    };

    /// <summary>
    /// The face goes in first and the helmet sits around it, with the nose guard pushed forward to
    /// Z 0.16 and the crest tail back to Z -0.21. The crest alone carries the side's colour.
    /// </summary>
    private static Outline CrestedHelmet(Transform joint, FighterPalette palette)
    {
        var zone = FighterParts.Zone(joint, "Head_Crest");
        var group = zone.Transform;
        FighterParts.Face(group, palette);
        MeshParts.Part(group, "Helmet", PrimitiveMesh.Sphere, palette.Metal, new Vector3(0f, 0.21f, -0.01f), new Vector3(0.35f, 0.3f, 0.35f));
        MeshParts.Part(group, "Rim", PrimitiveMesh.Cylinder, palette.Metal, new Vector3(0f, 0.2f, 0f), new Vector3(0.37f, 0.02f, 0.37f));
        MeshParts.Part(group, "NoseGuard", PrimitiveMesh.Box, palette.Metal, new Vector3(0f, 0.15f, 0.16f), new Vector3(0.035f, 0.12f, 0.03f));
        MeshParts.Part(group, "Crest", PrimitiveMesh.Box, palette.Main, new Vector3(0f, 0.39f, -0.02f), new Vector3(0.05f, 0.13f, 0.36f));
        MeshParts.Part(group, "CrestTail", PrimitiveMesh.Box, palette.Main, new Vector3(0f, 0.3f, -0.21f), new Vector3(0.05f, 0.2f, 0.08f), new Vector3(-20f, 0f, 0f));
        return zone;
    }

    /// <summary>
    /// The horns share one builder and differ only in the sign passed as side: -1 for the left, 1
    /// for the right.
    /// </summary>
    private static Outline HornedHelm(Transform joint, FighterPalette palette)
    {
        var zone = FighterParts.Zone(joint, "Head_Horns");
        var group = zone.Transform;
        FighterParts.Face(group, palette);
        MeshParts.Part(group, "Helm", PrimitiveMesh.Sphere, palette.Dark, new Vector3(0f, 0.22f, -0.01f), new Vector3(0.34f, 0.27f, 0.34f));
        MeshParts.Part(group, "Band", PrimitiveMesh.Cylinder, palette.Main, new Vector3(0f, 0.2f, 0f), new Vector3(0.35f, 0.03f, 0.35f));
        Horn(group, palette.Bone, "HornL", -1f);
        Horn(group, palette.Bone, "HornR", 1f);
        return zone;
    }

    /// <summary>A bull's horn: out from the side of the helm, then forward and up, so it shows from the side too.</summary>
    private static void Horn(Transform group, Material bone, string name, float side)
    {
        // Side flips the Z angle but not the 55 degree pitch, so the horns lean apart while both
        // come forward. The same angles are passed to the part below; change both, or the offsets
        // no longer follow the mesh.
        var baseTurn = Angles.Euler(55f, 0f, -side * 50f);
        // A part is placed by its centre, so the centre is moved 0.08 along the turned capsule
        // from the root, which for the right horn is (0.15, 0.27, 0.02). That keeps the inner end
        // at the helm whatever the angle.
        var basePosition = new Vector3(side * 0.15f, 0.27f, 0.02f) + Vector3.Transform(new Vector3(0f, 0.08f, 0f), baseTurn);
        MeshParts.Part(group, name, PrimitiveMesh.Capsule, bone, basePosition, new Vector3(0.075f, 0.09f, 0.075f), new Vector3(55f, 0f, -side * 50f));
        var tipTurn = Angles.Euler(20f, 0f, -side * 20f);
        // Another 0.08 along the same direction, 0.16 from the root in all, gives the point near
        // the outer end where the tip takes over. The tip's centre then lies 0.06 further on in
        // its own, steeper direction, so the two capsules join in a bend.
        var tipStart = basePosition + Vector3.Transform(new Vector3(0f, 0.08f, 0f), baseTurn);
        var tipPosition = tipStart + Vector3.Transform(new Vector3(0f, 0.06f, 0f), tipTurn);
        MeshParts.Part(group, name + "Tip", PrimitiveMesh.Capsule, bone, tipPosition, new Vector3(0.05f, 0.07f, 0.05f), new Vector3(20f, 0f, -side * 20f));
    }

    /// <summary>
    /// Bare-headed look: five spikes in a row from back to front, and a beard set low and forward
    /// on the face.
    /// </summary>
    private static Outline Mohawk(Transform joint, FighterPalette palette)
    {
        var zone = FighterParts.Zone(joint, "Head_Mohawk");
        var group = zone.Transform;
        FighterParts.Face(group, palette);
        for (int i = 0; i < 5; i++)
        {
            // Runs from -0.12 at the back to 0.12 at the front in steps of 0.06, with spike 2 at
            // the centre.
            float along = -0.12f + i * 0.06f;
            // Highest in the middle: the five heights are 0.32, 0.34, 0.36, 0.34 and 0.32. With
            // the tilt of -10 to 10 degrees below, the spikes fan out like an arch; a different
            // spike count needs new constants in all three formulas.
            float height = 0.32f + 0.02f * (2 - Math.Abs(i - 2));
            MeshParts.Part(group, "Spike" + i, PrimitiveMesh.Box, palette.Main, new Vector3(0f, height, along), new Vector3(0.05f, 0.12f, 0.05f), new Vector3(-10f + 5f * i, 0f, 0f));
        }
        MeshParts.Part(group, "Beard", PrimitiveMesh.Sphere, palette.Hair, new Vector3(0f, 0.06f, 0.09f), new Vector3(0.24f, 0.2f, 0.18f));
        return zone;
    }

    /// <summary>
    /// The plain torso in the side's colour, with a single sash tilted 38 degrees to run diagonally
    /// across it.
    /// </summary>
    private static Outline Tunic(Transform joint, FighterPalette palette)
    {
        var zone = FighterParts.Zone(joint, "Torso_Tunic");
        var group = zone.Transform;
        FighterParts.Torso(group, palette.Main);
        MeshParts.Part(group, "Sash", PrimitiveMesh.Box, palette.Dark, new Vector3(0f, -0.04f, 0f), new Vector3(0.08f, 0.55f, 0.29f), new Vector3(0f, 0f, 38f));
        MeshParts.Part(group, "Collar", PrimitiveMesh.Cylinder, palette.Dark, new Vector3(0f, 0.22f, 0f), new Vector3(0.22f, 0.03f, 0.2f));
        return zone;
    }

    /// <summary>
    /// The metal covers only part of the torso, which stays in the side's colour beneath it and is
    /// matched by the rivet on the chest.
    /// </summary>
    private static Outline Plate(Transform joint, FighterPalette palette)
    {
        var zone = FighterParts.Zone(joint, "Torso_Plate");
        var group = zone.Transform;
        FighterParts.Torso(group, palette.Main);
        MeshParts.Part(group, "Breastplate", PrimitiveMesh.Sphere, palette.Metal, new Vector3(0f, 0.04f, 0.025f), new Vector3(0.5f, 0.44f, 0.31f));
        MeshParts.Part(group, "Rivet", PrimitiveMesh.Sphere, palette.Main, new Vector3(0f, 0.08f, 0.18f), new Vector3(0.07f, 0.07f, 0.04f));
        // The sign mirrors the shoulder pieces to X -0.3 and 0.3 and also picks the name of each.
        foreach (float side in new[] { -1f, 1f })
        {
            MeshParts.Part(group, side < 0f ? "PauldronL" : "PauldronR", PrimitiveMesh.Sphere, palette.Metal,
                new Vector3(side * 0.3f, 0.19f, 0f), new Vector3(0.25f, 0.21f, 0.25f));
        }
        return zone;
    }

    /// <summary>
    /// The colours are turned round here: the torso is dark and the straps carry the side's colour.
    /// </summary>
    private static Outline Jerkin(Transform joint, FighterPalette palette)
    {
        var zone = FighterParts.Zone(joint, "Torso_Jerkin");
        var group = zone.Transform;
        FighterParts.Torso(group, palette.Dark);
        // Both straps are centred on the same point and tilted -32 and 32 degrees, so they cross
        // on the chest, where the buckle sits.
        foreach (float side in new[] { -1f, 1f })
        {
            MeshParts.Part(group, side < 0f ? "StrapL" : "StrapR", PrimitiveMesh.Box, palette.Main,
                new Vector3(0f, 0.02f, 0f), new Vector3(0.07f, 0.52f, 0.29f), new Vector3(0f, 0f, side * 32f));
        }
        // A cylinder stands upright by default; a quarter turn about X makes its flat face look
        // forward.
        MeshParts.Part(group, "Buckle", PrimitiveMesh.Cylinder, palette.Metal, new Vector3(0f, 0.03f, 0.15f), new Vector3(0.09f, 0.02f, 0.09f), new Vector3(90f, 0f, 0f));
        // Size is given before the turn: after 90 degrees about Z the 0.3 length runs across the
        // shoulders and the 0.17 becomes the height.
        MeshParts.Part(group, "Fur", PrimitiveMesh.Capsule, palette.Hair, new Vector3(0f, 0.2f, -0.02f), new Vector3(0.17f, 0.3f, 0.27f), new Vector3(0f, 0f, 90f));
        return zone;
    }

    /// <summary>
    /// The first callback dresses the pelvis and the second a leg, through its thigh, shin and foot
    /// joints. A part must hang on the joint it should move with.
    /// </summary>
    private static Outline Trousers(Transform hips, FighterPalette palette) => FighterParts.Legs(hips, LegGroups[0],
        pelvis =>
        {
            MeshParts.Part(pelvis, "Pelvis", PrimitiveMesh.Box, palette.Main, new Vector3(0f, -0.04f, 0f), new Vector3(0.38f, 0.2f, 0.24f));
            MeshParts.Part(pelvis, "Belt", PrimitiveMesh.Cylinder, palette.Boot, new Vector3(0f, 0.05f, 0f), new Vector3(0.42f, 0.035f, 0.28f));
        },
        (thigh, shin, foot) => FighterParts.PlainLeg(thigh, shin, foot, palette.Main, palette.Boot));

    private static Outline Greaves(Transform hips, FighterPalette palette) => FighterParts.Legs(hips, LegGroups[1],
        pelvis =>
        {
            MeshParts.Part(pelvis, "Pelvis", PrimitiveMesh.Box, palette.Dark, new Vector3(0f, -0.04f, 0f), new Vector3(0.38f, 0.2f, 0.24f));
            MeshParts.Part(pelvis, "Faulds", PrimitiveMesh.Cylinder, palette.Metal, new Vector3(0f, -0.06f, 0f), new Vector3(0.43f, 0.07f, 0.29f));
        },
        (thigh, shin, foot) =>
        {
            // The plain leg is the base, with metal in place of boot leather, and the armour is
            // laid over it. Both extra pieces hang on the shin, whose origin is the knee, so they
            // swing with the lower leg.
            FighterParts.PlainLeg(thigh, shin, foot, palette.Dark, palette.Metal);
            MeshParts.Part(shin, "KneeCap", PrimitiveMesh.Sphere, palette.Metal, new Vector3(0f, 0f, 0.05f), new Vector3(0.17f, 0.15f, 0.15f));
            MeshParts.Part(shin, "Greave", PrimitiveMesh.Box, palette.Metal, new Vector3(0f, -0.19f, 0.04f), new Vector3(0.15f, 0.3f, 0.12f));
        });

    /// <summary>
    /// The skirt hangs on the pelvis, so it stays whole while the thighs swing beneath it. The hem
    /// is 0.02 wider than the cloth both ways, which makes it stand out as a border.
    /// </summary>
    private static Outline Kilt(Transform hips, FighterPalette palette) => FighterParts.Legs(hips, LegGroups[2],
        pelvis =>
        {
            MeshParts.Part(pelvis, "Kilt", PrimitiveMesh.Cylinder, palette.Main, new Vector3(0f, -0.1f, 0f), new Vector3(0.44f, 0.15f, 0.3f));
            MeshParts.Part(pelvis, "KiltHem", PrimitiveMesh.Cylinder, palette.Dark, new Vector3(0f, -0.24f, 0f), new Vector3(0.46f, 0.02f, 0.32f));
            MeshParts.Part(pelvis, "Belt", PrimitiveMesh.Cylinder, palette.Boot, new Vector3(0f, 0.05f, 0f), new Vector3(0.42f, 0.035f, 0.28f));
        },
        (thigh, shin, foot) =>
        {
            // PlainLeg is not used here because the thigh is bare skin and the shin is wrapped, so
            // the leg is put together part by part and only the boot is shared.
            MeshParts.Part(thigh, "ThighMesh", PrimitiveMesh.Capsule, palette.Skin, new Vector3(0f, -0.2f, 0f), new Vector3(0.17f, 0.22f, 0.17f));
            MeshParts.Part(shin, "ShinWrap", PrimitiveMesh.Capsule, palette.Dark, new Vector3(0f, -0.18f, 0f), new Vector3(0.15f, 0.2f, 0.15f));
            FighterParts.Boot(foot, palette.Boot);
        });
}
