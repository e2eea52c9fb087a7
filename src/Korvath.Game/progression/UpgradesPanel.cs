using System.Globalization;
using System.Numerics;
using Korvath.Game.Feedback;
using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.Tweening;
using Korvath.Platform.UI;

namespace Korvath.Game.Progression;

/// <summary>
/// Where the player spends upgrade points between fights: the player level and its progress, the unspent
/// points, and a row per stat with its level, value and buy button. It shows the store as of the last
/// refresh (the player's controller refreshes it on its first frame and after each purchase), slides in
/// when a level is prepared and out when the fight starts.
/// </summary>
public class UpgradesPanel : Behaviour
{
    private const float SlideDuration = 0.25f;
    private const float HiddenDrop = 800f;
    internal const int MaxCriticalLevel = 10;

    // Set in the scene.
    internal TextLabel _currentLevelText = null!;
    internal TextLabel _nextLevelText = null!;
    internal Image _levelProgressImage = null!;
    internal ObjectTemplate _popUp = null!;
    internal TextLabel _upgradePointsCount = null!;
    internal TextLabel _damageLevelText = null!;
    internal TextLabel _damageValueText = null!;
    internal Button _upgradeDamageButton = null!;
    internal TextLabel _healthLevelText = null!;
    internal TextLabel _healthValueText = null!;
    internal Button _upgradeHealthButton = null!;
    internal TextLabel _criticalLevelText = null!;
    internal TextLabel _criticalValueText = null!;
    internal Button _upgradeCriticalButton = null!;
    internal RectTransform _upgradesContainer = null!;

    internal PlayerUpgradesController? _upgradesController;

    private EffectsManager _effectsManager = null!;
    private LevelManager _levelManger = null!;
    private Vector2 _upgradesContainerDefaultPosition;
    private Vector2 _upgradesContainerStartLevelPosition;
    private Tween? _slide;
    private Action? _onDamageClick;
    private Action? _onHealthClick;
    private Action? _onCriticalClick;
    private Action? _onLevelInit;
    private Action? _onLevelStart;

    public PlayerUpgradesController? UpgradesController => _upgradesController;

    /// <summary>Where the rows stand while the panel is shown.</summary>
    public Vector2 ShownPosition => _upgradesContainerDefaultPosition;

    /// <summary>Where the rows stand while the panel is out of view, below the screen.</summary>
    public Vector2 HiddenPosition => _upgradesContainerStartLevelPosition;

    [Inject]
    public void Construct(EffectsManager effectsManager, LevelManager levelManager)
    {
        _effectsManager = effectsManager;
        _levelManger = levelManager;
    }

    /// <summary>Takes the player's controller whose values the panel shows, and refreshes.</summary>
    public void Init(PlayerUpgradesController upgradesController)
    {
        _upgradesController = upgradesController;
        UpdateData();
    }

    /// <summary>Rewrites every text, the progress fill and the buttons from the controller's values.</summary>
    public void UpdateData()
    {
        var controller = _upgradesController;
        if (controller is null)
        {
            return;
        }
        int playerLevel = controller.PlayerLevel;
        _currentLevelText.Text = playerLevel.ToString(CultureInfo.InvariantCulture);
        _nextLevelText.Text = (playerLevel + 1).ToString(CultureInfo.InvariantCulture);
        float target = controller.TargetPlayerProgress;
        _levelProgressImage.FillAmount = target > 0f ? controller.PayerProgress / target : 0f;
        int points = controller.PlayerUpgradePoints;
        _upgradePointsCount.Text = "Upgrade Points:" + points.ToString(CultureInfo.InvariantCulture);
        _upgradeCriticalButton.Interactable = controller.CriticalLevel < MaxCriticalLevel && points >= controller.CriticalUpgradeCost;
        _upgradeDamageButton.Interactable = points >= controller.DamageUpgradeCost;
        _upgradeHealthButton.Interactable = points >= controller.HealthUpgradeCost;
        _damageLevelText.Text = controller.DamageLevel.ToString(CultureInfo.InvariantCulture);
        _damageValueText.Text = "Damage = " + (controller.MaxDamage * 10f).ToString(CultureInfo.InvariantCulture);
        _healthLevelText.Text = controller.HealthLevel.ToString(CultureInfo.InvariantCulture);
        _healthValueText.Text = "Health = " + (controller.GetHealth() * 10f).ToString(CultureInfo.InvariantCulture);
        _criticalLevelText.Text = controller.CriticalLevel.ToString(CultureInfo.InvariantCulture);
        _criticalValueText.Text = "Crit = " + controller.CriticalChance.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public void OnUpdateDamageButtonClick()
    {
        _upgradesController?.UpdateDamageLevel();
        ShowPopUp(_upgradeDamageButton.GameObject.RectTransform!);
    }

    public void OnUpdateHealthButtonClick()
    {
        _upgradesController?.UpdateHealthLevel();
        ShowPopUp(_upgradeHealthButton.GameObject.RectTransform!);
    }

    public void OnUpdateCriticalButtonClick()
    {
        _upgradesController?.UpdateCriticalLevel();
        ShowPopUp(_upgradeCriticalButton.GameObject.RectTransform!);
    }

    /// <summary>
    /// Spawns the purchase pop-up over the middle of the given element. The element may sit deeper than the
    /// panel's own children, so the pop-up takes its place on the canvas rather than its anchored numbers.
    /// </summary>
    public void ShowPopUp(RectTransform anchoredTransform)
    {
        var popUp = Engine.Instantiate<TextPopUp>(_popUp, Transform);
        popUp.Init(_effectsManager);
        UILayout.SetCanvasPivot(popUp.GameObject.RectTransform!, UILayout.GetCanvasRect(anchoredTransform).Center);
        popUp.Show("");
        Engine.GetSystem<SoundBoard>().Play(SoundKind.Upgrade);
    }

    public void OnLevelInit() => Slide(_upgradesContainerDefaultPosition);

    public void OnLevelStart() => Slide(_upgradesContainerStartLevelPosition);

    protected override void Awake()
    {
        _upgradesContainerDefaultPosition = _upgradesContainer.AnchoredPosition;
        _upgradesContainerStartLevelPosition = _upgradesContainerDefaultPosition - new Vector2(0f, HiddenDrop);
        _upgradesContainer.AnchoredPosition = _upgradesContainerStartLevelPosition;
    }

    protected override void OnEnable()
    {
        _onDamageClick ??= OnUpdateDamageButtonClick;
        _onHealthClick ??= OnUpdateHealthButtonClick;
        _onCriticalClick ??= OnUpdateCriticalButtonClick;
        _onLevelInit ??= OnLevelInit;
        _onLevelStart ??= OnLevelStart;
        _upgradeDamageButton.OnClick.AddListener(_onDamageClick);
        _upgradeHealthButton.OnClick.AddListener(_onHealthClick);
        _upgradeCriticalButton.OnClick.AddListener(_onCriticalClick);
        _levelManger.OnLevelInit += _onLevelInit;
        _levelManger.OnLevelStart += _onLevelStart;
    }

    protected override void OnDisable()
    {
        _upgradeDamageButton.OnClick.RemoveListener(_onDamageClick!);
        _upgradeHealthButton.OnClick.RemoveListener(_onHealthClick!);
        _upgradeCriticalButton.OnClick.RemoveListener(_onCriticalClick!);
        if (_levelManger.IsAlive)
        {
            _levelManger.OnLevelInit -= _onLevelInit;
            _levelManger.OnLevelStart -= _onLevelStart;
        }
    }

    private void Slide(Vector2 to)
    {
        // A slide still running from a quick start would otherwise fight the new one.
        _slide?.Kill();
        _slide = _upgradesContainer.MoveAnchorTo(to, SlideDuration);
    }
}
