using Korvath.Game.Duel;
using Korvath.Game.Skins;
using Korvath.Platform.Animation;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Content.Fighters;

/// <summary>
/// A built fighter model and the pieces the duel's components are wired to. Everything that drives the
/// model belongs on <see cref="Root"/>: the animator sits there, and its clip events (the attacks' impact)
/// reach the components of that object only.
/// </summary>
public sealed class FighterRig
{
    public required GameObject Root { get; init; }

    public required Animator Animator { get; init; }

    /// <summary>The root bone of the skeleton and of the ragdoll.</summary>
    public required Transform Hips { get; init; }

    /// <summary>The head's joint, which a look-at turns.</summary>
    public required Transform HeadJoint { get; init; }

    /// <summary>The left leg (thigh, shin, foot) of each leg look, the one that stands while the right kicks.</summary>
    public required IReadOnlyList<IKChain> StandingLegs { get; init; }

    public required RagdollBehaviour Ragdoll { get; init; }

    /// <summary>The flinch laid over the animation where a blow lands.</summary>
    public required HitReaction HitReaction { get; init; }

    public required ParticleSystem HeadHitFX { get; init; }

    public required ParticleSystem BodyHitFX { get; init; }

    public required ParticleSystem LegsHitFX { get; init; }

    public required ParticleSystem HeadCritFX { get; init; }

    public required ParticleSystem BodyCritFX { get; init; }

    public required ParticleSystem LegsCritFX { get; init; }

    /// <summary>The head looks the model carries, each outlined as a whole; the player has one.</summary>
    public required IReadOnlyList<Outline> HeadLooks { get; init; }

    /// <summary>The body looks (upper and lower body, each outlined); the player has one.</summary>
    public required IReadOnlyList<EnemySkinSetter.BodyData> BodyLooks { get; init; }

    /// <summary>The bot's random look; none for the player.</summary>
    public EnemySkinSetter? SkinSetter { get; init; }

    /// <summary>The outline of the head shown now.</summary>
    public Outline Head => SkinSetter?.Head ?? HeadLooks[0];

    /// <summary>The outline of the upper body shown now.</summary>
    public Outline Body => SkinSetter?.Body ?? BodyLooks[0].BodyTop;

    /// <summary>The outline of the legs shown now.</summary>
    public Outline Legs => SkinSetter?.Legs ?? BodyLooks[0].BodyBottom;
}
