using System.Numerics;
using Korvath.Game.Duel;
using Korvath.Game.Flow;
using Korvath.Game.Progression;
using Korvath.Game.Services;
using Korvath.Game.UI;
using Korvath.Platform;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;
using Korvath.Platform.Randomness;
using Korvath.Platform.UI;

namespace Korvath.Game.Autoplay;

/// <summary>
/// Plays the player's side the way a player does: with the mouse, on the real buttons, through the event
/// system. Before a fight it spends its upgrade points as its <see cref="UpgradeStrategy"/> says, then presses play; in each exchange
/// it picks one attack zone and one block zone at random; after a fight it closes the leaderboard and
/// presses continue. It only moves and presses the mouse: call <see cref="Drive"/> before every frame.
/// Given a clicker, it presses nothing itself: each press is one click the clicker makes with the real
/// pointer, and it counts the clicks the buttons then report.
/// </summary>
public sealed class Autoplayer
{
    // A player's pace, in real seconds: between two presses, and to look at the leaderboard before closing it.
    private const double PressPause = 0.35;
    private const double LeaderboardLook = 1.0;

    // After a fight without a leaderboard, continue anyway once this has passed.
    private const double LeaderboardWait = 4.0;

    private readonly SharedRandom _random;
    private readonly UpgradeStrategy _strategy;
    private readonly Action<Vector2>? _clickAt;
    private readonly Action _onRegistered;
    private Button? _listeningTo;
    private LevelManager? _levelManager;
    private LevelSystem? _levelSystem;
    private UpgradesPanel? _upgrades;
    private Button? _play;
    private PlayerChoicePanel? _choices;
    private Button? _winContinue;
    private Button? _loseContinue;
    private Popup? _popup;
    private Button? _pressing;
    private Vector2 _pressAt;
    private int _pressFrame;
    private Button? _candidate;
    private Vector2 _candidateAt;
    private double _nextPressAt;
    private bool _exchangeOpen;
    private ChoiceButton? _attack;
    private ChoiceButton? _block;
    private bool _levelEnded;
    private double _levelEndedAt;
    private double _leaderboardSeenAt = -1;
    private bool _leaderboardClosed;
    private Button? _upgradePick;

    /// <param name="seed">Seed of the zone picks (and of random upgrades), so a run can be played again the same way.</param>
    /// <param name="clickAt">Clicks at a window position (pixels, origin top-left) outside the game; null presses through the input state.</param>
    public Autoplayer(int seed = 1, UpgradeStrategy strategy = UpgradeStrategy.DamageFirst, Action<Vector2>? clickAt = null)
    {
        _random = new SharedRandom(seed);
        _strategy = strategy;
        _clickAt = clickAt;
        _onRegistered = () => RegisteredClicks++;
    }

    /// <summary>Clicks completed so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>With a clicker: the clicks the pressed buttons reported, each until the next press.</summary>
    public int RegisteredClicks { get; private set; }

    /// <summary>Writes this frame's mouse: a press runs over three frames (move, down, up), then the next target is chosen.</summary>
    public void Drive(Engine engine, InputState input)
    {
        double now = engine.Time.UnscaledTimeAsDouble;
        if (_pressing is not null)
        {
            ContinuePress(input, now);
            return;
        }
        // Nothing is pressed while a level loads: its loading screen is about to cover the buttons.
        if (!FindWidgets(engine) || _levelSystem?.LevelIsLoaded == false || engine.Scenes.GetSceneByName(PreloaderManager.PreloaderSceneName) is not null)
        {
            return;
        }
        var target = ChooseTarget(engine, _levelManager!.LevelState, now);
        if (target is null || !IsHittable(engine, target, out var centre))
        {
            _candidate = null;
            return;
        }
        // Press only what has stayed in place for a frame: panels slide and buttons scale.
        bool steady = target == _candidate && Vector2.DistanceSquared(centre, _candidateAt) < 0.25f;
        _candidate = target;
        _candidateAt = centre;
        if (steady && now >= _nextPressAt)
        {
            _pressing = target;
            _pressAt = centre;
            _pressFrame = 0;
            ContinuePress(input, now);
        }
    }

    private Button? ChooseTarget(Engine engine, LevelManager.LevelStateType state, double now)
    {
        switch (state)
        {
            case LevelManager.LevelStateType.Won:
            case LevelManager.LevelStateType.Lost:
                return AfterFight(engine, state, now);
            case LevelManager.LevelStateType.Playing:
                _levelEnded = false;
                return InExchange();
            case LevelManager.LevelStateType.NotPlaying:
                _levelEnded = false;
                _leaderboardSeenAt = -1;
                _leaderboardClosed = false;
                return BeforeFight(engine);
            default:
                return null;
        }
    }

    private Button? BeforeFight(Engine engine)
    {
        if (_upgrades is null)
        {
            return _play;
        }
        var damage = _upgrades._upgradeDamageButton;
        var health = _upgrades._upgradeHealthButton;
        var critical = _upgrades._upgradeCriticalButton;
        switch (_strategy)
        {
            case UpgradeStrategy.DamageFirst:
                return IsHittable(engine, damage, out _) ? damage
                    : IsHittable(engine, health, out _) ? health
                    : IsHittable(engine, critical, out _) ? critical
                    : _play;
            case UpgradeStrategy.Balanced:
                var lowest = LowestUpgrade();
                return lowest is not null && IsHittable(engine, lowest, out _) ? lowest : _play;
            default:
                // Drawn once and kept until pressed: a target must hold still for a frame to be pressed.
                if (_upgradePick is null || !IsHittable(engine, _upgradePick, out _))
                {
                    _upgradePick = PickAffordable(engine, damage, health, critical);
                }
                return _upgradePick ?? _play;
        }
    }

    private Button? PickAffordable(Engine engine, Button damage, Button health, Button critical)
    {
        int count = (IsHittable(engine, damage, out _) ? 1 : 0) + (IsHittable(engine, health, out _) ? 1 : 0) + (IsHittable(engine, critical, out _) ? 1 : 0);
        if (count == 0)
        {
            return null;
        }
        int pick = _random.Range(0, count);
        foreach (var button in (ReadOnlySpan<Button>)[damage, health, critical])
        {
            if (IsHittable(engine, button, out _) && pick-- == 0)
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>The button of the lowest upgrade that can still rise; none before the player's fighter is there.</summary>
    private Button? LowestUpgrade()
    {
        if (_upgrades!.UpgradesController is not { IsAlive: true } controller)
        {
            return null;
        }
        var lowest = _upgrades._upgradeDamageButton;
        int level = controller.DamageLevel;
        if (controller.HealthLevel < level)
        {
            lowest = _upgrades._upgradeHealthButton;
            level = controller.HealthLevel;
        }
        if (controller.CriticalLevel < level && controller.CriticalLevel < UpgradesPanel.MaxCriticalLevel)
        {
            lowest = _upgrades._upgradeCriticalButton;
        }
        return lowest;
    }

    private Button? InExchange()
    {
        var panel = _choices;
        if (panel is null || panel._attackButtons.Count == 0 || panel._blockButtons.Count == 0)
        {
            return null;
        }
        var first = panel._attackButtons[0].GetComponent<Button>();
        bool open = first is not null && first.IsInteractable();
        if (open && !_exchangeOpen)
        {
            _attack = panel._attackButtons[_random.Range(0, panel._attackButtons.Count)];
            _block = panel._blockButtons[_random.Range(0, panel._blockButtons.Count)];
        }
        _exchangeOpen = open;
        if (!open)
        {
            return null;
        }
        if (_attack is not null)
        {
            return _attack.GetComponent<Button>();
        }
        return _block?.GetComponent<Button>();
    }

    private Button? AfterFight(Engine engine, LevelManager.LevelStateType state, double now)
    {
        _exchangeOpen = false;
        if (!_levelEnded)
        {
            _levelEnded = true;
            _levelEndedAt = now;
        }
        _popup = Component.IsGone(_popup) ? engine.FindObjectOfType<Popup>(includeInactive: true) : _popup;
        if (_popup is { } popup && popup.GameObject.ActiveInHierarchy)
        {
            if (_leaderboardSeenAt < 0)
            {
                _leaderboardSeenAt = now;
            }
            return now - _leaderboardSeenAt >= LeaderboardLook ? popup.GetComponentInChildren<Button>() : null;
        }
        if (_leaderboardSeenAt >= 0)
        {
            _leaderboardClosed = true;
        }
        if (!_leaderboardClosed && now - _levelEndedAt < LeaderboardWait)
        {
            return null;
        }
        return state == LevelManager.LevelStateType.Won ? _winContinue : _loseContinue;
    }

    /// <summary>The main scene's widgets, found once it has loaded; they live as long as the run.</summary>
    private bool FindWidgets(Engine engine)
    {
        if (!Component.IsGone(_levelManager))
        {
            return true;
        }
        var main = engine.Scenes.GetSceneByName(PreloaderManager.MainSceneName);
        _levelManager = main?.FindObjectOfType<LevelManager>(includeInactive: true);
        if (main is null || _levelManager is null)
        {
            return false;
        }
        _levelSystem = main.FindObjectOfType<LevelSystem>(includeInactive: true);
        _upgrades = main.FindObjectOfType<UpgradesPanel>(includeInactive: true);
        _play = main.FindObjectOfType<StartPanel>(includeInactive: true)?.GetComponentInChildren<Button>(includeInactive: true);
        _choices = main.FindObjectOfType<PlayerChoicePanel>(includeInactive: true);
        _winContinue = main.FindObjectOfType<WinPanel>(includeInactive: true)?.GetComponentInChildren<Button>(includeInactive: true);
        _loseContinue = main.FindObjectOfType<LosePanel>(includeInactive: true)?.GetComponentInChildren<Button>(includeInactive: true);
        return true;
    }

    private void ContinuePress(InputState input, double now)
    {
        var window = input.ScreenToWindow(_pressAt);
        if (_clickAt is not null)
        {
            StopListening();
            _listeningTo = _pressing!;
            _listeningTo.OnClick.AddListener(_onRegistered);
            _clickAt(window);
            Pressed(_pressing!);
            _pressing = null;
            _candidate = null;
            _nextPressAt = now + PressPause;
            return;
        }
        switch (_pressFrame++)
        {
            case 0:
                input.SetMouse(window, leftDown: false);
                break;
            case 1:
                input.SetMouse(window, leftDown: true);
                break;
            default:
                input.SetMouse(window, leftDown: false);
                Pressed(_pressing!);
                _pressing = null;
                _candidate = null;
                _nextPressAt = now + PressPause;
                break;
        }
    }

    private void StopListening()
    {
        if (_listeningTo is not null)
        {
            if (_listeningTo.IsAlive)
            {
                _listeningTo.OnClick.RemoveListener(_onRegistered);
            }
            _listeningTo = null;
        }
    }

    private void Pressed(Button button)
    {
        Clicks++;
        if (button == _upgradePick)
        {
            _upgradePick = null;
        }
        if (_attack is not null && _attack.GetComponent<Button>() == button)
        {
            _attack = null;
        }
        else if (_block is not null && _block.GetComponent<Button>() == button)
        {
            _block = null;
        }
    }

    /// <summary>Interactable, and the front-most thing at its centre is the button itself (or a part of it).</summary>
    private static bool IsHittable(Engine engine, Button? button, out Vector2 centre)
    {
        centre = default;
        if (button is null || !button.IsAlive || !button.IsActiveAndEnabled || !button.IsInteractable() || button.GameObject.RectTransform is not { } rect)
        {
            return false;
        }
        centre = UILayout.GetScreenRect(rect).Center;
        var hit = engine.GetSystem<EventSystem>().Raycast(centre);
        return hit is not null && hit.GetComponentInParent<Button>() == button;
    }
}
