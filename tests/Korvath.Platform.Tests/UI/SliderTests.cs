/*
 * Checks that a slider keeps its value in range, moves its fill and handle to match, and tells its
 * listeners about changes. Bar builds the slider with both parts and a listener that records into
 * a list, and must run before the fields are used. The parts are checked through their anchors and
 * through the canvas rectangles that result.
 */
using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.UI;

public class SliderTests
{
    private Slider _slider = null!;
    private RectTransform _fill = null!;
    private RectTransform _handle = null!;
    private readonly List<float> _changes = new();

    private UIFixture Bar() => new(f =>
    {
        var bar = UIFixture.Box("Health bar", f.Root, 100f, 100f, 400f, 40f);
        _slider = bar.GameObject.AddComponent<Slider>();
        _fill = new GameObject("Fill", bar, rectTransform: true).RectTransform!;
        _fill.Stretch();
        _handle = new GameObject("Handle", bar, rectTransform: true).RectTransform!;
        _handle.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 40f));
        _slider.FillRect = _fill;
        _slider.HandleRect = _handle;
        _slider.OnValueChanged.AddListener(_changes.Add);
    });

    /// <summary>
    /// The normalised value is (value - min) / (max - min): 15 in 10..30 gives 5 / 20 = 0.25, and
    /// 16.6 rounds to 17, giving 17 / 20 = 0.85.
    /// </summary>
    [Theory]
    // min, max, whole numbers, value set → value kept, normalised
    [InlineData(0f, 1f, false, 0.25f, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 1.3f, 1f, 1f)]
    [InlineData(0f, 1f, false, -0.2f, 0f, 0f)]
    [InlineData(10f, 30f, false, 15f, 15f, 0.25f)]
    [InlineData(0f, 20f, true, 16.6f, 17f, 0.85f)]
    public void The_value_is_kept_in_range_and_the_fill_and_handle_follow_it(float min, float max, bool whole, float set, float value, float normalized)
    {
        Bar();
        _slider.MinValue = min;
        _slider.MaxValue = max;
        _slider.WholeNumbers = whole;
        _slider.Value = set;

        Assert.Equal(value, _slider.Value, 5);
        Assert.Equal(normalized, _slider.NormalizedValue, 5);
        Assert.Equal(new Vector2(0f, 0f), _fill.AnchorMin);
        Assert.Equal(new Vector2(normalized, 1f), Round(_fill.AnchorMax));
        Assert.Equal(Round(new Vector2(normalized, 0.5f)), Round(_handle.AnchorMin));
        Assert.Equal(Round(_handle.AnchorMin), Round(_handle.AnchorMax));
        // The bar starts at 100 and is 400 wide, so at 0.25 the fill's right edge and the handle's
        // centre are both at 200.
        Assert.Equal(100f + 400f * normalized, UILayout.GetCanvasRect(_fill).XMax, 3);
        Assert.Equal(100f + 400f * normalized, UILayout.GetCanvasRect(_handle).Center.X, 3);
    }

    [Fact]
    public void Listeners_hear_each_change_once_and_nothing_of_a_quiet_set()
    {
        Bar();
        _slider.Value = 0.5f;
        // Setting the same value again must not notify, hence a single 0.5 in the list.
        _slider.Value = 0.5f;
        _slider.NormalizedValue = 0.825f;
        _slider.SetValueWithoutNotify(0.1f);
        Assert.Equal(new[] { 0.5f, 0.825f }, _changes);
        // The quiet set skips the listeners but still moves the fill.
        Assert.Equal(0.1f, _fill.AnchorMax.X, 5);
    }

    /// <summary>
    /// Vectors are compared exactly, so both sides are rounded to four decimals to absorb float
    /// error.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));
}
