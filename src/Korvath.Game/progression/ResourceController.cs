using Korvath.Game.Feedback;
using Korvath.Game.App;
using Korvath.Game.Duel;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.Storage;

namespace Korvath.Game.Progression;

/// <summary>The coin balance: persisted under "Coins" and shown on the UI hub's coin label.</summary>
public sealed class ResourceController : Behaviour
{
    private const string CoinsKey = "Coins";

    // A stored balance beyond this is damage, not play.
    private const int MaxCoins = 1_000_000_000;
    private const int AddedCoins = 100;

    /// <summary>Balance used when the store holds no coins; set in the scene.</summary>
    internal int _defaultLevelCoins = 50;

    private UIHubBehaviour _uIHub = null!;
    private int _coins;

    /// <summary>Raised after every change of the balance.</summary>
    public event Action? OnCoinsCountChanged;

    /// <summary>Reading returns the held balance; writing stores and saves it, then notifies.</summary>
    public int Coins
    {
        get => _coins;
        set
        {
            if (value > _coins)
            {
                Engine.GetSystem<SoundBoard>().Play(SoundKind.Coin);
            }
            _coins = value;
            Engine.Preferences.SetInt(CoinsKey, value);
            Engine.Preferences.Save();
            OnCoinsCountChanged?.Invoke();
        }
    }

    [Inject]
    public void Construct(UIHubBehaviour uIHub, GameTuning tuning)
    {
        _uIHub = uIHub;
        _defaultLevelCoins = tuning.Progression.StartingCoins;
    }

    public void AddCoins() => Coins += AddedCoins;

    protected override void OnEnable()
    {
        _coins = Engine.Preferences.Get(new IntPreference(CoinsKey, _defaultLevelCoins, 0, MaxCoins));
        _uIHub.SetCoins(_coins, false);
    }
}
