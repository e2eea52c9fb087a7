using System.Numerics;
using Korvath.Game.App;
using Korvath.Game.Content.Fighters;
using Korvath.Game.Core;
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Game.Progression;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Content;

/// <summary>
/// Builds a level scene: its context, which registers nothing so the level sees the main scene's
/// instances; the arena; and the two fighters, the player on the left facing right, the bot on the
/// right facing left, then the duel's components on them.
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>How far each fighter stands from the middle of the arena.</summary>
    public const float FighterOffset = 0.66f;

    /// <param name="levelIndex">The level's place in the build list, from 0; it picks the arena's floor unless the level names one.</param>
    /// <param name="level">The level's entry of the level list, with the arena it names; none for the library's in turn.</param>
    public static LevelArena Build(Scene scene, int levelIndex, ArenaLibrary arenas, FighterLooks? looks = null, LevelSceneData? level = null)
    {
        scene.CreateObject("SceneContext").AddComponent<LevelSceneContext>();
        var (environment, floor, winEffects) = Arenas.Build(scene, levelIndex, arenas, level);
        var player = FighterModels.BuildPlayer(Fighter(scene, "Player", new Vector3(-FighterOffset, floor, 0f), 90f), looks);
        var bot = FighterModels.BuildBot(Fighter(scene, "Bot", new Vector3(FighterOffset, floor, 0f), -90f), looks);
        var arena = new LevelArena(player, bot, environment, winEffects);
        AttachDuel(scene, arena);
        // The camera lives in the main scene; this level's player is what it must keep in view.
        if (Camera.GetMain(scene.Engine)?.GetComponent<DitheredObjectsFade>() is { } fade)
        {
            fade.playerTransform = player.Hips;
        }
        return arena;
    }

    /// <summary>
    /// The duel's components. Those that drive a fighter go on its root (<see cref="FighterRig.Root"/>),
    /// beside its animator, whose attack clips call <c>OnAttackAnimationHalf</c> on that object's
    /// components; the rig holds the outlines, hit and critical effects and ragdoll to wire them to, and
    /// the arena the player's win effects.
    /// </summary>
    private static void AttachDuel(Scene scene, LevelArena arena)
    {
        arena.Player.Root.AddComponent<PlayerUpgradesController>(c => c._upgradeFX = FighterEffects.Upgrade(arena.Player.Root.Transform));
        arena.Bot.Root.AddComponent<BotUpgradesController>();
        var player = AttachFighter<PlayerCharacterController, ChoiceController>(arena.Player);
        player._head = arena.Player.Head;
        player._body = arena.Player.Body;
        player._legs = arena.Player.Legs;
        var bot = AttachFighter<BotCharacterController, BotChoiceController>(arena.Bot);
        bot._skinSetter = arena.Bot.SkinSetter!;
        FighterIK.Add(arena.Player, arena.Bot.HeadJoint);
        FighterIK.Add(arena.Bot, arena.Player.HeadJoint);
        scene.CreateObject("LevelBehaviour").AddComponent<LevelBehaviour>(level =>
        {
            level._winFX = new List<ParticleSystem>(arena.WinEffects);
            level._player = player;
            level._bot = bot;
        });
    }

    /// <summary>A fighter's choice, driver and fighter components on its root, wired to its rig and upgrade controller.</summary>
    private static TFighter AttachFighter<TFighter, TChoice>(FighterRig rig)
        where TFighter : BaseCharacterController, new()
        where TChoice : ChoiceController, new()
    {
        var root = rig.Root;
        var choice = root.AddComponent<TChoice>();
        var driver = root.AddComponent<CharacterAnimatorController>(d => d._animator = rig.Animator);
        return root.AddComponent<TFighter>(fighter =>
        {
            fighter._upgradesController = root.GetComponent<BaseUpgradeController>()!;
            fighter._choiceController = choice;
            fighter._animatorController = driver;
            fighter._headHitFX = rig.HeadHitFX;
            fighter._bodyHitFX = rig.BodyHitFX;
            fighter._legsHitFX = rig.LegsHitFX;
            fighter._headCritFX = rig.HeadCritFX;
            fighter._bodyCritFX = rig.BodyCritFX;
            fighter._legsCritFX = rig.LegsCritFX;
            fighter._hitReaction = rig.HitReaction;
        });
    }

    private static GameObject Fighter(Scene scene, string name, Vector3 position, float yaw)
    {
        var root = scene.CreateObject(name);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Angles.Euler(0f, yaw, 0f);
        return root;
    }
}
