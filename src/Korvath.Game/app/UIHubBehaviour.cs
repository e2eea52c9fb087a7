using System.Collections;
using System.Globalization;
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Game.Progression;
using Korvath.Platform.Injection;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Routines;
using Korvath.Platform.UI;

namespace Korvath.Game.App;

/// <summary>
/// Holds the interface panels that many components share, and shows the coin balance: at once, or counted
/// to the new balance while a level is played. A new count replaces a running one and starts from the
/// value shown at that moment.
/// </summary>
public sealed class UIHubBehaviour : Behaviour
{
    // Set in the scene.
    internal TextLabel _coinsTextField = null!;
    internal float _updateCoinsFieldDuration = 1f;
    internal PlayerChoicePanel? _playerChoicePanel;
    internal UpgradesPanel? _upgradesPanel;
    internal HealtPanel? _healtPanel;

    private ResourceController _resourceController = null!;
    private LevelManager _levelManager = null!;
    private Coroutine? _updateCoinsTextField;
    private int _currentVisualCoinsValue;

    public PlayerChoicePanel? PlayerChoicePanel
    {
        get => _playerChoicePanel;
        set => _playerChoicePanel = value;
    }

    public UpgradesPanel? UpgradesPanel
    {
        get => _upgradesPanel;
        set => _upgradesPanel = value;
    }

    public HealtPanel? HealtPanel
    {
        get => _healtPanel;
        set => _healtPanel = value;
    }

    /// <summary>The balance the label shows at this moment.</summary>
    internal int CurrentVisualCoinsValue => _currentVisualCoinsValue;

    internal bool IsCountingCoins => _updateCoinsTextField is not null;

    [Inject]
    public void Construct(ResourceController resourceController, LevelManager levelManager)
    {
        _resourceController = resourceController;
        _levelManager = levelManager;
    }

    public void OnCoinsCoundChanged() =>
        SetCoins(_resourceController.Coins, _levelManager.LevelState == LevelManager.LevelStateType.Playing);

    public void SetCoins(int value, bool smooth)
    {
        if (_updateCoinsTextField is not null)
        {
            StopCoroutine(_updateCoinsTextField);
            _updateCoinsTextField = null;
        }
        // A count is a routine of this component, so it can only run while the component is.
        if (!smooth || !IsActiveAndEnabled)
        {
            _currentVisualCoinsValue = value;
            ShowCoins(_coinsTextField, value);
            return;
        }
        var routine = StartCoroutine(ChangeCoinsField(_coinsTextField, _currentVisualCoinsValue, value, _updateCoinsFieldDuration));
        _updateCoinsTextField = routine.IsRunning ? routine : null;
    }

    public IEnumerator ChangeCoinsField(TextLabel field, int startValue, int target, float duration)
    {
        float t = 0f;
        while (t < duration)
        {
            t += Time.DeltaTime;
            float shown = (target - startValue) * Math.Clamp(t / duration, 0f, 1f) + startValue;
            _currentVisualCoinsValue = Rounding.ToEvenInt(shown);
            ShowCoins(field, _currentVisualCoinsValue);
            yield return null;
        }
        _updateCoinsTextField = null;
    }

    /// <summary>An editing aid: takes the three panels from this object or its active descendants.</summary>
    public void CollectComponets()
    {
        _playerChoicePanel = GetComponentInChildren<PlayerChoicePanel>();
        _upgradesPanel = GetComponentInChildren<UpgradesPanel>();
        _healtPanel = GetComponentInChildren<HealtPanel>();
    }

    protected override void OnEnable() => _resourceController.OnCoinsCountChanged += OnCoinsCoundChanged;

    protected override void OnDisable() => _resourceController.OnCoinsCountChanged -= OnCoinsCoundChanged;

    private static void ShowCoins(TextLabel field, int value) => field.Text = value.ToString(CultureInfo.InvariantCulture);
}
