using System.Numerics;
using Korvath.Game.App;
using Korvath.Game.Content;
using Korvath.Game.Duel;
using Korvath.Game.Progression;
using Korvath.Game.Skins;
using Korvath.Platform.Animation;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Tests.Duel;

/// <summary>
/// A small level scene with the duel's real components on stand-in models: a camera, the player at x = −1 and
/// the bot at x = 1 (each a root with its upgrade, choice and fighter components, a model with the animator and
/// its driver, outlines per zone and an effect per zone and kind), and the exchange loop with two win effects.
/// </summary>
internal static class DuelLevel
{
    public const string Name = "Duel Test Level";

    public static readonly SceneDefinition Definition = new SceneDefinition(Name, Build, GameScenes.MainScene);

    private static void Build(Scene scene)
    {
        scene.CreateObject("SceneContext").AddComponent<LevelSceneContext>();
        var camera = scene.CreateObject("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 1.5f, -6f);
        camera.AddComponent<Camera>();

        var player = scene.CreateObject("Player");
        player.Transform.Position = new Vector3(-1f, 0f, 0f);
        player.AddComponent<PlayerUpgradesController>();
        player.AddComponent<ChoiceController>();
        var playerFighter = player.AddComponent<PlayerCharacterController>();
        var playerModel = Model(player, playerFighter);
        playerFighter._head = Part(playerModel, "Head");
        playerFighter._body = Part(playerModel, "Body");
        playerFighter._legs = Part(playerModel, "Legs");

        var bot = scene.CreateObject("Bot");
        bot.Transform.Position = new Vector3(1f, 0f, 0f);
        bot.AddComponent<BotUpgradesController>();
        bot.AddComponent<BotChoiceController>();
        var botFighter = bot.AddComponent<BotCharacterController>();
        var botModel = Model(bot, botFighter);
        var look = bot.AddComponent<EnemySkinSetter>();
        look._heads.Add(Part(botModel, "Head"));
        look._bodies.Add(new EnemySkinSetter.BodyData { BodyTop = Part(botModel, "Body"), BodyBottom = Part(botModel, "Legs") });
        botFighter._skinSetter = look;

        var level = scene.CreateObject("Level").AddComponent<LevelBehaviour>();
        level._settings = new KorvathGameSettings();
        level._winFX.Add(Effect(level.GameObject, "WinFX 1"));
        level._winFX.Add(Effect(level.GameObject, "WinFX 2"));
        level._player = playerFighter;
        level._bot = botFighter;
    }

    /// <summary>The fighter's components and model; the driver sits by the animator so the impact event reaches it.</summary>
    private static GameObject Model(GameObject root, BaseCharacterController fighter)
    {
        fighter._upgradesController = root.GetComponent<BaseUpgradeController>()!;
        fighter._choiceController = root.GetComponent<ChoiceController>()!;
        var model = new GameObject("Model", root.Transform);
        var animator = model.AddComponent<Animator>(a => a.Controller = DuelAnimations.Build());
        fighter._animatorController = model.AddComponent<CharacterAnimatorController>(driver => driver._animator = animator);
        fighter._headHitFX = Effect(root, "HeadHitFX");
        fighter._bodyHitFX = Effect(root, "BodyHitFX");
        fighter._legsHitFX = Effect(root, "LegsHitFX");
        fighter._headCritFX = Effect(root, "HeadCritFX");
        fighter._bodyCritFX = Effect(root, "BodyCritFX");
        fighter._legsCritFX = Effect(root, "LegsCritFX");
        return model;
    }

    private static Outline Part(GameObject model, string name) => new GameObject(name, model.Transform).AddComponent<Outline>();

    private static ParticleSystem Effect(GameObject parent, string name) =>
        new GameObject(name, parent.Transform).AddComponent<ParticleSystem>(effect =>
        {
            effect.PlayOnAwake = false;
            effect.Looping = false;
            effect.Duration = 0.5f;
        });
}
