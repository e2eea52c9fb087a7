/*
 * Describes the built-in looks as plain data: each look is a named list of primitive pieces with a
 * colour name, a bone and a placement, and no scene object is made here. The two entry points
 * assemble a set per side from shared helpers for faces, torsos, legs and arms, spreading the
 * helpers' pieces into each look's list beside its own. The results serve both as the starting
 * values of the looks settings and as the fallback when a set is checked, and the model builder
 * later turns them into meshes.
 */
using System.Numerics;
using Korvath.Platform.Maths;

namespace Korvath.Game.Content.Fighters;

/// <summary>
/// The looks the game wears when its looks file leaves them out. The player: blue top and trousers, a blue
/// headband over short hair, white shoes. The bot, told apart by shape as much as by colour: a crested
/// steel helmet, a horned helm or a bare head with a mohawk and beard; a tunic, plate armour or a strapped
/// jerkin; plain trousers, armoured greaves or a kilt.
/// </summary>
internal static class FighterLookDefaults
{
    /// <summary>
    /// Builds a new set on every call, so changing one set leaves the next untouched. One look per
    /// zone is enough, since the player's model is built from the first entry of each list.
    /// </summary>
    public static FighterLookSet Player() => new()
    {
        Heads =
        {
            Look("Head_Headband", [.. Face(),
                Part("Hair", "Sphere", "Hair", new(0f, 0.21f, -0.02f), new(0.31f, 0.25f, 0.31f)),
                Part("Headband", "Cylinder", "Main", new(0f, 0.235f, 0f), new(0.315f, 0.025f, 0.315f)),
                Part("BandTail", "Box", "Main", new(0.02f, 0.2f, -0.18f), new(0.04f, 0.14f, 0.02f), new(20f, 0f, -15f))]),
        },
        Torsos =
        {
            Look("Torso_Vest", [.. Torso("Main"),
                Part("Collar", "Cylinder", "Light", new(0f, 0.22f, 0f), new(0.2f, 0.02f, 0.18f))]),
        },
        Legs =
        {
            Look("Legs", [
                Part("Pelvis", "Box", "Dark", new(0f, -0.04f, 0f), new(0.38f, 0.2f, 0.24f)),
                Part("Belt", "Cylinder", "Light", new(0f, 0.05f, 0f), new(0.42f, 0.035f, 0.28f)),
                .. PlainLeg("Dark", "Boot")]),
        },
        Arms = Arms("Main", "Glove"),
    };

    /// <summary>
    /// Torsos and legs are paired by their place in the lists: tunic with trousers, plate with
    /// greaves, jerkin with kilt. Adding, removing or moving an entry in one list needs the same
    /// change in the other, as the check leaves out unmatched extras. Heads are independent and may
    /// differ in number. Each leg look's name becomes part of the path to its joints, so it must be
    /// unique, hold no slash and not be "Spine".
    /// </summary>
    public static FighterLookSet Bot() => new()
    {
        Heads =
        {
            Look("Head_Crest", [.. Face(),
                Part("Helmet", "Sphere", "Metal", new(0f, 0.21f, -0.01f), new(0.35f, 0.3f, 0.35f)),
                Part("Rim", "Cylinder", "Metal", new(0f, 0.2f, 0f), new(0.37f, 0.02f, 0.37f)),
                Part("NoseGuard", "Box", "Metal", new(0f, 0.15f, 0.16f), new(0.035f, 0.12f, 0.03f)),
                Part("Crest", "Box", "Main", new(0f, 0.39f, -0.02f), new(0.05f, 0.13f, 0.36f)),
                Part("CrestTail", "Box", "Main", new(0f, 0.3f, -0.21f), new(0.05f, 0.2f, 0.08f), new(-20f, 0f, 0f))]),
            Look("Head_Horns", [.. Face(),
                Part("Helm", "Sphere", "Dark", new(0f, 0.22f, -0.01f), new(0.34f, 0.27f, 0.34f)),
                Part("Band", "Cylinder", "Main", new(0f, 0.2f, 0f), new(0.35f, 0.03f, 0.35f)),
                .. Horn("HornL", -1f),
                .. Horn("HornR", 1f)]),
            Look("Head_Mohawk", [.. Face(),
                .. Mohawk(),
                Part("Beard", "Sphere", "Hair", new(0f, 0.06f, 0.09f), new(0.24f, 0.2f, 0.18f))]),
        },
        Torsos =
        {
            Look("Torso_Tunic", [.. Torso("Main"),
                Part("Sash", "Box", "Dark", new(0f, -0.04f, 0f), new(0.08f, 0.55f, 0.29f), new(0f, 0f, 38f)),
                Part("Collar", "Cylinder", "Dark", new(0f, 0.22f, 0f), new(0.22f, 0.03f, 0.2f))]),
            Look("Torso_Plate", [.. Torso("Main"),
                Part("Breastplate", "Sphere", "Metal", new(0f, 0.04f, 0.025f), new(0.5f, 0.44f, 0.31f)),
                Part("Rivet", "Sphere", "Main", new(0f, 0.08f, 0.18f), new(0.07f, 0.07f, 0.04f)),
                Part("PauldronL", "Sphere", "Metal", new(-0.3f, 0.19f, 0f), new(0.25f, 0.21f, 0.25f)),
                Part("PauldronR", "Sphere", "Metal", new(0.3f, 0.19f, 0f), new(0.25f, 0.21f, 0.25f))]),
            Look("Torso_Jerkin", [.. Torso("Dark"),
                Part("StrapL", "Box", "Main", new(0f, 0.02f, 0f), new(0.07f, 0.52f, 0.29f), new(0f, 0f, -32f)),
                Part("StrapR", "Box", "Main", new(0f, 0.02f, 0f), new(0.07f, 0.52f, 0.29f), new(0f, 0f, 32f)),
                Part("Buckle", "Cylinder", "Metal", new(0f, 0.03f, 0.15f), new(0.09f, 0.02f, 0.09f), new(90f, 0f, 0f)),
                Part("Fur", "Capsule", "Hair", new(0f, 0.2f, -0.02f), new(0.17f, 0.3f, 0.27f), new(0f, 0f, 90f))]),
        },
        Legs =
        {
            Look("Legs_Trousers", [
                Part("Pelvis", "Box", "Main", new(0f, -0.04f, 0f), new(0.38f, 0.2f, 0.24f)),
                Part("Belt", "Cylinder", "Boot", new(0f, 0.05f, 0f), new(0.42f, 0.035f, 0.28f)),
                .. PlainLeg("Main", "Boot")]),
            Look("Legs_Greaves", [
                Part("Pelvis", "Box", "Dark", new(0f, -0.04f, 0f), new(0.38f, 0.2f, 0.24f)),
                Part("Faulds", "Cylinder", "Metal", new(0f, -0.06f, 0f), new(0.43f, 0.07f, 0.29f)),
                .. PlainLeg("Dark", "Metal"),
                Part("KneeCap", "Sphere", "Metal", new(0f, 0f, 0.05f), new(0.17f, 0.15f, 0.15f), bone: "Shin"),
                Part("Greave", "Box", "Metal", new(0f, -0.19f, 0.04f), new(0.15f, 0.3f, 0.12f), bone: "Shin")]),
            Look("Legs_Kilt", [
                Part("Kilt", "Cylinder", "Main", new(0f, -0.1f, 0f), new(0.44f, 0.15f, 0.3f)),
                Part("KiltHem", "Cylinder", "Dark", new(0f, -0.24f, 0f), new(0.46f, 0.02f, 0.32f)),
                Part("Belt", "Cylinder", "Boot", new(0f, 0.05f, 0f), new(0.42f, 0.035f, 0.28f)),
                Part("ThighMesh", "Capsule", "Skin", new(0f, -0.2f, 0f), new(0.17f, 0.22f, 0.17f), bone: "Thigh"),
                Part("ShinWrap", "Capsule", "Dark", new(0f, -0.18f, 0f), new(0.15f, 0.2f, 0.15f), bone: "Shin"),
                .. Boot("Boot")]),
        },
        Arms = Arms("Main", "Dark"),
    };

    /// <summary>A bare arm under a sleeved shoulder, a wrap at the wrist, and a gloved fist.</summary>
    private static FighterLook Arms(string sleeve, string wrap) => Look("Arms", [
        Part("Shoulder", "Sphere", sleeve, Vector3.Zero, new(0.18f, 0.18f, 0.18f), bone: "UpperArm"),
        Part("UpperArmMesh", "Capsule", "Skin", new(0f, -0.13f, 0f), new(0.13f, 0.15f, 0.13f), bone: "UpperArm"),
        Part("ForearmMesh", "Capsule", "Skin", new(0f, -0.12f, 0f), new(0.12f, 0.14f, 0.12f), bone: "Forearm"),
        Part("Wrap", "Cylinder", wrap, new(0f, -0.2f, 0f), new(0.135f, 0.05f, 0.135f), bone: "Forearm"),
        Part("Glove", "Sphere", "Glove", new(0f, -0.06f, 0.01f), new(0.17f, 0.18f, 0.19f), bone: "Hand"),
        Part("Cuff", "Cylinder", "Glove", Vector3.Zero, new(0.14f, 0.03f, 0.14f), bone: "Hand"),
    ]);

    /// <summary>Neck, head and eyes looking forward: the first pieces of every head.</summary>
    private static FighterLookPart[] Face() =>
    [
        Part("Neck", "Cylinder", "Skin", new(0f, 0.01f, 0f), new(0.13f, 0.06f, 0.13f)),
        Part("Skull", "Sphere", "Skin", new(0f, 0.16f, 0f), new(0.3f, 0.32f, 0.3f)),
        Part("EyeL", "Sphere", "Eye", new(-0.065f, 0.18f, 0.128f), new(0.05f, 0.06f, 0.04f)),
        Part("EyeR", "Sphere", "Eye", new(0.065f, 0.18f, 0.128f), new(0.05f, 0.06f, 0.04f)),
        Part("Nose", "Sphere", "Skin", new(0f, 0.14f, 0.15f), new(0.05f, 0.06f, 0.05f)),
    ];

    /// <summary>Chest and belly in one colour: the first pieces of every torso.</summary>
    private static FighterLookPart[] Torso(string color) =>
    [
        Part("Chest", "Capsule", color, new(0f, 0.1f, 0f), new(0.26f, 0.3f, 0.28f), new(0f, 0f, 90f)),
        Part("Belly", "Capsule", color, new(0f, -0.12f, 0f), new(0.42f, 0.18f, 0.26f)),
    ];

    /// <summary>Trousers over thighs and shins, and boots.</summary>
    private static FighterLookPart[] PlainLeg(string trousers, string boots) =>
    [
        Part("ThighMesh", "Capsule", trousers, new(0f, -0.2f, 0f), new(0.18f, 0.23f, 0.18f), bone: "Thigh"),
        Part("ShinMesh", "Capsule", trousers, new(0f, -0.18f, 0f), new(0.15f, 0.2f, 0.15f), bone: "Shin"),
        .. Boot(boots),
    ];

    /// <summary>
    /// Kept apart from the plain leg so that the kilt, which has a bare thigh and a wrapped shin,
    /// can use the same footwear. The pieces name only "Foot", without a side, because a leg piece
    /// is hung on each leg.
    /// </summary>
    private static FighterLookPart[] Boot(string boots) =>
    [
        Part("Boot", "Box", boots, new(0f, -0.01f, 0.05f), new(0.14f, 0.1f, 0.28f), bone: "Foot"),
        Part("Ankle", "Cylinder", boots, new(0f, 0.04f, 0f), new(0.15f, 0.05f, 0.15f), bone: "Foot"),
    ];

    /// <summary>A bull's horn: out from the side of the helm, then forward and up, so it shows from the side too.</summary>
    private static FighterLookPart[] Horn(string name, float side)
    {
        // Side is -1 for the left horn and 1 for the right. Negating it in the Z turn leans each
        // horn outwards: the right one gets -50 degrees, which tips its upper end towards +X, and
        // the left one gets the mirror image. The same angles are written again in the returned
        // piece, so both places must change together.
        var baseTurn = Angles.Euler(55f, 0f, -side * 50f);
        // A piece is placed by its centre, so the horn's root at 0.15 to the side and 0.27 up is
        // moved 0.08 along the capsule's own turned length. Without this the horn would be centred
        // on the root and half of it would sink into the helm.
        var basePosition = new Vector3(side * 0.15f, 0.27f, 0.02f) + Vector3.Transform(new Vector3(0f, 0.08f, 0f), baseTurn);
        // Smaller angles than the base, 20 against 55 and 50, stand the tip more upright and give
        // the horn its bend.
        var tipTurn = Angles.Euler(20f, 0f, -side * 20f);
        // Another 0.08 along the base's direction, 0.16 from the root in all, gives the joint
        // between the two capsules. The tip's centre then lies 0.06 further on in the tip's own
        // direction, so the pieces stay joined if the angles change.
        var tipStart = basePosition + Vector3.Transform(new Vector3(0f, 0.08f, 0f), baseTurn);
        var tipPosition = tipStart + Vector3.Transform(new Vector3(0f, 0.06f, 0f), tipTurn);
        return
        [
            Part(name, "Capsule", "Bone", basePosition, new(0.075f, 0.09f, 0.075f), new(55f, 0f, -side * 50f)),
            Part(name + "Tip", "Capsule", "Bone", tipPosition, new(0.05f, 0.07f, 0.05f), new(20f, 0f, -side * 20f)),
        ];
    }

    /// <summary>Five spikes along the crown, the middle one highest.</summary>
    private static FighterLookPart[] Mohawk()
    {
        var spikes = new FighterLookPart[5];
        for (int i = 0; i < spikes.Length; i++)
        {
            // Runs from back to front in even steps: -0.12, -0.06, 0, 0.06 and 0.12 for the five
            // spikes.
            float along = -0.12f + i * 0.06f;
            // The distance from the middle index shapes the arch: the heights come out as 0.32,
            // 0.34, 0.36, 0.34 and 0.32. The 2 is the middle of five, so a different number of
            // spikes needs a new middle here and a new start for the spacing and the tilt.
            float height = 0.32f + 0.02f * (2 - Math.Abs(i - 2));
            // The tilt goes from -10 to 10 degrees in steps of 5, so the back spikes lean back,
            // the front ones lean forward and the middle one stands straight.
            spikes[i] = Part("Spike" + i, "Box", "Main", new(0f, height, along), new(0.05f, 0.12f, 0.05f), new(-10f + 5f * i, 0f, 0f));
        }
        return spikes;
    }

    /// <summary>
    /// Keeps the list it is given; the collection expressions at the call sites make a new one for
    /// each look.
    /// </summary>
    private static FighterLook Look(string name, List<FighterLookPart> parts) => new() { Name = name, Parts = parts };

    /// <summary>
    /// Spreads each vector into a three-number array, the form the look data holds. A piece given
    /// no rotation gets zeros, and one given no bone gets an empty name, which hangs it on the
    /// look's own joint, or on the pelvis for a leg look.
    /// </summary>
    private static FighterLookPart Part(string name, string mesh, string color, Vector3 position, Vector3 scale, Vector3 rotation = default, string bone = "") => new()
    {
        Name = name,
        Mesh = mesh,
        Color = color,
        Bone = bone,
        Position = [position.X, position.Y, position.Z],
        Scale = [scale.X, scale.Y, scale.Z],
        Rotation = [rotation.X, rotation.Y, rotation.Z],
    };
}
