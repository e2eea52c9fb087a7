/*
 * Checks the shifters that move, turn or scale an object by a random amount from a range. Prop
 * places an object, the test adds a shifter with its ranges, and ticking the game lets it shift
 * and then remove itself. One test turns the automatic shift off and calls Shift by hand. Where a
 * test needs a known result it gives the range equal ends, and elsewhere it checks bounds.
 */
using System.Numerics;
using Korvath.Game.Core;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;

namespace Korvath.Game.Tests.Visual;

/// <summary>Copies of one template get a random offset once, on their first frame.</summary>
public sealed class TransformShifterTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private GameObject Prop(Vector3 position)
    {
        var prop = _game.MainScene.CreateObject("Prop");
        prop.Transform.Position = position;
        return prop;
    }

    [Fact]
    public void A_uniform_scale_shift_grows_every_axis_by_the_same_amount_and_the_shifter_goes()
    {
        var prop = Prop(Vector3.Zero);
        prop.Transform.LocalScale = new Vector3(1f, 2f, 3f);
        // The range covers each axis on its own, but a uniform shift uses one amount for all three
        // and adds it: 0.4 would turn (1, 2, 3) into (1.4, 2.4, 3.4).
        var shifter = prop.AddComponent<TransformScaleShifter>(s => s.range = new RangeVector3(Vector3.Zero, Vector3.One));

        _game.Tick();
        // The second frame would reveal a shift that repeats.
        _game.Tick();

        var grown = prop.Transform.LocalScale - new Vector3(1f, 2f, 3f);
        Assert.Equal(grown.X, grown.Y, 5);
        Assert.Equal(grown.X, grown.Z, 5);
        // The component goes, while the object it shifted stays.
        Assert.False(shifter.IsAlive);
        Assert.True(prop.IsAlive);
    }

    [Fact]
    public void Each_copy_shifts_once_within_its_ranges_and_no_two_are_alike()
    {
        var placed = new List<GameObject>();
        for (int i = 0; i < 6; i++)
        {
            var prop = Prop(new Vector3(i, 0f, 0f));
            prop.AddComponent<TransformPRSShifter>(s =>
            {
                // Both ends of Y are 0, so the height must stay untouched, which is checked
                // without a tolerance.
                s.positionRange = new RangeVector3(new Vector3(-0.2f, 0f, -0.2f), new Vector3(0.2f, 0f, 0.2f));
                s.rotationRange = new RangeVector3(new Vector3(0f, -30f, 0f), new Vector3(0f, 30f, 0f));
                s.localScaleRange = new RangeVector3(Vector3.Zero, new Vector3(0.3f));
            });
            placed.Add(prop);
        }

        // Shifting on all three frames could take the scale up to 1 + 3 × 0.3 = 1.9, past the
        // limit of 1.3 checked below.
        _game.TickFrames(3);

        // Each copy was placed at x = i, so that is taken off to leave the offset alone.
        var shapes = placed.Select((p, i) => (Offset: p.Transform.Position - new Vector3(i, 0f, 0f), Yaw: p.Transform.EulerAngles.Y, Scale: p.Transform.LocalScale.X)).ToList();
        Assert.All(shapes, s =>
        {
            Assert.InRange(s.Offset.X, -0.2f, 0.2f);
            Assert.Equal(0f, s.Offset.Y);
            // A turn of -10 degrees may read as 350, so angles above 180 are brought back below
            // zero first. The extra 0.01 allows for rounding in the conversion.
            Assert.InRange(s.Yaw > 180f ? s.Yaw - 360f : s.Yaw, -30.01f, 30.01f);
            Assert.InRange(s.Scale, 1f, 1.3f);
        });
        // The copies shift in the same frames with the same settings, so equal scales would mean
        // they share one random draw.
        Assert.Equal(shapes.Count, shapes.Select(s => s.Scale).Distinct().Count());
        Assert.All(placed, p => Assert.Null(p.GetComponent<TransformShifter>()));
    }

    [Fact]
    public void A_shifter_that_waits_shifts_only_when_asked_and_a_world_shift_ignores_the_parent()
    {
        var parent = Prop(Vector3.Zero);
        // The parent's scale and turn would stretch a local shift of 1 to a length of 2 and point
        // it along another axis. A world shift must land at (1, 0, 0) regardless.
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        parent.Transform.LocalRotation = Angles.Euler(0f, 90f, 0f);
        var child = new GameObject("Child", parent.Transform);
        var shifter = child.AddComponent<TransformPositionShifter>(s =>
        {
            // Equal ends leave nothing to chance, so the exact position can be checked.
            s.range = new RangeVector3(new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 0f));
            s.local = false;
            s.shiftOnStart = false;
        });
        _game.TickFrames(2);
        Assert.Equal(Vector3.Zero, child.Transform.Position);

        shifter.Shift();

        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), child.Transform.Position) < 1e-4f);
        // Shifting by hand does not remove the component, unlike the automatic shift.
        Assert.True(shifter.IsAlive);
    }

    [Theory]
    [InlineData(Space.Self)]
    [InlineData(Space.World)]
    public void A_turn_about_own_or_world_axes(Space space)
    {
        var prop = Prop(Vector3.Zero);
        // The first turn lays the object's up along the X axis. Without it, own up and world up
        // would coincide and the two cases would look the same.
        prop.Transform.LocalRotation = Angles.Euler(0f, 0f, 90f);
        prop.AddComponent<TransformRotationShifter>(s =>
        {
            s.range = new RangeVector3(new Vector3(0f, 90f, 0f), new Vector3(0f, 90f, 0f));
            s.space = space;
        });

        _game.Tick();

        // About its own up the up stays where the first turn put it; about the world's up it swings round.
        var up = prop.Transform.Up;
        var tilted = Vector3.Transform(Vector3.UnitY, Angles.Euler(0f, 0f, 90f));
        // A turn about its own up leaves that up in place. A turn about the world's up swings it
        // from the X axis to the Z axis.
        var expected = space == Space.Self ? tilted : Vector3.Transform(tilted, Angles.Euler(0f, 90f, 0f));
        // Guards the test itself: in the world case the two directions must lie well apart, here
        // about 1.41, or the last check could not tell the spaces apart.
        Assert.True(Vector3.Distance(tilted, expected) > 0.5f || space == Space.Self);
        Assert.True(Vector3.Distance(expected, up) < 1e-4f, $"up is {up}");
    }
}
