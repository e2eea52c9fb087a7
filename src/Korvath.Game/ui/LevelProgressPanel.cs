using System.Globalization;
using Korvath.Game.Flow;
using Korvath.Platform;
using Korvath.Platform.Injection;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.UI;

/// <summary>
/// The current and next level numbers with the level's progress on one of three sliders. In a debug build
/// two buttons skip to the previous or next level and restart it.
/// </summary>
public sealed class LevelProgressPanel : Behaviour
{
    public enum ProgressSliderType
    {
        Stage = 0,
        Fill = 1,
        Race = 2,
    }

    // Set in the scene.
    internal ProgressSliderType progressSliderType;
    internal StageProgressSlider stageProgressSlider = null!;
    internal FillProgressSlider fillProgressSlider = null!;
    internal RaceProgressSlider raceProgressSlider = null!;
    internal TextLabel currentLevelIndicator = null!;
    internal TextLabel nextLevelIndicator = null!;
    internal Button? previousLevelButtonDEBUG;
    internal Button? nextLevelButtonDEBUG;

    private LevelManager _levelManager = null!;
    private Action? _fillFromLevelManager;
    private Action? _resetIndicators;
    private Action? _onPreviousLevelClick;
    private Action? _onNextLevelClick;

    private static readonly EngineLocal<LevelProgressPanel?> Last = new();

    /// <summary>The panel created last in the game at work.</summary>
    public static LevelProgressPanel? Instance => Engine.Current is { } engine ? Last[engine] : null;

    public ProgressSliderType SliderType => progressSliderType;

    public float Fill
    {
        get => progressSliderType switch
        {
            ProgressSliderType.Stage => stageProgressSlider.Fill,
            ProgressSliderType.Fill => fillProgressSlider.Fill,
            ProgressSliderType.Race => raceProgressSlider.fill,
            _ => 0f,
        };
        set
        {
            switch (progressSliderType)
            {
                case ProgressSliderType.Stage:
                    stageProgressSlider.Fill = value;
                    break;
                case ProgressSliderType.Fill:
                    fillProgressSlider.Fill = value;
                    break;
                case ProgressSliderType.Race:
                    raceProgressSlider.fill = value;
                    break;
            }
        }
    }

    [Inject]
    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    public void FillFromLevelManager() => Fill = _levelManager.Progress;

    public void ResetIndicators()
    {
        int level = _levelManager.Level;
        currentLevelIndicator.Text = level.ToString(CultureInfo.InvariantCulture);
        nextLevelIndicator.Text = (level + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void OnNextLevelClick()
    {
#if DEBUG
        _levelManager.GoToNextLevelImmediate();
        _levelManager.RestartLevel();
#endif
    }

    public void OnPreviousLevelClick()
    {
#if DEBUG
        _levelManager.GoToPreviousLevelImmediate();
        _levelManager.RestartLevel();
#endif
    }

    public void RegisterRaceIndicator(int playerIndex, Color playerColor, float progress)
    {
        if (progressSliderType == ProgressSliderType.Race)
        {
            raceProgressSlider.RegisterIndicator(playerIndex, playerColor, progress);
        }
    }

    public void UpdateRaceIndicatorProgress(int playerIndex, float progress) => raceProgressSlider.UpdateIndicatorProgress(playerIndex, progress);

    public void DisableRaceIndicator(int index) => raceProgressSlider.DisableIndicator(index);

    protected override void Awake()
    {
        Last[Engine] = this;
        switch (progressSliderType)
        {
            case ProgressSliderType.Stage:
                ShowSliders(stage: true, fill: false, race: false);
                break;
            case ProgressSliderType.Fill:
                ShowSliders(stage: false, fill: true, race: false);
                break;
            case ProgressSliderType.Race:
                ShowSliders(stage: false, fill: false, race: true);
                break;
        }
    }

    protected override void OnEnable()
    {
        ResetIndicators();
        FillFromLevelManager();
        _fillFromLevelManager ??= FillFromLevelManager;
        _resetIndicators ??= ResetIndicators;
        _onPreviousLevelClick ??= OnPreviousLevelClick;
        _onNextLevelClick ??= OnNextLevelClick;
        _levelManager.LevelTracker.OnProgressChange += _fillFromLevelManager;
        _levelManager.LevelTracker.OnLevelChange += _fillFromLevelManager;
        _levelManager.LevelTracker.OnLevelChange += _resetIndicators;
        _levelManager.OnLevelInit += _resetIndicators;
        previousLevelButtonDEBUG?.OnClick.AddListener(_onPreviousLevelClick);
        nextLevelButtonDEBUG?.OnClick.AddListener(_onNextLevelClick);
    }

    protected override void OnDisable()
    {
        if (_levelManager.IsAlive)
        {
            _levelManager.LevelTracker.OnProgressChange -= _fillFromLevelManager;
            _levelManager.LevelTracker.OnLevelChange -= _fillFromLevelManager;
            _levelManager.LevelTracker.OnLevelChange -= _resetIndicators;
            _levelManager.OnLevelInit -= _resetIndicators;
        }
        if (_onPreviousLevelClick is not null)
        {
            previousLevelButtonDEBUG?.OnClick.RemoveListener(_onPreviousLevelClick);
        }
        if (_onNextLevelClick is not null)
        {
            nextLevelButtonDEBUG?.OnClick.RemoveListener(_onNextLevelClick);
        }
    }

    private void ShowSliders(bool stage, bool fill, bool race)
    {
        stageProgressSlider.GameObject.SetActive(stage);
        fillProgressSlider.GameObject.SetActive(fill);
        raceProgressSlider.GameObject.SetActive(race);
    }
}
