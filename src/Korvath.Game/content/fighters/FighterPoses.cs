using System.Numerics;

namespace Korvath.Game.Content.Fighters;

/// <summary>
/// The key poses of the fighters' clips. The stance is orthodox: left foot and left fist lead. Each pose
/// is drawn to read from its silhouette alone: the guard with fists at the chin, a block with the arms
/// or the knee in front of the zone it covers, an attack with the whole body behind the limb that lands.
/// </summary>
internal static class FighterPoses
{
    private static Vector3 V(float x, float y = 0f, float z = 0f) => new(x, y, z);

    public static FighterPose Guard { get; } = FighterPose.Rest
        .WithHips(0.90f, 0f)
        .With(FighterJoint.Spine, 6f, 12f)
        .With(FighterJoint.Chest, 4f, 10f)
        .With(FighterJoint.Head, -6f, -22f)
        .WithArms(V(-55f, 0f, 15f), V(-95f), V(-40f, 0f, -20f), V(-125f))
        .WithFeetOnGround(0.20f, -0.22f);

    /// <summary>Idle, breathing in: chest up, hips a little lower, fists sway.</summary>
    public static FighterPose GuardBreath { get; } = Guard
        .WithHips(0.885f, 0f)
        .With(FighterJoint.Spine, 3f, 12f)
        .With(FighterJoint.Chest, 1f, 10f)
        .With(FighterJoint.Head, -4f, -22f)
        .WithArms(V(-52f, 0f, 15f), V(-99f), V(-37f, 0f, -20f), V(-128f))
        .WithFeetOnGround(0.20f, -0.22f);

    /// <summary>Ducking under both forearms raised over the head, crossed above the brow.</summary>
    public static FighterPose BlockHead { get; } = Guard
        .WithHips(0.85f, -0.04f)
        .With(FighterJoint.Spine, 14f, 4f)
        .With(FighterJoint.Chest, 6f, 0f)
        .With(FighterJoint.Head, 12f, -4f)
        .WithArms(V(-135f, 0f, 20f), V(-35f), V(-135f, 0f, -20f), V(-35f))
        .WithFeetOnGround(0.18f, -0.26f);

    /// <summary>Sitting back low, both forearms held level in front of the belly.</summary>
    public static FighterPose BlockBody { get; } = Guard
        .WithHips(0.8f, -0.1f)
        .With(FighterJoint.Spine, 20f, 4f)
        .With(FighterJoint.Chest, 6f, 0f)
        .With(FighterJoint.Head, -14f, -4f)
        .WithArms(V(-45f, 0f, 12f), V(-55f), V(-45f, 0f, -12f), V(-55f))
        .WithFeetOnGround(0.2f, -0.3f);

    /// <summary>The lead knee lifted so the shin covers the legs, fists low.</summary>
    public static FighterPose BlockLegs { get; } = Guard
        .WithHips(0.93f, -0.04f)
        .With(FighterJoint.Spine, -4f, 8f)
        .With(FighterJoint.Chest, 0f, 6f)
        .With(FighterJoint.Head, 4f, -14f)
        .WithArms(V(-35f, 0f, 12f), V(-70f), V(-25f, 0f, -16f), V(-80f))
        .WithFeet(new Vector2(0.30f, 0.38f), new Vector2(-0.10f, FighterPose.AnkleHeight));

    public static FighterPose Block(int zone) => zone switch
    {
        1 => BlockHead,
        2 => BlockBody,
        _ => BlockLegs,
    };

    /// <summary>A block pose driven back a step by the blow it stopped.</summary>
    public static FighterPose Blocked(int zone)
    {
        var block = Block(zone);
        var hips = block.HipsPosition;
        var pushed = block.WithHips(hips.Y - 0.02f, hips.Z - 0.14f, -6f);
        return zone == 3
            ? pushed.WithFeet(new Vector2(0.20f, 0.34f), new Vector2(-0.22f, FighterPose.AnkleHeight))
            : pushed.WithFeetOnGround(0.10f, -0.30f);
    }

    // Head: a straight right, from the fist pulled back by the ear to the arm at full length at head height.
    public static FighterPose HeadWindUp { get; } = Guard
        .WithHips(0.88f, -0.08f)
        .With(FighterJoint.Spine, -4f, 30f)
        .With(FighterJoint.Chest, 0f, 18f)
        .With(FighterJoint.Head, -4f, -40f)
        .WithArms(V(-75f, 0f, 10f), V(-45f), V(20f, 0f, 25f), V(-140f))
        .WithFeetOnGround(0.20f, -0.24f);

    public static FighterPose HeadStrike { get; } = Guard
        .WithHips(0.88f, 0.42f)
        .With(FighterJoint.Spine, 8f, -28f)
        .With(FighterJoint.Chest, 0f, -22f)
        .With(FighterJoint.Head, -2f, 40f)
        .WithArms(V(-40f, 0f, 22f), V(-130f), V(-108f, 0f, -8f), V(-6f))
        .WithFeetOnGround(0.62f, -0.06f);

    public static FighterPose HeadFollow { get; } = HeadStrike
        .WithHips(0.87f, 0.46f)
        .With(FighterJoint.Chest, 2f, -28f)
        .WithFeetOnGround(0.62f, -0.04f);

    // Body: dip and drive the lead fist into the middle.
    public static FighterPose BodyWindUp { get; } = Guard
        .WithHips(0.82f, -0.04f)
        .With(FighterJoint.Spine, 14f, 26f)
        .With(FighterJoint.Chest, 4f, 12f)
        .With(FighterJoint.Head, -14f, -34f)
        .WithArms(V(-15f, 0f, -10f), V(-110f), V(-40f, 0f, -22f), V(-125f))
        .WithFeetOnGround(0.22f, -0.24f);

    public static FighterPose BodyStrike { get; } = Guard
        .WithHips(0.80f, 0.40f)
        .With(FighterJoint.Spine, 24f, -14f)
        .With(FighterJoint.Chest, 6f, -12f)
        .With(FighterJoint.Head, -22f, 20f)
        .WithArms(V(-82f, 0f, 6f), V(-4f), V(-45f, 0f, -24f), V(-125f))
        .WithFeetOnGround(0.62f, -0.12f);

    public static FighterPose BodyFollow { get; } = BodyStrike
        .WithHips(0.79f, 0.44f)
        .With(FighterJoint.Spine, 26f, -18f)
        .WithFeetOnGround(0.62f, -0.10f);

    // Legs: a low kick of the rear leg, the upper body leaning away from it.
    public static FighterPose LegsWindUp { get; } = Guard
        .WithHips(0.90f, 0.12f)
        .With(FighterJoint.Spine, -8f, 4f)
        .With(FighterJoint.Chest, 0f, 4f)
        .With(FighterJoint.Head, 6f, -10f)
        .WithArms(V(-60f, 0f, 25f), V(-100f), V(-35f, 0f, -35f), V(-115f))
        .WithFeet(new Vector2(0.26f, FighterPose.AnkleHeight), new Vector2(-0.02f, 0.40f));

    public static FighterPose LegsStrike { get; } = Guard
        .WithHips(0.90f, 0.36f, -12f)
        .With(FighterJoint.Spine, -10f, 0f)
        .With(FighterJoint.Chest, -2f, 0f)
        .With(FighterJoint.Head, 16f, -6f)
        .WithArms(V(-70f, 0f, -30f), V(-90f), V(-30f, 0f, -20f), V(-120f))
        .WithFeet(new Vector2(0.42f, FighterPose.AnkleHeight), new Vector2(1.10f, 0.40f));

    public static FighterPose LegsFollow { get; } = LegsStrike
        .WithHips(0.90f, 0.38f, -14f)
        .WithFeet(new Vector2(0.42f, FighterPose.AnkleHeight), new Vector2(1.05f, 0.34f));

    public static (FighterPose WindUp, FighterPose Strike, FighterPose Follow) Attack(int zone) => zone switch
    {
        1 => (HeadWindUp, HeadStrike, HeadFollow),
        2 => (BodyWindUp, BodyStrike, BodyFollow),
        _ => (LegsWindUp, LegsStrike, LegsFollow),
    };

    /// <summary>Snapped back by a blow: head thrown back, arms flung open.</summary>
    public static FighterPose Recoil { get; } = Guard
        .WithHips(0.89f, -0.16f, -8f)
        .With(FighterJoint.Spine, -18f, 0f)
        .With(FighterJoint.Chest, -10f, 0f)
        .With(FighterJoint.Head, -28f, -6f)
        .WithArms(V(-35f, 0f, -45f), V(-40f), V(-35f, 0f, 45f), V(-40f))
        .WithFeetOnGround(0.02f, -0.34f);

    /// <summary>Rocked back a little by a blow; where it landed is shown by the fighter's hit reaction on top.</summary>
    public static FighterPose Flinch { get; } = Guard
        .WithHips(0.88f, -0.12f, -4f)
        .WithFeetOnGround(0.08f, -0.30f);

    public static FighterPose Stumble { get; } = Guard
        .WithHips(0.83f, -0.24f)
        .With(FighterJoint.Spine, 12f, 6f)
        .With(FighterJoint.Chest, 6f, 4f)
        .With(FighterJoint.Head, 10f, -10f)
        .WithArms(V(-45f, 0f, 5f), V(-70f), V(-35f, 0f, -5f), V(-80f))
        .WithFeetOnGround(-0.02f, -0.40f);

    // Death: knocked back, the knees give way, down on the back.
    public static FighterPose Knockback { get; } = Recoil
        .WithHips(0.86f, -0.14f, -10f)
        .With(FighterJoint.Spine, -12f, 0f)
        .With(FighterJoint.Head, -34f, -10f)
        .WithFeetOnGround(0f, -0.34f);

    // The fall turns away to the fighter's left, so the body ends up lying into the arena rather than out of the picture.
    public static FighterPose Collapse { get; } = FighterPose.Rest
        .WithHips(0.52f, -0.18f, -22f, -50f)
        .With(FighterJoint.Spine, -6f)
        .With(FighterJoint.Chest, -2f)
        .With(FighterJoint.Head, -10f, -10f)
        .WithArms(V(-40f, 0f, -60f), V(-30f), V(-30f, 0f, 60f), V(-30f))
        .WithFeetOnGround(-0.10f, -0.25f);

    public static FighterPose Down { get; } = FighterPose.Rest
        .WithHips(0.14f, -0.25f, -88f, -70f)
        .With(FighterJoint.Spine, -4f)
        .With(FighterJoint.Chest, -2f)
        .With(FighterJoint.Head, -6f, 28f)
        .WithArms(V(-20f, 0f, -48f), V(-60f), V(-30f, 0f, 42f), V(-75f))
        .With(FighterJoint.ThighL, -45f, 0f, -10f).With(FighterJoint.ShinL, 75f).With(FighterJoint.FootL, -40f)
        .With(FighterJoint.ThighR, -20f, 0f, 12f).With(FighterJoint.ShinR, 35f).With(FighterJoint.FootR, -50f);

    public static FighterPose DownBounce { get; } = Down.WithHips(0.19f, -0.25f, -84f, -70f);

    // Win: facing the crowd, arms up in a V, hopping.
    public static FighterPose Cheer { get; } = FighterPose.Rest
        .WithHips(0.93f, 0f)
        .With(FighterJoint.Spine, -5f)
        .With(FighterJoint.Head, -12f)
        .WithArms(V(0f, 0f, -150f), V(-15f), V(0f, 0f, 150f), V(-15f))
        .WithFeetOnGround(0.06f, -0.06f);

    public static FighterPose CheerJump { get; } = Cheer
        .WithHips(1.05f, 0f)
        .WithArms(V(0f, 0f, -162f), V(-8f), V(0f, 0f, 162f), V(-8f))
        .WithFeet(new Vector2(0.02f, 0.16f), new Vector2(-0.10f, 0.20f));

    public static FighterPose CheerLand { get; } = Cheer
        .WithHips(0.86f, 0f)
        .With(FighterJoint.Spine, 4f)
        .WithArms(V(0f, 0f, -140f), V(-25f), V(0f, 0f, 140f), V(-25f))
        .WithFeetOnGround(0.06f, -0.06f);
}
