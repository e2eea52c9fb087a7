/*
 * Checks that the camera rig is assembled and registered, and that its framing keeps both fighters
 * visible through the moves of a duel. The framing test is run once per entry in Moves: it sets a
 * screen size, lets Start put both fighters into the move, and projects the corners of their mesh
 * bounds to the screen on each frame. A change to the rig, the arena or an animation clip can
 * therefore break it.
 */
using System.Numerics;
using Korvath.Game.App;
using Korvath.Game.Feedback;
using Korvath.Platform.Animation;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Services;

namespace Korvath.Game.Tests.Arena;

/// <summary>The main scene's camera rig, and the framing of the duel it gives on a portrait and a landscape screen.</summary>
public sealed class CameraRigTests
{
    /// <summary>What each fighter is asked to do in turn, and for how long it is watched.</summary>
    public static TheoryData<string> Moves => new() { "idle", "block 1", "block 2", "block 3", "attack 1", "attack 2", "attack 3", "hit", "blocked 3", "death", "win" };

    [Fact]
    public void The_rig_holds_the_main_camera_feeling_the_shakes_and_its_target_is_registered()
    {
        using var arena = new ArenaGame();
        var hub = arena.Game.Find<HubBehaviour>();
        var rig = arena.Game.FindObject("CameraRig");

        // The rig's component, the hub's field and the container's registration all have to be the
        // same object, or code using one of them would steer a target the camera does not follow.
        Assert.Same(rig.GetComponent<CameraTarget>(), hub.CameraTarget);
        Assert.Same(hub.CameraTarget, arena.Game.MainScene.Container.Resolve<CameraTarget>());
        var camera = Camera.GetMain(arena.Game.Engine)!;
        Assert.Equal(Camera.MainCameraTag, camera.GameObject.Tag);
        Assert.Same(rig.Transform, camera.Transform.Parent);
        Assert.NotNull(camera.GetComponent<CameraImpulseListener>());
        Assert.NotNull(hub.CameraTarget.Target);
    }

    [Theory]
    [MemberData(nameof(Moves))]
    public void Both_fighters_stay_whole_in_the_middle_band_of_a_portrait_screen_and_on_a_landscape_one(string move)
    {
        // Portrait: above the choice panel's bottom third and below the top bar and health panel. Landscape: on screen.
        foreach (var (size, bottom, top) in new[] { (new Vector2(540f, 960f), 1f / 3f, 0.8f), (new Vector2(1280f, 720f), 0.05f, 0.95f) })
        {
            // Each screen size gets a fresh arena, so a fighter felled or turned by the first run
            // does not affect the second.
            using var arena = new ArenaGame();
            // The size is set before time advances, so the 0.2 seconds that follow already run
            // with it.
            arena.Game.Engine.GetSystem<RenderWorld>().ScreenSize = size;
            var camera = Camera.GetMain(arena.Game.Engine)!;
            arena.Game.TickSeconds(0.2f);
            foreach (var fighter in new[] { arena.Player, arena.Bot })
            {
                // Both fighters make the move at once, so each side of the screen is tested with
                // its full reach.
                Start(fighter, move);
            }
            for (int frame = 0; frame < 200; frame++)
            {
                arena.Game.Tick();
                foreach (var fighter in new[] { arena.Player, arena.Bot })
                {
                    foreach (var part in fighter.GetComponentsInChildren<MeshRenderer>())
                    {
                        var b = part.Bounds;
                        // These four corners are the ends of two opposite vertical edges of the
                        // box, one at the smallest X and Z and one at the largest, each at its
                        // lowest and highest point.
                        foreach (var corner in new[] { b.Min, b.Max, new Vector3(b.Min.X, b.Max.Y, b.Min.Z), new Vector3(b.Max.X, b.Min.Y, b.Max.Z) })
                        {
                            var screen = camera.WorldToScreenPoint(corner);
                            Assert.True(screen.X >= 0f && screen.X <= size.X, $"{move} at {size}: {fighter.Name}'s {part.Name} leaves the screen at x = {screen.X}");
                            // Screen Y counts from the bottom. On the portrait screen, 960 high,
                            // the band runs from 320 to 768; on the landscape one, 720 high, from
                            // 36 to 684.
                            Assert.True(screen.Y >= bottom * size.Y && screen.Y <= top * size.Y,
                                $"{move} at {size}: {fighter.Name}'s {part.Name} leaves the band at y = {screen.Y / size.Y:0.000} of the height");
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// Turns a move's name into animator parameters: the first word picks the case and the second,
    /// if there is one, is the zone. "blocked 3" sets BlockType to 3, IsBlock to true and IsDeath
    /// to false, then fires Hit. "idle" matches no case and leaves the fighter as it is.
    /// </summary>
    private static void Start(GameObject fighter, string move)
    {
        var animator = fighter.RequireComponent<Animator>();
        var words = move.Split(' ');
        switch (words[0])
        {
            case "block":
                animator.SetInteger("BlockType", int.Parse(words[1]));
                animator.SetTrigger("BlockPose");
                break;
            case "attack":
                animator.SetInteger("AttackType", int.Parse(words[1]));
                animator.SetTrigger("Attack");
                break;
            case "hit":
            case "blocked":
            case "death":
                // "hit" and "death" carry no number and leave BlockType untouched.
                if (words.Length > 1)
                {
                    animator.SetInteger("BlockType", int.Parse(words[1]));
                }
                // Both flags are written before the trigger, because they decide which reaction
                // Hit leads to.
                animator.SetBool("IsBlock", words[0] == "blocked");
                animator.SetBool("IsDeath", words[0] == "death");
                animator.SetTrigger("Hit");
                break;
            case "win":
                fighter.Transform.Rotation = Angles.Euler(0f, 180f, 0f);
                animator.SetTrigger("Win");
                break;
        }
    }
}
