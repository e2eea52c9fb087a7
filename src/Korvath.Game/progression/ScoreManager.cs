using Korvath.Platform.Objects;
using Korvath.Platform.Storage;

namespace Korvath.Game.Progression;

/// <summary>
/// The current score (not persisted) and the best score ever reached (persisted under "BestScore", only
/// ever rising). The score-change event is rebuilt on creation: subscribe after the manager has woken.
/// </summary>
public sealed class ScoreManager : Behaviour
{
    private const string BestScoreKey = "BestScore";

    private static readonly IntPreference StoredBestScore = new(BestScoreKey, 0, 0, int.MaxValue);

    private int score;
    private int bestScore;
    private Action? _onScoreChange;

    public event Action OnScoreChange
    {
        add => _onScoreChange += value;
        remove => _onScoreChange -= value;
    }

    /// <summary>Raised when the best score rises.</summary>
    public event Action? OnBestScoreChange;

    public int Score
    {
        get => score;
        set
        {
            score = value;
            _onScoreChange?.Invoke();
        }
    }

    /// <summary>Takes only a value above the current best; written to the store without a save request.</summary>
    public int BestScore
    {
        get => bestScore;
        set
        {
            if (value <= bestScore)
            {
                return;
            }
            bestScore = value;
            Engine.Preferences.SetInt(BestScoreKey, value);
            OnBestScoreChange?.Invoke();
        }
    }

    public void Initialize()
    {
        _onScoreChange = TrackBestScore;
        BestScore = Engine.Preferences.Get(StoredBestScore);
    }

    protected override void Awake() => Initialize();

    private void TrackBestScore()
    {
        if (score > bestScore)
        {
            BestScore = score;
        }
    }
}
