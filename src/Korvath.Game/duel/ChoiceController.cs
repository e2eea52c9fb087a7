using Korvath.Game.App;
using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;

namespace Korvath.Game.Duel;

/// <summary>
/// The zones the player attacks and blocks in the current exchange, taken from the choice panel. The first
/// selection of a controller that woke on level 1 opens the panel with the tutorial.
/// </summary>
public class ChoiceController : Behaviour
{
    private ChoiceType _attackChoice;
    private ChoiceType _blockChoice;
    private bool _isTutorialComplete;

    protected UIHubBehaviour _uiHubBehaviour = null!;
    protected LevelManager _levelManager = null!;

    public ChoiceType AttackChoice
    {
        get => _attackChoice;
        protected set => _attackChoice = value;
    }

    public ChoiceType BlockChoice
    {
        get => _blockChoice;
        protected set => _blockChoice = value;
    }

    private PlayerChoicePanel Panel => _uiHubBehaviour.PlayerChoicePanel!;

    [Inject]
    public void Construct(UIHubBehaviour uiHubBehaviour, LevelManager levelManager)
    {
        _uiHubBehaviour = uiHubBehaviour;
        _levelManager = levelManager;
    }

    /// <summary>Opens the panel for this exchange; only the very first opening on level 1 shows the tutorial.</summary>
    public virtual void StartSelection()
    {
        Panel.Open(!_isTutorialComplete);
        _isTutorialComplete = true;
    }

    public virtual void ResetChoice()
    {
        _attackChoice = ChoiceType.Undefined;
        _blockChoice = ChoiceType.Undefined;
    }

    /// <summary>Draws each zone that is still undefined: the attack first, then the block.</summary>
    public void RandomChoice()
    {
        if (_attackChoice == ChoiceType.Undefined)
        {
            RandomAttack();
        }
        if (_blockChoice == ChoiceType.Undefined)
        {
            RandomBlock();
        }
    }

    protected virtual void SetAttackType(ChoiceType attackChoice) => _attackChoice = attackChoice;

    protected virtual void SetBlockType(ChoiceType blockType) => _blockChoice = blockType;

    protected void RandomAttack() => SetAttackType(DrawZone());

    protected void RandomBlock() => SetBlockType(DrawZone());

    protected override void OnEnable()
    {
        Panel.OnAttackTypeSelected += SetAttackType;
        Panel.OnBlockTypeSelected += SetBlockType;
        if (_levelManager.Level > 1)
        {
            _isTutorialComplete = true;
        }
    }

    protected override void OnDisable()
    {
        Panel.OnAttackTypeSelected -= SetAttackType;
        Panel.OnBlockTypeSelected -= SetBlockType;
    }

    // 0, 1, 2 give Head, Body, Legs.
    private ChoiceType DrawZone() => (ChoiceType)(Random.Range(0, 3) + 1);
}
