/*
 * Pins down the results of small helpers for geometry, text, colours, ballistics, layers, lists,
 * random values, navigation and layout. Most tests call a helper with literal values and compare
 * the result with one worked out by hand. The others use the shared GameHarness field, either to
 * create scene objects or to reseed the engine's random generator. Dispose ends that game after
 * each test case.
 */
using System.Numerics;
using Korvath.Game.Core;
using Korvath.Game.Tests.Harness;
using Korvath.Platform.Maths;
using Korvath.Platform.Navigation;
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;
using Korvath.Platform.Randomness;

namespace Korvath.Game.Tests.Core;

/// <summary>The small helpers of the toolbox, on the values their users rely on.</summary>
public sealed class UtilityHelperTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so objects and random state
    /// from one case do not reach the next.
    /// </summary>
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// In the first row the offsets are 3 in X and 4 in Z, which gives 5; the 12 units between the
    /// heights are left out.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 3f, -7f, 4f, 5f)]
    [InlineData(1f, 0f, 1f, 1f, 9f, 1f, 0f)]
    public void The_horizontal_distance_ignores_height(float ax, float ay, float az, float bx, float by, float bz, float distance)
    {
        Assert.Equal(distance, new Vector3(ax, ay, az).Vector2Distance(new Vector3(bx, by, bz)), 5);
    }

    /// <summary>
    /// Whole turns are added or removed until the angle lies from 0 up to but not including 360:
    /// -30 + 360 = 330, 725 - 720 = 5, and 360 itself becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(725f, 5f)]
    [InlineData(360f, 0f)]
    [InlineData(-720f, 0f)]
    public void A_rotation_normalises_into_a_turn(float rotation, float normalized)
    {
        Assert.Equal(normalized, rotation.RotationNormalizedDeg(), 4);
    }

    [Fact]
    public void Rectangles_grow_shift_and_include_as_copies()
    {
        var rect = new RectF(10f, 10f, 20f, 20f);

        // The argument is a margin in units and not a factor: 2 on each side moves the corner from
        // 10 to 8 and grows the size from 20 to 24.
        Assert.Equal(new RectF(8f, 8f, 24f, 24f), rect.ScaleBy(2));
        Assert.Equal(new RectF(7f, 9f, 26f, 22f), rect.ScaleBy(3, 1));
        Assert.Equal(new RectF(13f, 6f, 20f, 20f), rect.ShiftBy(3, -4));
        // The result spans both rectangles: X runs from 0 to 30, and Y from 10 to 15 + 20 = 35,
        // hence a height of 25.
        Assert.Equal(new RectF(0f, 10f, 30f, 25f), rect.Include(new RectF(0f, 15f, 5f, 20f)));
        Assert.Equal(new RectF(1f, 2f, 4f, 6f), rect.SetBetween(new Vector2(1f, 2f), new Vector2(5f, 8f)));
        Assert.Equal(new RectF(10f, 10f, 3f, 4f), rect.SetSize(new Vector2(3f, 4f)));
        // The source rectangle is compared last, after each helper has run on it, to show that
        // they return copies.
        Assert.Equal(new RectF(10f, 10f, 20f, 20f), rect);
    }

    [Theory]
    [InlineData("PrimaryButtonColor", "Primary Button Color")]
    [InlineData("Already Spaced", "Already Spaced")]
    [InlineData("", "")]
    public void Display_values_split_words_at_capitals(string value, string display)
    {
        Assert.Equal(display, value.ToDisplayValue());
    }

    [Fact]
    public void Text_helpers_on_the_names_they_are_made_for()
    {
        Assert.Equal("[Color] Main Panel", "MainPanelColor".ToTaggedDisplayValue("Color"));
        // A name without the tag as its suffix still gets the tag in front; in the line above, the
        // suffix is also cut from the name.
        Assert.Equal("[Color] Shadow Tint", "ShadowTint".ToTaggedDisplayValue("Color"));
        Assert.Equal("MyClassCopy", "My Class (Copy)".ToValidClassName());
        Assert.Equal("ab", "a/b".ToValidFileName());
        // A run of separators becomes a single replacement and a trailing one disappears, unlike
        // string.Replace, which would give "a--b-c-".
        Assert.Equal("a-b-c", "a,,b,c,".Replace(new[] { ',' }, "-"));
        Assert.Equal("a-b", "a::b::".Replace(new[] { "::" }, "-"));
        // Only the first letters change; the double space survives.
        Assert.Equal("Hello World  X", "hello world  x".ToTitleCaseUnmodified());
        Assert.Equal("<color=FF0000FF>hit</color>", "hit".SetColor(Color.Red));
    }

    [Fact]
    public void Lab_colours_of_white_black_and_the_comparisons()
    {
        var white = new ColorLAB(Color.White);
        var black = new ColorLAB(Color.Black);
        Assert.Equal(100f, white.L, 1);
        // White has no hue, so both colour axes should be near zero; the margin leaves room for
        // rounding in the conversion.
        Assert.InRange(MathF.Abs(white.A) + MathF.Abs(white.B), 0f, 0.5f);
        Assert.Equal(0f, black.L, 3);

        var a = new ColorLAB(50f, 10f, -10f, 1f);
        Assert.True(a == new ColorLAB(50f, 10f, -10f, 0.2f));
        // The two colours differ only in alpha, which the == operator ignores and Equals compares.
        Assert.False(a.Equals(new ColorLAB(50f, 10f, -10f, 0.2f)));
        // The differences are tiny so that they fall around the tolerance of the comparison;
        // whichever way == decides, != must give the opposite answer.
        foreach (float d in new[] { 0.005f, 0.01f, 0.02f })
        {
            var b = new ColorLAB(50f + d, 10f, -10f);
            Assert.NotEqual(a == b, a != b);
        }
        Assert.Equal("Invalid Vector3 index!", Assert.Throws<IndexOutOfRangeException>(() => a[4]).Message);
        // Components above the white point are clamped on construction, so 2, 3 and 4 come out as
        // 0.9505, 1 and 1.089.
        Assert.Equal(new ColorXYZ(0.9505f, 1f, 1.089f), new ColorXYZ(2f, 3f, 4f));
    }

    [Fact]
    public void A_launch_reaches_its_target_and_impossible_input_is_refused()
    {
        // With an apex of 5 and gravity of -10, the rise takes sqrt(2 * 5 / 10) = 1 second and the
        // fall back to the same height another. The upward speed is therefore 10 and the
        // horizontal speed 10 / 2 = 5.
        var launch = KinematicEquations.CalculateLaunchData(Vector3.Zero, new Vector3(10f, 0f, 0f), 5f, -10f);
        Assert.Equal(2f, launch.TimeToTarget, 4);
        Assert.True(launch.InitialVelocity.Approximately(new Vector3(5f, 10f, 0f)));

        // The three refusals are gravity that pulls upwards, a target at height 8 above an apex of
        // 5, and a negative apex height.
        Assert.Throws<ArgumentOutOfRangeException>(() => KinematicEquations.CalculateLaunchData(Vector3.Zero, Vector3.UnitX, 5f, 10f));
        Assert.Throws<ArgumentOutOfRangeException>(() => KinematicEquations.CalculateLaunchData(Vector3.Zero, new Vector3(1f, 8f, 0f), 5f, -10f));
        Assert.Throws<ArgumentOutOfRangeException>(() => KinematicEquations.CalculateLaunchData(Vector3.Zero, Vector3.UnitX, -1f, -10f));
    }

    [Fact]
    public void A_full_mask_contains_every_layer_31_included()
    {
        // -1 has all 32 bits set. Layer 31 is the sign bit, so a test that expects the masked
        // value to be greater than zero would miss it.
        var full = new LayerMask(-1);
        for (int layer = 0; layer < 32; layer++)
        {
            Assert.True(full.Contains(layer), $"layer {layer}");
        }
        var onlyFive = LayerMask.Of(5);
        var go = _game.MainScene.CreateObject("Five");
        go.Layer = 5;
        Assert.True(onlyFive.Contains(go));
        Assert.False(onlyFive.Contains(6));
        Assert.True(full.Contains(LayerMask.Of(31)));
    }

    [Fact]
    public void A_shuffle_draws_from_the_shared_generator_so_a_seed_repeats_it()
    {
        int[] Shuffled(int seed)
        {
            // Shuffle is given no generator, so reseeding the engine's shared one is what makes
            // its order repeatable.
            _game.Engine.Random.InitState(seed);
            return Enumerable.Range(0, 10).ToList().Shuffle().ToArray();
        }

        var first = Shuffled(11);
        Assert.Equal(first, Shuffled(11));
        // Sorting the result back to 0 to 9 proves that no element was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 10), first.Order());
        Assert.NotEqual(Enumerable.Range(0, 10), first);
        Assert.Equal(new[] { 7 }, new List<int> { 7 }.Shuffle());
    }

    [Fact]
    public void Duplicates_go_and_first_occurrences_keep_their_order()
    {
        Assert.Equal(new[] { 3, 1, 2 }, new List<int> { 3, 1, 3, 2, 1 }.RemoveDuplicates());
        Assert.Equal(new[] { "b", "a" }, new[] { "b", "a", "b" }.RemoveDuplicates());
    }

    [Fact]
    public void Generative_values_hold_a_constant_or_draw_between_their_bounds()
    {
        var constant = new IntGenerative(4);
        Assert.Equal(4, constant.GenerateValue());
        Assert.Equal(4, constant.GetMaxValue());

        var ranged = new IntGenerative(1, 3);
        var drawn = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            drawn.Add(ranged.GenerateValue());
        }
        // The upper bound of an integer range is exclusive: 200 draws from 1 to 3 give 1 and 2 but
        // not 3, although GetMaxValue still reports 3.
        Assert.Equal(new[] { 1, 2 }, drawn.Order());
        Assert.Equal((1, 3), (ranged.GetMinValue(), ranged.GetMaxValue()));

        var vector = new Vector3Generative(Vector3.Zero, new Vector3(1f, 2f, 3f));
        Vector3 v = vector.GenerateValue();
        // Converting the object yields the value drawn last and does not draw again; otherwise the
        // two would differ.
        Assert.Equal(v, (Vector3)vector);
        Assert.InRange(v.Z, 0f, 3f);
        var real = new FloatGenerative(2f, 2f);
        Assert.Equal(2f, real.GenerateValue());
    }

    [Fact]
    public void Direction_and_projection_helpers()
    {
        Assert.True(MathUtil.GetDirectionFromAngle(60f, 30f).Approximately(Vector3.UnitX));
        Assert.Equal(0f, MathUtil.GetProjectionValue(Vector3.Zero, Vector3.UnitX));
        // The result is the cosine between the vectors, independent of their lengths: -1.5 / (3 *
        // 0.5) = -1. The zero vector above has no direction and gives 0 instead of dividing by
        // zero.
        Assert.Equal(-1f, MathUtil.GetProjectionValue(new Vector2(0f, 3f), new Vector2(0f, -0.5f)), 5);
        Assert.Equal(90f, Vector3.UnitX.AngleSigned(Vector3.UnitZ, -Vector3.UnitY), 3);
        // The offset from the pivot is (1, 0, 0); a quarter turn about Y makes it (0, 0, -1), and
        // adding the pivot back gives (1, 0, -1).
        Assert.True(new Vector3(2f, 0f, 0f).RotateAround(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)).Approximately(new Vector3(1f, 0f, -1f)));
    }

    [Fact]
    public void A_random_walkable_point_is_on_the_floor_near_the_circle_and_none_without_a_floor()
    {
        Assert.Null(Extensions.GetRandomNavMeshPoint(3f, Vector3.Zero));

        var floor = _game.MainScene.CreateObject("Floor");
        floor.AddComponent<NavMeshSurface>(s => s.Size = new Vector2(4f, 4f));
        for (int i = 0; i < 20; i++)
        {
            var point = Extensions.GetRandomNavMeshPoint(2.5f, Vector3.Zero);
            Assert.NotNull(point);
            // On a circle of radius 2.5 the larger coordinate is at least 2.5 / sqrt(2), about
            // 1.77, while the floor ends 2 units from its centre. The range therefore holds for
            // any drawn angle.
            Assert.InRange(MathF.Max(MathF.Abs(point.Value.X), MathF.Abs(point.Value.Z)), 1.5f, 2f);
        }
    }

    [Fact]
    public void A_scene_listing_names_each_active_object_once()
    {
        var scene = _game.MainScene;
        var before = scene.GetAllGameObjects();
        var root = scene.CreateObject("ListedRoot");
        var child = new GameObject("Child", root.Transform);
        new GameObject("Hidden", root.Transform).SetActive(false);

        var all = scene.GetAllGameObjects();

        Assert.Equal(all.Length, all.Distinct().Count());
        // Three objects were created but only the root and its active child count; the hidden one
        // is left out.
        Assert.Equal(before.Length + 2, all.Length);
        Assert.Contains(child, all);
        Assert.Contains(root, all);
    }

    [Theory]
    [InlineData(AnchorPreset.HorizontalStretchTop, 0f, 1f, 1f, 1f, 0.5f, 1f)]
    [InlineData(AnchorPreset.VerticalStretchLeft, 0f, 0f, 0f, 1f, 0f, 0.5f)]
    [InlineData(AnchorPreset.FullRectStretch, 0f, 0f, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(AnchorPreset.BottomRight, 1f, 0f, 1f, 0f, 1f, 0f)]
    public void A_layout_reset_anchors_pivots_and_puts_the_rectangle_on_its_anchors(AnchorPreset preset, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY)
    {
        var rect = _game.MainScene.CreateObject("Rect", rectTransform: true).RectTransform!;
        // Position and size start away from zero, so that the reset has something to change and
        // the kept sizes can be recognised.
        rect.AnchoredPosition = new Vector2(30f, 40f);
        rect.SizeDelta = new Vector2(200f, 100f);

        rect.Reset(preset, setPivot: true, setPosition: true);

        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY), new Vector2(pivotX, pivotY)), (rect.AnchorMin, rect.AnchorMax, rect.Pivot));
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        // The size delta is relative to the anchors, so it becomes zero along a stretched axis for
        // the rectangle to match them. An axis that is not stretched keeps its 200 or 100.
        switch (preset)
        {
            case AnchorPreset.HorizontalStretchTop:
                Assert.Equal(0f, rect.SizeDelta.X);
                Assert.Equal(100f, rect.SizeDelta.Y);
                break;
            case AnchorPreset.VerticalStretchLeft:
                Assert.Equal(new Vector2(200f, 0f), rect.SizeDelta);
                break;
            case AnchorPreset.FullRectStretch:
                Assert.Equal(Vector2.Zero, rect.SizeDelta);
                break;
            default:
                Assert.Equal(new Vector2(200f, 100f), rect.SizeDelta);
                break;
        }
    }
}
