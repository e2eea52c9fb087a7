using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Services;

/// <summary>One row of the leaderboard: icon, name and place.</summary>
public sealed class Item : Behaviour
{
    // Set in the scene.
    internal GameObject content = null!;
    internal Image icon = null!;
    internal TextLabel username = null!;
    internal Counter placeCounter = null!;

    // The row's own backing, tinted where the player is; none leaves the row as it is.
    internal Image? background;
    internal Color rowColor = Color.White;
    internal Color highlightColor = Color.White;

    public GameObject Content => content;

    public Image Icon => icon;

    public TextLabel Username => username;

    public Counter PlaceCounter => placeCounter;

    public void Initialize(PlayerInfo playerInfo, int rank)
    {
        SetPlayerInfo(playerInfo);
        SetRank(rank);
    }

    public void SetPlayerInfo(PlayerInfo playerInfo)
    {
        icon.Sprite = playerInfo.Country;
        username.Text = playerInfo.Username;
    }

    public void SetRank(int rank) => placeCounter.SetCountQuiet(rank);

    public void SetIconColor(Color color) => icon.Color = color;

    /// <summary>Marks the row as the player's, or as anyone's.</summary>
    public void SetHighlighted(bool highlighted)
    {
        if (background is not null)
        {
            background.Color = highlighted ? highlightColor : rowColor;
        }
    }

    public void HideContent() => content.SetActive(false);

    public void ShowContent() => content.SetActive(true);
}
