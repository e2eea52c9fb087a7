using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>A plain bar; every write of a full bar raises <c>onFilled</c>.</summary>
public sealed class FillProgressSlider : ProgressSliderBase, IProgressSlider
{
    // Set in the scene.
    internal Slider slider = null!;
    internal UIEvent onFilled = new();
    internal float fill = 0.75f;

    public UIEvent OnFilled => onFilled;

    public float Fill
    {
        get => fill;
        set
        {
            fill = Math.Clamp(value, 0f, 1f);
            slider.Value = fill;
            if (fill >= 1f)
            {
                onFilled.Invoke();
            }
        }
    }
}
