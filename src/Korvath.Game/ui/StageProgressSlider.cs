using Korvath.Platform.Maths;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>
/// Progress in stages: the bar is split into <c>stagesCount</c> equal steps of whole percent, and each
/// completed step fills its mark. Marks beyond the stage count are hidden at every level init.
/// </summary>
public sealed class StageProgressSlider : ProgressSliderBase
{
    private static readonly Comparison<StageIndicatorBehaviour> LeftToRight = static (a, b) =>
        UILayout.GetCanvasPivot(a.GameObject.RectTransform!).X.CompareTo(UILayout.GetCanvasPivot(b.GameObject.RectTransform!).X);

    // Set in the scene.
    internal int stagesCount = 3;
    internal float markFillTime = 0.25f;

    private readonly List<StageIndicatorBehaviour> indicators = new();
    private int fill;

    public int StagesCount
    {
        get => stagesCount;
        set => stagesCount = value;
    }

    public IReadOnlyList<StageIndicatorBehaviour> Indicators => indicators;

    /// <summary>Reads the whole percent; takes a fraction, clamped to 0..1 and rounded to whole percent (halves to even).</summary>
    public float Fill
    {
        get => fill;
        set
        {
            fill = Rounding.ToEvenInt(Math.Clamp(value, 0f, 1f) * 100f);
            OnProgressChanged(false);
        }
    }

    public int GetFillStep() => stagesCount == 0 ? 0 : 100 / stagesCount;

    /// <summary>Fills the completed stages, or empties them all when none is complete; <paramref name="immediate"/> changes nothing.</summary>
    public void OnProgressChanged(bool immediate)
    {
        int step = GetFillStep();
        int completed = step == 0 ? 0 : fill / step;
        if (completed >= 1)
        {
            for (int i = 0; i < indicators.Count; i++)
            {
                if (i < completed)
                {
                    indicators[i].UpdateFillValue(1f, markFillTime, immediate);
                }
            }
            return;
        }
        for (int i = indicators.Count - 1; i >= 0; i--)
        {
            if (i <= stagesCount)
            {
                indicators[i].UpdateFillValue(0f, markFillTime, immediate);
            }
        }
    }

    public override void Initialize()
    {
        indicators.Clear();
        indicators.AddRange(GameObject.GetComponentsInChildren<StageIndicatorBehaviour>(includeInactive: true));
        indicators.Sort(LeftToRight);
        for (int i = indicators.Count - 1; i >= 0; i--)
        {
            var indicator = indicators[i];
            if (i < stagesCount)
            {
                if (!indicator.GameObject.ActiveSelf)
                {
                    indicator.GameObject.SetActive(true);
                }
                indicator.UpdateFillValue(0f, markFillTime);
            }
            else
            {
                indicator.GameObject.SetActive(false);
                indicators.RemoveAt(i);
            }
        }
    }

    public void SetStages(int newStagesCount)
    {
        stagesCount = newStagesCount;
        Initialize();
        OnProgressChanged(true);
    }
}
