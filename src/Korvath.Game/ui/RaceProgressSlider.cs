using System.Numerics;
using Korvath.Game.Skins;
using Korvath.Platform.Injection;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>
/// A track with one mark per racer, placed along the track's width by progress. Its own fill is only
/// stored; the marks move through the register and update operations.
/// </summary>
public sealed class RaceProgressSlider : ProgressSliderBase, IProgressSlider
{
    // Set in the scene.
    internal ObjectTemplate indicatorTemplate = null!;
    internal RectTransform indicatorsParent = null!;
    internal ThemeColor defaultColor = ThemeColor.Fixed("#FFFFFF");
    internal bool finishLineEnabled = true;
    internal GameObject? finishLine;
    internal UIEvent onFilled = new();
    internal float fill = 0.75f;

    private readonly List<RaceIndicatorBehaviour> indicators = new();
    private SkinsManager? _skinsManager;

    public IReadOnlyList<RaceIndicatorBehaviour> Indicators => indicators;

    public UIEvent OnFilled => onFilled;

    public float Fill
    {
        get => fill;
        set => fill = value;
    }

    [Inject]
    public void Construct(SkinsManager skinsManager) => _skinsManager = skinsManager;

    /// <summary>Hides every mark and gives it the default colour of the look on screen.</summary>
    public override void Initialize()
    {
        finishLine?.SetActive(finishLineEnabled);
        indicators.Clear();
        indicators.AddRange(GameObject.GetComponentsInChildren<RaceIndicatorBehaviour>(includeInactive: true));
        var color = defaultColor.In(_skinsManager?.CurrentLook);
        for (int i = indicators.Count - 1; i >= 0; i--)
        {
            indicators[i].GameObject.SetActive(false);
            indicators[i].SetColorAndPosition(color, Vector2.Zero);
        }
    }

    public Vector2 GetPositionFromProgress(float progress) =>
        new(UILayout.GetLocalRect(indicatorsParent).Width * progress, 0f);

    /// <summary>Shows the racer's mark; a racer without one gets a new mark, appended to the list whatever its index.</summary>
    public void RegisterIndicator(int playerIndex, Color playerColor, float progress)
    {
        if (playerIndex < indicators.Count)
        {
            var indicator = indicators[playerIndex];
            indicator.SetColorAndPosition(playerColor, GetPositionFromProgress(progress));
            indicator.GameObject.SetActive(true);
            return;
        }
        var created = Engine.Instantiate<RaceIndicatorBehaviour>(indicatorTemplate, indicatorsParent);
        created.SetColorAndPosition(playerColor, GetPositionFromProgress(progress));
        indicators.Add(created);
    }

    public void UpdateIndicatorProgress(int playerIndex, float progress) =>
        indicators[playerIndex].MarkRect.AnchoredPosition = GetPositionFromProgress(progress);

    public void DisableIndicator(int index) => indicators[index].GameObject.SetActive(false);
}
