/*
 * Checks how the field instantiator scatters copies of a template through a box around its object,
 * and how a second fill replaces the first. Field creates the component with an empty template and
 * a position, and each test then calls Instantiate itself. The copies become children of the
 * field, so the tests read their number and positions from its transform.
 */
using System.Numerics;
using Korvath.Game.Feedback;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Tests.Arena;

/// <summary>The bounded field fills its box with copies of its template, replacing the copies it made before.</summary>
public sealed class FieldInstantiatorTests : IDisposable
{
    /// <summary>
    /// The template builds nothing, so ten thousand copies stay cheap and their names and
    /// transforms are all there is to check.
    /// </summary>
    private static readonly ObjectTemplate Pebble = new("Pebble", static _ => { });

    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private TemplateBoundedFieldInstantiator Field(Vector3 at, Action<TemplateBoundedFieldInstantiator>? configure = null) =>
        _game.AddToMainScene<TemplateBoundedFieldInstantiator>("Field", field =>
        {
            field.template = Pebble;
            field.Transform.LocalPosition = at;
            // Configuring comes last, so a test can override the template and the position as well
            // as the defaults.
            configure?.Invoke(field);
        });

    [Fact]
    public void With_the_defaults_it_places_ten_thousand_unturned_copies_in_the_cube_around_the_object()
    {
        var at = new Vector3(100f, -3f, 7f);
        var field = Field(at);

        field.Instantiate();

        var copies = field.Transform.Children;
        Assert.Equal(10000, copies.Count);
        Assert.All(copies, c =>
        {
            Assert.Equal("Pebble", c.GameObject.Name);
            Assert.Equal(Quaternion.Identity, c.Rotation);
            var offset = c.Position - at;
            // The default box is 50 units wide, so offsets reach 25 either way; the extra 0.001
            // absorbs rounding at a distance from the origin.
            Assert.True(MathF.Abs(offset.X) <= 25f + 1e-3f && MathF.Abs(offset.Y) <= 25f + 1e-3f && MathF.Abs(offset.Z) <= 25f + 1e-3f, $"{offset}");
        });
        // Evenly spread, about 200 of the 10000 copies would fall in the outermost unit on each
        // side, so finding none there means the box is not being filled.
        Assert.True(copies.Max(c => c.Position.X - at.X) > 24f && copies.Min(c => c.Position.X - at.X) < -24f, "the copies spread over the whole box");
    }

    [Fact]
    public void An_off_centre_box_places_the_copies_around_its_own_centre()
    {
        var field = Field(Vector3.Zero, f =>
        {
            // The second vector is the full size, not half of it: a width of 2 around 10 gives 9
            // to 11, a height of 0 pins Y to exactly 0, and a depth of 4 gives -2 to 2.
            f.bounds = new Bounds(new Vector3(10f, 0f, 0f), new Vector3(2f, 0f, 4f));
            f.quantity = 200;
        });

        field.Instantiate();

        Assert.All(field.Transform.Children, c =>
        {
            Assert.InRange(c.Position.X, 9f, 11f);
            Assert.Equal(0f, c.Position.Y);
            Assert.InRange(c.Position.Z, -2f, 2f);
        });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Filling_again_replaces_the_earlier_copies(int quantity)
    {
        var field = Field(Vector3.Zero, f => f.quantity = 30);
        field.Instantiate();
        // Copied into a list first, because the field's children change on the next fill.
        var earlier = field.Transform.Children.Select(c => c.GameObject).ToList();

        field.quantity = quantity;
        field.Instantiate();
        // The frame lets the removal of the old copies finish before the children are counted.
        // With a quantity of 0 the fill just clears the field.
        _game.Tick();

        Assert.All(earlier, e => Assert.False(e.IsAlive));
        Assert.Equal(quantity, field.Transform.ChildCount);
    }
}
