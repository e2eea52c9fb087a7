/*
 * Runs DitheredObjectsFade in a scene where the eye sits at z -10, the player at z 10 and the
 * walls on the line between them. Fade creates the eye, Wall creates something to fade, and Record
 * ticks the game while noting one renderer's opacity after each frame. Moving a wall to x 5 takes
 * it out of the line and starts the fade back in. A frame lasts 0.01 seconds, which the frame
 * counts and expected opacities rely on.
 */
using System.Numerics;
using Korvath.Game.Core;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Tests.Visual;

/// <summary>Meshes between the camera and the player fade out through their opacity, and back in.</summary>
public sealed class DitheredFadeTests : IDisposable
{
    private readonly GameHarness _game = new(new HarnessOptions { Step = 0.01f });
    private readonly Transform _player;

    public DitheredFadeTests()
    {
        _player = _game.MainScene.CreateObject("FadePlayer").Transform;
        _player.Position = new Vector3(0f, 0f, 10f);
        _player.GameObject.AddComponent<SphereCollider>();
    }

    public void Dispose() => _game.Dispose();

    private DitheredObjectsFade Fade(Action<DitheredObjectsFade>? configure = null)
    {
        var eye = _game.MainScene.CreateObject("FadeEye");
        eye.Transform.Position = new Vector3(0f, 0f, -10f);
        // Settings belong in this callback: the step size is worked out from them while the
        // component is being added, before any frame runs.
        return eye.AddComponent<DitheredObjectsFade>(f =>
        {
            f.playerTransform = _player;
            configure?.Invoke(f);
        });
    }

    /// <summary>
    /// Without a collider the wall has a mesh to fade but nothing of its own to be hit.
    /// </summary>
    private MeshRenderer Wall(string name, float z, bool collider = true)
    {
        var wall = _game.MainScene.CreateObject(name);
        wall.Transform.Position = new Vector3(0f, 0f, z);
        if (collider)
        {
            wall.AddComponent<BoxCollider>();
        }
        return wall.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// A renderer that was never faded has no shared material and counts as fully opaque. Tests
    /// also check for that null to prove a mesh was left alone.
    /// </summary>
    private static float Opacity(MeshRenderer renderer) => renderer.SharedMaterial?.GetFloatOr(DitheredObjectsFade.OPACITY, 1f) ?? 1f;

    /// <summary>
    /// Ticks before reading, so the first entry is the opacity after one frame. The whole game
    /// advances, not just this renderer, so other meshes can be checked after the same call.
    /// </summary>
    private List<float> Record(MeshRenderer renderer, int frames)
    {
        var seen = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            _game.Tick();
            seen.Add(Opacity(renderer));
        }
        return seen;
    }

    [Fact]
    public void A_short_fade_takes_ten_steps_of_a_hundredth_of_a_second_and_settles_at_the_minimum()
    {
        var fade = Fade(f => f.time = 0.1);
        var wall = Wall("Wall", 0f);
        // 0.1 seconds in steps of 0.01 makes ten steps, and the way from 1 down to 0.1 is 0.9, so
        // each step takes off 0.09.
        Assert.Equal(0.09f, fade.step);

        var seen = Record(wall, 14);

        int firstBelow = seen.FindIndex(o => o < 1f);
        // Exact equality finds the frame where the minimum itself is set, as repeated subtraction
        // may end slightly beside it.
        int settled = seen.FindIndex(o => o == 0.1f);
        // Float rounding can move the end by a step, hence a range around ten.
        Assert.InRange(settled - firstBelow, 9, 11);
        Assert.Contains(seen, o => o < 0.1f);
        Assert.Equal(0.1f, seen[^1]);
    }

    [Fact]
    public void A_default_fade_overshoots_once_then_sits_at_the_minimum()
    {
        Fade();
        var wall = Wall("Wall", 0f);

        var seen = Record(wall, 200);

        Assert.Equal(0.1f, seen[^1]);
        // The margin of 1e-4 leaves out values that miss 0.1 by rounding alone. What remains is
        // one value a step of about 0.01 lower, 0.09.
        var below = seen.Where(o => o < 0.1f - 1e-4f).Distinct().ToArray();
        Assert.Equal(0.09f, Assert.Single(below), 3);
    }

    [Fact]
    public void A_wall_no_longer_in_the_way_fades_back_in_from_the_minimum_even_mid_fade()
    {
        var fade = Fade();
        var wall = Wall("Wall", 0f);
        Record(wall, 20);
        // Confirms that the fade-out is still under way, or the mid-fade case would not be tested.
        Assert.InRange(Opacity(wall), 0.5f, 0.99f);

        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        // The fade in starts near the minimum of 0.1 even though the wall was still at least half
        // opaque, so the opacity drops before it rises.
        var back = Record(wall, 200);

        // The first frame still shows the fade-out's last step.
        Assert.True(back[1] <= 0.12f, $"the fade in starts at {back[1]}");
        // Like the fade-out, the last step may pass the end before it settles there.
        var rising = back.Skip(1).Select(o => MathF.Min(o, 1f)).ToList();
        Assert.All(rising.Zip(rising.Skip(1)), pair => Assert.True(pair.Second >= pair.First, $"{pair.First} then {pair.Second}"));
        Assert.Equal(1f, back[^1]);
        Assert.Empty(fade.fadedOut);
    }

    /// <summary>
    /// Part has a collider and its mesh is on the parent, Above. Bare has a collider and no mesh on
    /// itself or above it, so the search goes down to its children and takes the first.
    /// </summary>
    [Fact]
    public void With_one_mesh_a_collider_without_its_own_fades_the_nearest_above_or_else_the_first_below()
    {
        Fade(f => f.time = 0.1);
        var above = Wall("Above", 0f, collider: false);
        var hitBelowAbove = new GameObject("Part", above.Transform);
        hitBelowAbove.AddComponent<BoxCollider>();
        var bare = _game.MainScene.CreateObject("Bare");
        // Bare stands behind Part on the same line. Both fade, so the search does not stop at the
        // nearest hit.
        bare.Transform.Position = new Vector3(0f, 0f, 4f);
        bare.AddComponent<BoxCollider>();
        var child = new GameObject("Child", bare.Transform).AddComponent<MeshRenderer>();
        var second = new GameObject("Second", bare.Transform).AddComponent<MeshRenderer>();

        Record(child, 20);

        Assert.Equal(0.1f, Opacity(above));
        Assert.Equal(0.1f, Opacity(child));
        Assert.Null(second.SharedMaterial);
    }

    [Fact]
    public void The_players_own_colliders_and_layers_off_the_mask_never_fade()
    {
        Fade(f => f.layerMask = LayerMask.Of(0));
        var own = new GameObject("Shield", _player).AddComponent<MeshRenderer>();
        own.GameObject.AddComponent<BoxCollider>();
        // Between the eye and the player, so it would be in the way if it did not belong to the
        // player.
        own.Transform.Position = new Vector3(0f, 0f, 8f);
        var other = Wall("OtherLayer", 0f);
        other.GameObject.Layer = 4;

        Record(own, 30);

        Assert.Null(own.SharedMaterial);
        Assert.Null(other.SharedMaterial);
    }

    [Fact]
    public void A_new_fade_on_a_material_takes_over_from_the_running_one()
    {
        Fade();
        var wall = Wall("Wall", 0f);
        Record(wall, 10);
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        // Five frames leave the fade in unfinished, so it is still running when the wall returns
        // and a new fade-out begins.
        Record(wall, 5);
        wall.Transform.Position = Vector3.Zero;

        var seen = Record(wall, 40);

        // Once it starts, only the new fade-out writes: the opacity only falls.
        Assert.All(seen.Skip(1).Zip(seen.Skip(2)), pair => Assert.True(pair.Second <= pair.First, $"{pair.First} then {pair.Second}"));
    }

    [Fact]
    public void A_minimal_opacity_of_one_leaves_the_mesh_opaque()
    {
        // Start and end are both 1, so there is no distance to cover. No frame may show the dip
        // below the minimum that other fades make.
        Fade(f => f.minimalOpacity = 1f);
        var wall = Wall("Wall", 0f);

        var seen = Record(wall, 10);

        Assert.All(seen, o => Assert.Equal(1f, o));
    }
}
