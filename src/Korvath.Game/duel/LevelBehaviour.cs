using System.Collections;
using Korvath.Game.App;
using Korvath.Game.Core;
using Korvath.Game.Feedback;
using Korvath.Game.Flow;
using Korvath.Game.Services;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Routines;

namespace Korvath.Game.Duel;

/// <summary>
/// Runs the duel of one level: from the level's start, exchange after exchange until a fighter dies, then the
/// end of the level. The component lives for one attempt; its level scene is loaded anew for the next.
/// </summary>
public sealed class LevelBehaviour : Behaviour
{
    /// <summary>A loss never moves the simulated rank to a number below this one.</summary>
    private const int LossRankFloor = 999;

    // Set in the scene.
    internal KorvathGameSettings _settings = null!;
    internal List<ParticleSystem> _winFX = new();
    internal BaseCharacterController _player = null!;
    internal BaseCharacterController _bot = null!;

    private LevelManager _levelManager = null!;
    private EffectsManager _effectsManager = null!;
    private HapticManager _hapticManager = null!;
    private UIHubBehaviour _uiHubBehaviour = null!;
    private bool _isPlaying = true;

    // Built once: the exchange loop waits on them every round.
    private WaitUntil _choicesMade = null!;
    private WaitUntil _playerGotUp = null!;
    private WaitUntil _botGotUp = null!;
    private WaitWhile _whilePaused = null!;

    /// <summary>Exchanges fought in this attempt so far: each starts when both fighters have chosen.</summary>
    public int Exchanges { get; private set; }

    /// <summary>The player's fighter of this level.</summary>
    public BaseCharacterController Player => _player;

    [Inject]
    public void Construct(LevelManager levelManager, EffectsManager effectsManager, HapticManager hapticManager, UIHubBehaviour uIHubBehaviour,
        GameSettingsProvider settingsProvider)
    {
        _levelManager = levelManager;
        _effectsManager = effectsManager;
        _hapticManager = hapticManager;
        _uiHubBehaviour = uIHubBehaviour;
        // The main scene's provider holds the settings read from the assets; the level is given them here.
        if (settingsProvider.GetSettingsExplicit<KorvathGameSettings>() is { } settings)
        {
            _settings = settings;
        }
        else
        {
            Log.Warning($"{nameof(LevelBehaviour)}: the game settings provider holds no {nameof(KorvathGameSettings)}; the duel keeps the default delays.");
            _settings = new KorvathGameSettings();
        }
    }

    public void OnLevelStart() => StartCoroutine(StepRoutine());

    public void OnBotDeath()
    {
        _isPlaying = false;
        StartCoroutine(WinLevelRoutine());
    }

    public void OnPlayerDeath()
    {
        _isPlaying = false;
        StartCoroutine(LoseLevelRoutine());
    }

    /// <summary>Exchanges until a death: choices, "Fight!", then each fighter attacks the other once, in a drawn order.</summary>
    public IEnumerator StepRoutine()
    {
        var inStepDelay = new WaitForSeconds(_settings.InStepLevelDelay);
        var stepDelay = new WaitForSeconds(_settings.StepLevelDelay);
        while (_isPlaying)
        {
            _player.ResetChoice();
            _bot.ResetChoice();
            _player.DoChoice();
            _bot.DoChoice();
            yield return _choicesMade;
            Exchanges++;
            _uiHubBehaviour.PlayerChoicePanel!.StartFight();
            yield return inStepDelay;
            bool playerFirst = Random.Range(0, 2) == 0;
            var first = playerFirst ? _player : _bot;
            var second = playerFirst ? _bot : _player;
            var firstGotUp = playerFirst ? _playerGotUp : _botGotUp;
            var secondGotUp = playerFirst ? _botGotUp : _playerGotUp;
            second.SetBlock();
            yield return inStepDelay;
            yield return Attack(first, second);
            if (_isPlaying)
            {
                yield return secondGotUp;
                yield return inStepDelay;
                first.SetBlock();
                yield return inStepDelay;
                yield return Attack(second, first);
                // No death check here: a fallen fighter never stands up, and the end routine runs regardless.
                yield return firstGotUp;
            }
            yield return stepDelay;
        }
    }

    /// <summary>The bot has died: the player turns and celebrates, then the level is won and the rank moves up.</summary>
    public IEnumerator WinLevelRoutine()
    {
        _player.SetWin();
        foreach (var effect in _winFX)
        {
            effect.Play();
        }
        yield return new WaitForSeconds(_settings.WinLevelDelay);
        // A pause on the very frame the delay ran out would refuse the result and leave the level hanging.
        yield return _whilePaused;
        _hapticManager.Vibrate(HapticKind.Success);
        _effectsManager.ShakeCamera(EffectsManager.CameraImpulseType.Medium);
        Engine.GetSystem<SoundBoard>().Play(SoundKind.Win);
        _levelManager.WinLevel();
        Leaderboard.Instance!.Show(null);
    }

    /// <summary>The player has died: the bot celebrates, then the level is lost and the rank drops by 5 or 6.</summary>
    public IEnumerator LoseLevelRoutine()
    {
        _bot.SetWin();
        yield return new WaitForSeconds(_settings.LoseLevelDelay);
        yield return _whilePaused;
        _hapticManager.Vibrate(HapticKind.Failure);
        _effectsManager.ShakeCamera(EffectsManager.CameraImpulseType.Heavy);
        Engine.GetSystem<SoundBoard>().Play(SoundKind.Loss);
        _levelManager.LoseLevel();
        var leaderboard = Leaderboard.Instance!;
        int rank = leaderboard.GetRank();
        int target = Math.Max(rank - Random.Range(5, 7), LossRankFloor);
        leaderboard.Show(rank, target, null);
    }

    protected override void Awake()
    {
        _choicesMade = new WaitUntil(() => _player.IsChoiceComplete && _bot.IsChoiceComplete);
        _playerGotUp = new WaitUntil(_player.IsGetUp);
        _botGotUp = new WaitUntil(_bot.IsGetUp);
        _whilePaused = new WaitWhile(() => _levelManager.LevelState == LevelManager.LevelStateType.Paused);
    }

    protected override void OnEnable()
    {
        _player.OnDeath += OnPlayerDeath;
        _bot.OnDeath += OnBotDeath;
        _levelManager.OnLevelStart += OnLevelStart;
        _uiHubBehaviour.HealtPanel!.ResetHP();
    }

    protected override void OnDisable()
    {
        _player.OnDeath -= OnPlayerDeath;
        _bot.OnDeath -= OnBotDeath;
        _levelManager.OnLevelStart -= OnLevelStart;
    }

    /// <summary>The attacker's attack on the defender, rolled and resolved at the moment of impact.</summary>
    private static IEnumerator Attack(BaseCharacterController attacker, BaseCharacterController defender)
    {
        attacker.SetAttack(() =>
        {
            bool isCritical = attacker.Damage(out float damage);
            defender.GetDamage(attacker.AttackType, damage, isCritical);
        });
        while (!attacker.IsAttackComplete)
        {
            yield return null;
        }
    }
}
