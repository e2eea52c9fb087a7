/*
 * Builds the rigs that FighterModels makes and inspects them as plain object trees, without
 * running a duel. Tests go through Build, which puts a named root in the harness's main scene.
 * Renderers then turns an outline into its list of meshes, and IsBelow places a mesh by the joints
 * above it. xUnit creates a new instance of the class for every test case, so the harness in _game
 * is fresh each time and Dispose ends it. Joints are found by name, so renaming one in the models
 * breaks these checks.
 */
using System.Numerics;
using Korvath.Game.Content.Fighters;
using Korvath.Game.Skins;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Tests.Arena;

/// <summary>The fighters' models: outlines that cover exactly their zone, the bot's variants, the sides' colours.</summary>
public sealed class FighterModelTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Can be called more than once in a test. The colour and controller tests do so, putting
    /// several fighters side by side in the same main scene.
    /// </summary>
    private FighterRig Build(bool bot)
    {
        var root = _game.MainScene.CreateObject(bot ? "Bot" : "Player");
        return bot ? FighterModels.BuildBot(root) : FighterModels.BuildPlayer(root);
    }

    /// <summary>
    /// Climbs from the part's parent to the top of the tree, so a part that itself bears the
    /// joint's name does not count as below it. For a path Chest/Head/Mesh the mesh is below both
    /// Head and Chest, which is why the zone checks must also rule joints out.
    /// </summary>
    private static bool IsBelow(Transform part, string jointName)
    {
        for (var t = part.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.Name == jointName)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Refreshes the outline before reading it, then copies the result, so callers can compare and
    /// combine lists without holding the outline's own collection.
    /// </summary>
    private static List<MeshRenderer> Renderers(Outline outline)
    {
        outline.Refresh();
        return outline.Renderers.ToList();
    }

    public static TheoryData<bool> Sides => new() { false, true };

    /// <summary>
    /// Proves the zones in three steps: every outlined mesh lies in the right place, no mesh is
    /// outlined twice, and whatever is left over belongs to the arms.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sides))]
    public void Each_look_outlines_its_zone_and_nothing_else(bool bot)
    {
        var rig = Build(bot);
        // Inactive objects are included so that the meshes of variants not on show are accounted
        // for too.
        var all = rig.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

        foreach (var head in rig.HeadLooks)
        {
            var parts = Renderers(head);
            Assert.NotEmpty(parts);
            Assert.All(parts, p => Assert.True(IsBelow(p.Transform, "Head")));
        }
        foreach (var body in rig.BodyLooks)
        {
            var top = Renderers(body.BodyTop);
            var legs = Renderers(body.BodyBottom);
            Assert.NotEmpty(top);
            // Being below Chest is not enough: the head and both arms are ruled out by name, since
            // a hit on the body must not light them up.
            Assert.All(top, p => Assert.True(IsBelow(p.Transform, "Chest") && !IsBelow(p.Transform, "Head") && !IsBelow(p.Transform, "UpperArmL") && !IsBelow(p.Transform, "UpperArmR")));
            foreach (var joint in new[] { "ThighL", "ShinL", "FootL", "ThighR", "ShinR", "FootR" })
            {
                // Asks for at least one mesh below each leg joint, so a body variant that lacks,
                // say, a left foot fails here.
                Assert.Contains(legs, p => IsBelow(p.Transform, joint));
            }
            Assert.Empty(top.Intersect(legs));
        }
        var outlined = rig.HeadLooks.SelectMany(Renderers).Concat(rig.BodyLooks.SelectMany(b => Renderers(b.BodyTop).Concat(Renderers(b.BodyBottom)))).ToList();
        // A mesh claimed by two looks appears twice in the list: 12 entries with one shared mesh
        // give 11 distinct ones, and the counts no longer match.
        Assert.Equal(outlined.Count, outlined.Distinct().Count());
        // Takes the complement of the outlined meshes. A mesh newly added to a model must
        // therefore either join an outline or hang below an upper arm.
        Assert.All(all.Except(outlined), p => Assert.True(IsBelow(p.Transform, "UpperArmL") || IsBelow(p.Transform, "UpperArmR"), p.Name + " belongs to no zone"));
    }

    [Fact]
    public void The_bot_has_three_heads_and_three_bodies_that_differ_in_shape_or_colour()
    {
        var rig = Build(bot: true);

        Assert.Equal(3, rig.HeadLooks.Count);
        Assert.Equal(3, rig.BodyLooks.Count);
        // Compares by reference: the setter has to choose from the very lists the rig exposes, or
        // checks made on the rig would say nothing about what the setter shows.
        Assert.Same(rig.SkinSetter!._heads, rig.HeadLooks);
        Assert.Same(rig.SkinSetter._bodies, rig.BodyLooks);
        AssertAllDiffer(rig.HeadLooks);
        AssertAllDiffer(rig.BodyLooks.Select(b => b.BodyTop).ToList());
        AssertAllDiffer(rig.BodyLooks.Select(b => b.BodyBottom).ToList());
    }

    [Fact]
    public void The_player_wears_blue_and_the_bot_red()
    {
        var player = Build(bot: false);
        var bot = Build(bot: true);

        // The "is var" pattern binds the mean inside the condition so that two of its channels can
        // be compared. Blue must lead by more than 0.2: 0.6 against 0.3 passes, 0.45 against 0.3
        // does not.
        Assert.True(MeanColour(player.Body) is var p && p.B > p.R + 0.2f, "the player's body is blue");
        Assert.True(MeanColour(player.Legs) is var pl && pl.B > pl.R + 0.2f, "the player's legs are blue");
        foreach (var body in bot.BodyLooks)
        {
            Assert.True(MeanColour(body.BodyTop) is var b && b.R > b.B + 0.2f, body.BodyTop.Name + " is red");
        }
    }

    [Theory]
    [MemberData(nameof(Sides))]
    public void The_effects_of_each_zone_sit_at_that_zone_and_wait_to_be_played(bool bot)
    {
        var rig = Build(bot);
        var effects = new[] { rig.HeadHitFX, rig.BodyHitFX, rig.LegsHitFX, rig.HeadCritFX, rig.BodyCritFX, rig.LegsCritFX };

        Assert.All(effects, fx => Assert.False(fx.PlayOnAwake));
        // Guards against one effect being wired to two slots, which the height comparison below
        // would not notice for a hit and its crit.
        Assert.Equal(6, effects.Distinct().Count());
        float head = rig.HeadHitFX.Transform.Position.Y;
        float body = rig.BodyHitFX.Transform.Position.Y;
        float legs = rig.LegsHitFX.Transform.Position.Y;
        Assert.True(head > body && body > legs && legs > 0.2f, $"head {head}, body {body}, legs {legs}");
        Assert.Equal(rig.HeadHitFX.Transform.Position, rig.HeadCritFX.Transform.Position);
        Assert.Equal(rig.LegsHitFX.Transform.Position, rig.LegsCritFX.Transform.Position);
    }

    [Fact]
    public void The_fighters_of_one_game_share_an_animator_controller_and_another_game_builds_its_own()
    {
        using var other = new GameHarness();
        var first = Build(bot: false);
        var elsewhere = FighterModels.BuildPlayer(other.MainScene.CreateObject("Player"));
        // Built after the other game's fighter on purpose. If the controller sat in one shared
        // slot that the latest game overwrites, this fighter would get a different one from the
        // first.
        var second = Build(bot: false);

        Assert.Same(first.Animator.Controller, second.Animator.Controller);
        Assert.NotSame(first.Animator.Controller, elsewhere.Animator.Controller);
    }

    [Fact]
    public void A_model_already_stands_in_its_idle_guard_before_its_animator_first_plays()
    {
        var level = _game.Engine.Scenes.LoadScene("Level 2", Korvath.Platform.Scenes.LoadSceneMode.Additive);
        var player = level.RootObjects.Single(o => o.Name == "Player").Transform;
        var joints = new[] { "Hips", "UpperArmL", "ForearmR", "ShinL", "FootR" }.Select(name => player.Find(name)!).ToList();
        // Copies the pose as values before any frame has run; the joints themselves are what the
        // animator will move.
        var built = joints.Select(j => (j.LocalPosition, j.LocalRotation)).ToList();

        _game.Tick();

        for (int i = 0; i < joints.Count; i++)
        {
            Assert.True(Vector3.Distance(built[i].LocalPosition, joints[i].LocalPosition) < 0.01f, joints[i].GameObject.Name);
            // A quaternion and its negative describe the same turn, hence the absolute value. A
            // dot of 0.999 allows about 5 degrees, since 2 * acos(0.999) is roughly 5.1.
            Assert.True(Quaternion.Dot(built[i].LocalRotation, joints[i].LocalRotation) is var d && MathF.Abs(d) > 0.999f, $"{joints[i].GameObject.Name} turns by {d}");
        }
        // Without this, a model built and animated with untouched arms would pass the comparison
        // above.
        Assert.True(player.Find("UpperArmL")!.LocalRotation != Quaternion.Identity, "the arms are up in guard, not hanging");
    }

    /// <summary>
    /// Reduces a look to a string of mesh and base colour pairs. Sorting makes the order of the
    /// renderers irrelevant, so two looks with the same pieces listed in reverse share a signature
    /// and fail. Position is not part of it: moving a piece does not make a look different.
    /// </summary>
    private static void AssertAllDiffer(IReadOnlyList<Outline> looks)
    {
        var signatures = looks.Select(look => string.Join(";", Renderers(look)
            .Select(r => $"{r.Mesh}:{r.SharedMaterial!.GetColor(ShaderProperties.BaseColor)}")
            .Order(StringComparer.Ordinal))).ToList();
        Assert.Equal(looks.Count, signatures.Distinct().Count());
    }

    /// <summary>
    /// Averages per mesh, not per area, so a small trim weighs as much as a large torso piece. An
    /// outline without renderers divides zero by zero, which gives NaN in floating point instead of
    /// an exception.
    /// </summary>
    private static Korvath.Platform.Maths.Color MeanColour(Outline zone)
    {
        var parts = Renderers(zone);
        float r = 0f, g = 0f, b = 0f;
        foreach (var part in parts)
        {
            var c = part.SharedMaterial!.GetColor(ShaderProperties.BaseColor);
            r += c.R;
            g += c.G;
            b += c.B;
        }
        return new Korvath.Platform.Maths.Color(r / parts.Count, g / parts.Count, b / parts.Count);
    }
}
