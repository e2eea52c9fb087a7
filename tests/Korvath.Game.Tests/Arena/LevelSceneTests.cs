/*
 * Loads levels into a running game and checks the scene that results, from the build list down to
 * the objects the duel uses. Most tests go through ArenaGame, which exposes the level with its
 * Player and Bot, and tick the game before looking so that start-up work is included. The last
 * test instead registers a scene of its own, to get hold of the LevelArena that LevelSceneBuilder
 * returns.
 */
using System.Numerics;
using Korvath.Game.App;
using Korvath.Game.Content;
using Korvath.Game.Duel;
using Korvath.Game.Progression;
using Korvath.Game.Skins;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Tests.Arena;

/// <summary>The level scenes as the level system loads them: an arena, two fighters facing each other, the bot's look.</summary>
public sealed class LevelSceneTests
{
    /// <summary>
    /// Drawn from the game's own list, so a level added there is covered by the theories below
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Levels => new(GameScenes.LevelScenes);

    [Fact]
    public void There_are_five_levels_each_a_child_of_the_main_scene_context()
    {
        Assert.Equal(new[] { "Level 1", "Level 2", "Level 3", "Level 4", "Level 5" }, GameScenes.LevelScenes);
        var buildList = GameScenes.BuildList(new GameAssets(null));
        foreach (var level in GameScenes.LevelScenes)
        {
            // Single throws when a level is missing from the build list or appears in it twice, so
            // this also checks that each name is there exactly once.
            Assert.Equal(GameScenes.MainScene, buildList.Single(s => s.Name == level).ParentContextScene);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_holds_the_duel_s_pieces_and_loads_without_warnings(string level)
    {
        using var arena = new ArenaGame(level);
        // A second of play lets the fighters reach their idle state and gives late warnings time
        // to appear before the checks.
        arena.Game.TickSeconds(1f);

        Assert.NotNull(arena.Level.FindObjectOfType<LevelSceneContext>());
        Assert.NotNull(arena.Player.GetComponent<PlayerUpgradesController>());
        Assert.NotNull(arena.Bot.GetComponent<BotUpgradesController>());
        foreach (var fighter in new[] { arena.Player, arena.Bot })
        {
            Assert.Equal("Base Layer.KB_Idle_1", ArenaGame.State(fighter));
            var ragdoll = fighter.RequireComponent<RagdollBehaviour>();
            // Needed because Assert.All passes on an empty array: a ragdoll that collected nothing
            // would otherwise look properly inert.
            Assert.NotEmpty(ragdoll._rigidbodies);
            Assert.Equal(ragdoll._rigidbodies.Length, ragdoll._colliders.Length);
            Assert.All(ragdoll._rigidbodies, b => Assert.True(b.IsKinematic));
            Assert.All(ragdoll._colliders, c => Assert.False(c.Enabled));
        }
        var look = arena.Bot.RequireComponent<EnemySkinSetter>();
        Assert.True(look._heads.Count >= 3 && look._bodies.Count >= 3);
        // ActiveInHierarchy also requires the parents to be active, so a chosen part under a
        // hidden one fails.
        Assert.True(look.Head.GameObject.ActiveInHierarchy && look.Body.GameObject.ActiveInHierarchy && look.Legs.GameObject.ActiveInHierarchy);
        var environment = arena.Level.FindObjectOfType<EnviromentChanger>()!;
        Assert.True(environment._envList.Count >= 3);
        Assert.Single(environment._envList, e => e.ActiveSelf);
        // Checked last so that it covers both the loading and the second of play.
        Assert.Empty(arena.Game.Warnings);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_fighters_face_each_other_with_their_feet_on_the_floor(string level)
    {
        using var arena = new ArenaGame(level);
        arena.Game.TickSeconds(0.5f);
        var player = arena.Player.Transform;
        var bot = arena.Bot.Transform;
        // A unit vector, so its dot product with a forward direction is the cosine of the angle
        // between them. Above 0.99 means within about 8 degrees.
        var between = Vector3.Normalize(bot.Position - player.Position);

        Assert.True(Vector3.Dot(player.Forward, between) > 0.99f);
        Assert.True(Vector3.Dot(bot.Forward, -between) > 0.99f);
        Assert.True(player.Position.X < bot.Position.X, "the player stands on the left");
        var floor = arena.Level.RootObjects.Single(o => o.Name == "Arena").Transform.Find("Floor")!.GameObject.GetComponentsInChildren<MeshRenderer>();
        foreach (var fighter in new[] { arena.Player, arena.Bot })
        {
            var at = fighter.Transform.Position;
            // Considers just the floor pieces whose X and Z extent contains the fighter, then
            // takes the highest top. With the fighter at X = 1, a piece from 0 to 2 counts and one
            // from 3 to 5 does not. If no piece lies underneath, Max throws on the empty sequence
            // and the test fails.
            float top = floor.Where(r => r.Bounds.Min.X <= at.X && at.X <= r.Bounds.Max.X && r.Bounds.Min.Z <= at.Z && at.Z <= r.Bounds.Max.Z).Max(r => r.Bounds.Max.Y);
            float sole = fighter.GetComponentsInChildren<MeshRenderer>().Min(r => r.Bounds.Min.Y);
            // The lowest point of the fighter's meshes may sink or float by 0.03: over a floor at
            // 0.5 it must lie between 0.47 and 0.53.
            Assert.InRange(sole, top - 0.03f, top + 0.03f);
        }
    }

    /// <summary>
    /// Reloads the level at 28 different milliseconds (0, 37, up to 999) and collects the head and
    /// body pairs shown. Three heads and three bodies allow nine pairs, and six must turn up, so a
    /// draw that varies just one of the two, giving three pairs, fails.
    /// </summary>
    [Fact]
    public void Each_attempt_draws_the_bot_s_look_afresh()
    {
        using var arena = new ArenaGame("Level 1");
        var looks = new HashSet<(string, string)>();
        for (int ms = 0; ms < 1000; ms += 37)
        {
            // The clock is set before the reload because the look is drawn as the level loads;
            // moved afterwards, it would affect the next round instead.
            arena.Game.Clock.UtcNow = new DateTimeOffset(2025, 1, 1, 0, 0, 0, ms, TimeSpan.Zero);
            arena.Game.UnloadScene("Level 1");
            var level = arena.Game.LoadScene("Level 1");
            var look = level.FindObjectOfType<EnemySkinSetter>()!;
            looks.Add((look.Head.Name, look.Body.Name));
        }

        Assert.True(looks.Count >= 6, $"{looks.Count} looks seen");
    }

    [Fact]
    public void The_builder_hands_back_the_rigs_the_duel_is_wired_to()
    {
        LevelArena? built = null;
        // The scene's build callback stores the builder's result in the captured variable, which
        // stays null until the scene is loaded. The main scene is its parent context, as it is for
        // the real levels.
        var probe = new SceneDefinition("Probe Level", scene => built = LevelSceneBuilder.Build(scene, 2, GameAssets.BesideProgram().Load<ArenaLibrary>(scene.Engine.Log)), GameScenes.MainScene);
        using var game = new Harness.GameHarness(new Harness.HarnessOptions { ExtraScenes = new[] { probe } });

        var level = game.LoadScene("Probe Level");
        game.Tick();

        Assert.NotNull(built);
        Assert.Same(level.RootObjects.Single(o => o.Name == "Player"), built.Player.Root);
        Assert.Same(level.RootObjects.Single(o => o.Name == "Bot"), built.Bot.Root);
        Assert.Same(built.Bot.Root.GetComponent<EnemySkinSetter>(), built.Bot.SkinSetter);
        Assert.Null(built.Player.SkinSetter);
        // The bot's rig has to follow the variant its setter chose, otherwise the duel would
        // outline a head that is not on show.
        Assert.Same(built.Bot.SkinSetter!.Head, built.Bot.Head);
        Assert.Same(built.Bot.SkinSetter.Legs, built.Bot.Legs);
        Assert.Same(built.Player.Root.GetComponent<Korvath.Platform.Animation.Animator>(), built.Player.Animator);
        Assert.Same(level.FindObjectOfType<EnviromentChanger>(), built.Environment);
        Assert.NotEmpty(built.WinEffects);
        Assert.All(built.WinEffects, fx => Assert.False(fx.IsPlaying));
        // No zone may be highlighted at the start, so the three outlines of both fighters have to
        // be disabled.
        Assert.All(new[] { built.Player, built.Bot }, rig => Assert.False(rig.Head.Enabled || rig.Body.Enabled || rig.Legs.Enabled));
    }
}
