using System.Numerics;
using Korvath.Game.App;
using Korvath.Game.Content.Fighters;
using Korvath.Game.Progression;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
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

    /// <param name="levelIndex">The level's place in the build list, from 0; it picks the arena's floor.</param>
    public static LevelArena Build(Scene scene, int levelIndex)
    {
        scene.CreateObject("SceneContext").AddComponent<LevelSceneContext>();
        var (environment, floor, winEffects) = Arenas.Build(scene, levelIndex);
        var player = FighterModels.BuildPlayer(Fighter(scene, "Player", new Vector3(-FighterOffset, floor, 0f), 90f));
        var bot = FighterModels.BuildBot(Fighter(scene, "Bot", new Vector3(FighterOffset, floor, 0f), -90f));
        var arena = new LevelArena(player, bot, environment, winEffects);
        AttachDuel(arena);
        return arena;
    }

    /// <summary>
    /// The duel's components. Those that drive a fighter go on its root (<see cref="FighterRig.Root"/>),
    /// beside its animator, whose attack clips call <c>OnAttackAnimationHalf</c> on that object's
    /// components; the rig holds the outlines, hit and critical effects and ragdoll to wire them to, and
    /// the arena the player's win effects.
    /// </summary>
    private static void AttachDuel(LevelArena arena)
    {
        arena.Player.Root.AddComponent<PlayerUpgradesController>();
        arena.Bot.Root.AddComponent<BotUpgradesController>();
    }

    private static GameObject Fighter(Scene scene, string name, Vector3 position, float yaw)
    {
        var root = scene.CreateObject(name);
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Angles.Euler(0f, yaw, 0f);
        return root;
    }
}
