using Korvath.Game.Core;
using Korvath.Game.Skins;
using Korvath.Platform.Maths;
using Korvath.Platform.UI;

namespace Korvath.Game.Services;

/// <summary>The leaderboard's content: names and flags of the made-up players, texts, icons, timings and rank ranges.</summary>
public sealed class LeaderBoardData
{
    public string playerName = string.Empty;

    /// <summary>The other players' names, one per line.</summary>
    public string usernamesText = string.Empty;

    public List<Sprite> countries = new();
    public string popupTitle = string.Empty;
    public Sprite? rankUpSprite;
    public ThemeColor rankUpColor;
    public Sprite? rankDownSprite;
    public ThemeColor rankDownColor;
    public float rankCounterAnimationDuration;
    public float popupAppearDuration;
    public float popupDisappearDuration;
    public int minInitialRankPosition;
    public int maxInitialRankPosition;
    public int minRankDecrement;
    public int maxRankDecrement;

    private string[]? _usernames;

    public string PlayerName => playerName;

    public string PopupTitle => popupTitle;

    public Sprite? RankUpSprite => rankUpSprite;

    public ThemeColor RankUpColor => rankUpColor;

    public Sprite? RankDownSprite => rankDownSprite;

    public ThemeColor RankDownColor => rankDownColor;

    public float RankCounterAnimationDuration => rankCounterAnimationDuration;

    public float PopupShowAnimationDuration => popupAppearDuration;

    public float PopupHideAnimationDuration => popupDisappearDuration;

    public int MinInitialRank => minInitialRankPosition;

    public int MaxInitialRank => maxInitialRankPosition;

    public int MinRankStep => minRankDecrement;

    public int MaxRankStep => maxRankDecrement;

    /// <summary>A random name of the list and a random flag.</summary>
    public PlayerInfo CreatePlayerInfo()
    {
        if (_usernames is null || _usernames.Length == 0)
        {
            InitializeUsernames();
        }
        string username = _usernames!.RandomItem();
        return new PlayerInfo(countries.RandomItem(), username);
    }

    /// <summary>Splits the name list at every line feed; empty lines stay entries.</summary>
    public void InitializeUsernames() => _usernames = usernamesText.Split('\n');
}
