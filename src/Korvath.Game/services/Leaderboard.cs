using System.Collections;
using Korvath.Platform;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.Storage;

namespace Korvath.Game.Services;

/// <summary>
/// The simulated leaderboard: the player's rank is one stored number, the other rows are drawn afresh on
/// every show. One instance per program; a second one removes its own object.
/// </summary>
public sealed class Leaderboard : Behaviour
{
    public const string PlayerRankKey = "brimwick.player.rank";

    // First place is 1; a rank only improves, so a stored one can never be worse than any first rank.
    private static readonly IntPreference StoredRank = new(PlayerRankKey, 1, 1, int.MaxValue);

    private static readonly EngineLocal<Leaderboard?> _instance = new();

    // Set in the scene.
    internal LeaderBoardData data = new();
    internal ObjectTemplate leaderBoardPopup = null!;

    private Popup? _popup;

    public static Leaderboard? Instance => Engine.Current is { } engine ? _instance[engine] : null;

    public LeaderBoardData Data => data;

    /// <summary>The pop-up in use; none before the first show.</summary>
    public Popup? CurrentPopup => _popup;

    protected override void Awake()
    {
        if (_instance[Engine] is { IsAlive: true })
        {
            Engine.Destroy(GameObject);
            return;
        }
        _instance[Engine] = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance[Engine], this))
        {
            _instance[Engine] = null;
        }
    }

    /// <summary>The stored rank; without one, a fresh random first rank on every read, not stored.</summary>
    public int GetRank()
    {
        var preferences = Engine.Preferences;
        return preferences.HasKey(PlayerRankKey)
            ? preferences.Get(StoredRank)
            : Random.Range(data.MinInitialRank, data.MaxInitialRank);
    }

    public void Reset()
    {
        Engine.Preferences.SetInt(PlayerRankKey, Random.Range(data.MinInitialRank, data.MaxInitialRank));
        Engine.Preferences.Save();
    }

    /// <summary>After a win: the rank improves by a random step, never past first place.</summary>
    public void Show(Action? onComplete = null)
    {
        int rank = GetRank();
        int step = Random.Range(data.MinRankStep, data.MaxRankStep);
        int newRank = rank - step > 1 ? rank - step : 1;
        Show(rank, newRank, onComplete);
    }

    public void Show(int oldRankPosition, int newRankPosition, Action? onComplete = null)
    {
        Engine.Preferences.SetInt(PlayerRankKey, newRankPosition);
        Engine.Preferences.Save();
        StartCoroutine(ShowPopup(oldRankPosition, newRankPosition, onComplete));
    }

    public void Hide(Action? onComplete = null) => _popup?.Hide(onComplete);

    public PlayerInfo CreatePlayerInfo() => data.CreatePlayerInfo();

    private IEnumerator ShowPopup(int oldRankPosition, int newRankPosition, Action? onComplete)
    {
        _popup = FindPopup();
        _popup.Reset();
        yield return null;
        _popup.Show(oldRankPosition, newRankPosition, onComplete);
    }

    // The event system is the engine's own and always there, so only the pop-up may need making.
    private Popup FindPopup() =>
        Engine.FindObjectOfType<Popup>(includeInactive: true) ?? Engine.Instantiate(leaderBoardPopup, scene: GameObject.Scene).RequireComponent<Popup>();
}
