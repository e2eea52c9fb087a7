using System.Collections;
using System.Globalization;
using System.Numerics;
using Korvath.Game.Feedback;
using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Routines;
using Korvath.Platform.Tweening;
using Korvath.Platform.UI;

namespace Korvath.Game.Duel;

/// <summary>
/// The panel on which the player picks the zone to attack and the zone to block; reached through the UI hub.
/// The whole panel shows from level initialisation until the level ends; its prompt and its buttons' input are
/// on only while an exchange waits for the player's choice.
/// </summary>
public sealed class PlayerChoicePanel : Behaviour
{
    private const float PanelFadeDuration = 0.5f;
    private const float PromptFadeDuration = 0.5f;
    private const float SlideInDuration = 0.25f;
    private const float SlideDistance = 800f;

    private static readonly Color FightColor = new(0f, 0f, 0f, 1f);

    // Set in the scene.
    internal CanvasGroup _canvasGroup = null!;
    internal RectTransform _spellsContainer = null!;
    internal CanvasGroup _doChoiceGroup = null!;
    internal TextLabel _countdownText = null!;
    internal List<ChoiceButton> _attackButtons = new();
    internal List<ChoiceButton> _blockButtons = new();
    internal float _timeToChoice = 10f;
    internal Image _hand = null!;
    internal float _stepMoveDuration = 1f;
    internal float _stepDelayDuration = 0.5f;
    internal float _stepDoFadeDuration = 0.5f;
    internal RectTransform _startAttackHandPoint = null!;
    internal RectTransform _endAttackHandPoint = null!;
    internal RectTransform _startBlockHandPoint = null!;
    internal RectTransform _endBlockHandPoint = null!;

    private Coroutine? _countdownRoutine;
    private EffectsManager _effectsManager = null!;
    private LevelManager _levelManager = null!;
    private Vector2 _spellsContainerDefaultPosition;
    private Vector2 _spellsContainerStartLevelPosition;
    private bool _isAttackSelected;
    private bool _isBlockSelected;

    /// <summary>Raised with the zone each time an attack zone is picked.</summary>
    public event Action<ChoiceType>? OnAttackTypeSelected;

    /// <summary>Raised with the zone each time a block zone is picked.</summary>
    public event Action<ChoiceType>? OnBlockTypeSelected;

    /// <summary>True while no countdown is held; the game's own flow never holds one.</summary>
    public bool IsReady => _countdownRoutine is null;

    [Inject]
    public void Construct(EffectsManager effectsManager, LevelManager levelManager)
    {
        _effectsManager = effectsManager;
        _levelManager = levelManager;
    }

    /// <summary>On level initialisation: the panel fades in with its buttons parked below their place.</summary>
    public void BaseOpen()
    {
        _spellsContainer.AnchoredPosition = _spellsContainerStartLevelPosition;
        _canvasGroup.FadeTo(1f, PanelFadeDuration);
        SetInput(false);
    }

    /// <summary>On level start: the buttons slide up into their place.</summary>
    public void OnLevelStart() => _spellsContainer.MoveAnchorTo(_spellsContainerDefaultPosition, SlideInDuration);

    /// <summary>On a win or a loss: the whole panel fades out.</summary>
    public void BaseClose()
    {
        _canvasGroup.FadeTo(0f, PanelFadeDuration);
        SetInput(false);
    }

    /// <summary>Asks for this exchange's choice: the prompt shows, last exchange's picks clear, input opens.</summary>
    public void Open(bool isTutorial)
    {
        _countdownText.Text = "";
        _doChoiceGroup.FadeTo(1f, PromptFadeDuration);
        ResetButtons();
        SetInput(true);
        if (isTutorial)
        {
            StartCoroutine(TutorialRoutine());
        }
    }

    /// <summary>All four zones are chosen: the prompt and input close and "Fight!" pops up.</summary>
    public void StartFight()
    {
        if (_countdownRoutine is not null)
        {
            StopCoroutine(_countdownRoutine);
            _countdownRoutine = null;
        }
        _countdownText.Text = "";
        _doChoiceGroup.FadeTo(0f, PromptFadeDuration);
        SetInput(false);
        _effectsManager.ShowTextScreenSpace("Fight!", FightColor, Vector2.Zero, -1);
        Engine.GetSystem<SoundBoard>().Play(SoundKind.Fight);
    }

    public void UpdateAttackButtons(ChoiceType type, bool isSelectUpdate) => UpdateButtons(_attackButtons, type, isSelectUpdate);

    public void UpdateBlockButtons(ChoiceType type, bool isSelectUpdate) => UpdateButtons(_blockButtons, type, isSelectUpdate);

    /// <summary>A development command: runs the countdown once, without holding it.</summary>
    public void Test() => StartCoroutine(CountdownRoutine(_timeToChoice, null));

    protected override void OnEnable()
    {
        _hand.Color = _hand.Color.WithAlpha(0f);
        _countdownText.Text = "";
        _doChoiceGroup.Alpha = 0f;
        SetInput(false);
        _spellsContainerDefaultPosition = _spellsContainer.AnchoredPosition;
        _spellsContainerStartLevelPosition = _spellsContainerDefaultPosition - new Vector2(0f, SlideDistance);
        foreach (var button in _attackButtons)
        {
            button.OnSecelcted += OnAttackSelected;
        }
        foreach (var button in _blockButtons)
        {
            button.OnSecelcted += OnBlockSelected;
        }
        _levelManager.OnLevelInit += BaseOpen;
        _levelManager.OnLevelLose += BaseClose;
        _levelManager.OnLevelWin += BaseClose;
        _levelManager.OnLevelStart += OnLevelStart;
    }

    protected override void OnDisable()
    {
        _levelManager.OnLevelInit -= BaseOpen;
        _levelManager.OnLevelLose -= BaseClose;
        _levelManager.OnLevelWin -= BaseClose;
        _levelManager.OnLevelStart -= OnLevelStart;
        foreach (var button in _attackButtons)
        {
            button.OnSecelcted -= OnAttackSelected;
        }
        foreach (var button in _blockButtons)
        {
            button.OnSecelcted -= OnBlockSelected;
        }
    }

    private void OnAttackSelected(ChoiceType type)
    {
        _isAttackSelected = true;
        OnAttackTypeSelected?.Invoke(type);
        UpdateAttackButtons(type, false);
    }

    private void OnBlockSelected(ChoiceType type)
    {
        _isBlockSelected = true;
        OnBlockTypeSelected?.Invoke(type);
        UpdateBlockButtons(type, false);
    }

    private static void UpdateButtons(List<ChoiceButton> buttons, ChoiceType type, bool isSelectUpdate)
    {
        foreach (var button in buttons)
        {
            if (button.Type != type)
            {
                button.Unselect();
            }
            else if (isSelectUpdate)
            {
                button.Select();
            }
        }
    }

    private void ResetButtons()
    {
        foreach (var button in _blockButtons)
        {
            button.Unselect();
        }
        foreach (var button in _attackButtons)
        {
            button.Unselect();
        }
    }

    private void SetInput(bool on)
    {
        _canvasGroup.Interactable = on;
        _canvasGroup.BlocksRaycasts = on;
    }

    /// <summary>The pointing hand shows the attack row until an attack is picked, then the block row until a block is.</summary>
    private IEnumerator TutorialRoutine()
    {
        var demonstration = Demonstrate(_startAttackHandPoint, _endAttackHandPoint);
        yield return new WaitUntil(() => _isAttackSelected);
        demonstration.Kill();
        _hand.FadeTo(0f, _stepDoFadeDuration);
        yield return new WaitForSeconds(_stepDoFadeDuration);
        demonstration = Demonstrate(_startBlockHandPoint, _endBlockHandPoint);
        yield return new WaitUntil(() => _isBlockSelected);
        demonstration.Kill();
        _hand.FadeTo(0f, _stepDoFadeDuration);
    }

    /// <summary>Fade in, move from one point to the other, fade out and jump back; endlessly, after a first delay.</summary>
    private Sequence Demonstrate(RectTransform from, RectTransform to)
    {
        var hand = _hand.RectTransform;
        var start = from.AnchoredPosition;
        hand.AnchoredPosition = start;
        return Tweens.Sequence(Engine)
            .Append(_hand.FadeTo(1f, _stepDoFadeDuration))
            .Append(hand.MoveAnchorTo(to.AnchoredPosition, _stepMoveDuration))
            .Append(_hand.FadeTo(0f, _stepDoFadeDuration))
            .AppendCallback(() => hand.AnchoredPosition = start)
            .SetLoops(-1)
            .SetDelay(_stepDelayDuration)
            .SetLink(_hand.GameObject);
    }

    /// <summary>Counts 3, 2, 1 over <paramref name="duration"/>, shows 0, and a second later starts the fight.</summary>
    private IEnumerator CountdownRoutine(float duration, Action? callback)
    {
        int n = 3;
        _countdownText.Text = n.ToString(CultureInfo.InvariantCulture);
        float t = 0f;
        while (t < duration)
        {
            t += Time.DeltaTime;
            float p = t / duration;
            if (p > 0.66f && n != 1)
            {
                n = 1;
                _countdownText.Text = n.ToString(CultureInfo.InvariantCulture);
            }
            else if (p > 0.33f && p < 0.66f && n != 2)
            {
                n = 2;
                _countdownText.Text = n.ToString(CultureInfo.InvariantCulture);
            }
            yield return null;
        }
        _countdownText.Text = "0";
        yield return new WaitForSeconds(1f);
        callback?.Invoke();
        StartFight();
    }
}
