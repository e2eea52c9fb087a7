using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Services;

/// <summary>
/// The leaderboard pop-up: the player's row at the old rank over a list of consecutive ranks with the
/// player at the new one; it scales in, counts the rank and scrolls the list towards the player's place.
/// </summary>
public sealed class Popup : Behaviour
{
    // Set in the scene.
    internal LeaderBoardData data = new();
    internal TextLabel title = null!;
    internal Counter playerRankCounter = null!;
    internal Item playerItem = null!;
    internal GameObject playerItemContainer = null!;
    internal Item[] allLeaders = Array.Empty<Item>();
    internal Transform popup = null!;
    internal ScrollRect scrollView = null!;
    internal RectTransform contentRect = null!;

    // The row the player lands on while the count and scroll run; none once landed.
    private Item? _landing;

    // Redraws of a name already on the board before one is let through (a list of too few names repeats).
    private const int MaxNameDraws = 64;

    public LeaderBoardData Data => data;

    public Counter PlayerRankCounter => playerRankCounter;

    public Item PlayerItem => playerItem;

    public GameObject PlayerItemContainer => playerItemContainer;

    public IReadOnlyList<Item> AllLeaders => allLeaders;

    public Transform PopupTransform => popup;

    public ScrollRect ScrollView => scrollView;

    public void Reset()
    {
        GameObject.SetActive(true);
        popup.LocalScale = Vector3.Zero;
        scrollView.HorizontalNormalizedPosition = 0.5f;
        scrollView.Enabled = false;
        contentRect.AnchoredPosition = Vector2.Zero;
        // A show closed before its scroll ended left its landing row empty.
        Land();
        for (int i = 0; i < allLeaders.Length; i++)
        {
            allLeaders[i].ShowContent();
        }
    }

    public void Show(int oldRankPosition, int newRankPosition, Action? onComplete = null)
    {
        bool isUp = newRankPosition <= oldRankPosition;
        var icon = isUp ? data.RankUpSprite : data.RankDownSprite;
        var color = isUp ? data.RankUpColor : data.RankDownColor;
        title.Text = data.PopupTitle;
        var player = new PlayerInfo(icon, data.PlayerName);
        int k = PlayerRow(isUp, newRankPosition);
        for (int i = 0; i < allLeaders.Length; i++)
        {
            allLeaders[i].Initialize(DrawOtherPlayer(i), newRankPosition - k + i);
            allLeaders[i].SetHighlighted(i == k);
        }
        playerItemContainer.SetActive(true);
        playerItem.Initialize(player, oldRankPosition);
        playerItem.SetIconColor(color);
        var landing = allLeaders[k];
        landing.Initialize(player, newRankPosition);
        landing.SetIconColor(color);
        landing.HideContent();
        _landing = landing;
        playerRankCounter.SetDuration(data.RankCounterAnimationDuration);

        void Scroll() => ScrollRank(isUp, () =>
        {
            Land();
            onComplete?.Invoke();
        });

        if (data.PopupShowAnimationDuration > 0f)
        {
            popup.LocalScale = Vector3.Zero;
            scrollView.Enabled = false;
            ResizePopup(Vector3.Zero, Vector3.One, data.PopupShowAnimationDuration, () =>
            {
                scrollView.Enabled = true;
                playerRankCounter.SetCount(newRankPosition);
                Scroll();
            });
        }
        else
        {
            popup.LocalScale = Vector3.One;
            playerRankCounter.SetCount(newRankPosition);
            scrollView.Enabled = true;
            Scroll();
        }
    }

    public void Hide(Action? onComplete = null)
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }
        // Closed during the scroll (whose animation the scale-out replaces): the player takes its row now.
        Land();
        if (data.PopupHideAnimationDuration > 0f)
        {
            ResizePopup(popup.LocalScale, Vector3.Zero, data.PopupHideAnimationDuration, () =>
            {
                GameObject.SetActive(false);
                onComplete?.Invoke();
            });
        }
        else
        {
            GameObject.SetActive(false);
            onComplete?.Invoke();
        }
    }

    public void ScrollRank(bool isUp, Action? onComplete = null) =>
        TwAnimation.Value(this, 0.5f, isUp ? 1f : 0f, v => scrollView.VerticalNormalizedPosition = v, data.RankCounterAnimationDuration, 0f, onComplete);

    public void ResizePopup(Vector3 start, Vector3 target, float duration, Action? onComplete = null) =>
        TwAnimation.Value(this, 0f, 1f, t => popup.LocalScale = start + (target - start) * Math.Clamp(t, 0f, 1f), duration, 0f, onComplete);

    /// <summary>The player's moving row gives way to its place in the list.</summary>
    private void Land()
    {
        if (_landing is null)
        {
            return;
        }
        playerItemContainer.SetActive(false);
        _landing.ShowContent();
        _landing = null;
    }

    /// <summary>
    /// A made-up player for a row, named unlike the rows above it and the player: a board never lists a
    /// name twice while the list of names has enough of them.
    /// </summary>
    private PlayerInfo DrawOtherPlayer(int row)
    {
        var info = data.CreatePlayerInfo();
        for (int attempt = 0; attempt < MaxNameDraws && IsTaken(info.Username, row); attempt++)
        {
            info = data.CreatePlayerInfo();
        }
        return info;
    }

    private bool IsTaken(string username, int row)
    {
        if (username == data.PlayerName)
        {
            return true;
        }
        for (int i = 0; i < row; i++)
        {
            if (allLeaders[i].Username.Text == username)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The row where the player lands: near the top after a rise (the first rows for the first ranks), the
    /// third row from the bottom after a fall. Kept inside the list, so an odd rank or a short list cannot
    /// point past it.
    /// </summary>
    private int PlayerRow(bool isUp, int newRankPosition)
    {
        int k = isUp ? (newRankPosition < 3 ? newRankPosition - 1 : 2) : allLeaders.Length - 3;
        return Math.Clamp(k, 0, allLeaders.Length - 1);
    }
}
