using System.Numerics;
using Korvath.Game.Core;
using Korvath.Game.Services;
using Korvath.Game.Skins;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>
/// The leaderboard's content: made-up players with small flags (icons the host draws from "flag-" and a
/// country code), and the pop-up, centred over the arena on a dimmed overlay with its own canvas.
/// </summary>
public static class LeaderboardContent
{
    /// <summary>Rows in the list; the view shows about five, so the scroll to the player's place moves.</summary>
    public const int ROWS = 9;

    private const float RowHeight = 80f;
    private const float RowSpacing = 8f;

    /// <summary>Short enough to fit between the top bar and the result panel's card on the shortest canvas.</summary>
    private const float WindowHeight = 950f;

    /// <summary>The list's centre below the window's, in canvas units.</summary>
    private const float ListOffset = -40f;
    private const float ListWidth = 780f;

    public static LeaderBoardData Data(NameLists names)
    {
        var data = new LeaderBoardData
        {
            playerName = "You",
            usernamesText = string.Join('\n', names.LeaderboardNames),
            popupTitle = "Leaderboard",
            rankUpSprite = new Sprite("star", SpriteShape.Icon),
            rankUpColor = Theme.Accent,
            rankDownSprite = new Sprite("RankDown", SpriteShape.Circle),
            rankDownColor = Theme.BotTeam,
            rankCounterAnimationDuration = 1.5f,
            popupAppearDuration = 0.3f,
            popupDisappearDuration = 0.2f,
            minInitialRankPosition = 2000,
            maxInitialRankPosition = 3000,
            minRankDecrement = 20,
            maxRankDecrement = 60,
        };
        foreach (string code in names.LeaderboardFlags)
        {
            data.countries.Add(new Sprite("flag-" + code, SpriteShape.Icon));
        }
        return data;
    }

    public static ObjectTemplate PopupTemplate(LeaderBoardData data) => new("LeaderboardPopup", root => BuildPopup(root, data), rectTransform: true);

    private static void BuildPopup(GameObject root, LeaderBoardData data)
    {
        root.RectTransform!.Stretch();
        // Its own canvas, drawn over every panel.
        root.AddComponent<Canvas>(static canvas => canvas.SortingOrder = 100);

        // The whole window is dimmed, whatever its shape.
        var overlay = Child(root, "Overlay");
        overlay.RectTransform!.Stretch();
        Widgets.Image(overlay, Theme.PopUpDim);

        // Between the top bar and the win panel's card, which stays readable under the dimming.
        var window = Child(root, "Window");
        // From just under the top bar, whatever the window's height; it scales in about its centre.
        window.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -140f - WindowHeight / 2f), new Vector2(880f, WindowHeight));
        Widgets.Image(window, Theme.Panel, Widgets.CardSprite, raycast: true);

        var title = Label(window, "Title", 72f, Theme.Text, TextAlignment.Center);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(780f, 92f));

        var rankCaption = Label(window, "RankCaption", 44f, Theme.MutedText, TextAlignment.Center);
        rankCaption.Text = "Your rank";
        rankCaption.Bold = false;
        rankCaption.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(600f, 50f));
        var rankCounter = CounterOn(Label(window, "RankCounter", 96f, Theme.Accent, TextAlignment.Center), "#{0}");
        Skinning.TagOutline(rankCounter.label, Theme.Track).OutlineWidth = 2f;
        rankCounter.label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -164f), new Vector2(600f, 110f));

        var (scrollView, content, rows) = BuildList(window);
        var (playerContainer, playerItem) = BuildPlayerRow(window);

        var button = Child(window, "ContinueButton");
        button.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(520f, 130f));
        Widgets.Image(button, Theme.Button, Widgets.CardSprite, raycast: true);
        button.AddComponent<Button>(static b => b.OnClick.AddListener(static () => Leaderboard.Instance?.Hide()));
        var caption = Label(button, "Text", 60f, Theme.ButtonText, TextAlignment.Center);
        // The same word and case as the result panel's continue, which follows it.
        caption.Text = "CONTINUE";
        caption.RectTransform.Stretch();

        root.AddComponent<Popup>(popup =>
        {
            popup.data = data;
            popup.title = title;
            popup.playerRankCounter = rankCounter;
            rankCounter.ticks = true;
            popup.playerItem = playerItem;
            popup.playerItemContainer = playerContainer;
            popup.allLeaders = rows;
            popup.popup = window.Transform;
            popup.scrollView = scrollView;
            popup.contentRect = content;
        });
    }

    private static (ScrollRect ScrollView, RectTransform Content, Item[] Rows) BuildList(GameObject window)
    {
        var view = Child(window, "ScrollView");
        view.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, ListOffset), new Vector2(ListWidth, 5f * (RowHeight + RowSpacing) + RowSpacing));
        Widgets.Image(view, Theme.Tint, new Sprite("List", SpriteShape.RoundedRect, 24f), raycast: true);
        view.AddComponent<RectMask>();

        var content = Child(view, "Content");
        float height = ROWS * (RowHeight + RowSpacing) + RowSpacing;
        content.RectTransform!.AnchorMin = new Vector2(0f, 0.5f);
        content.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        content.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        content.RectTransform.SizeDelta = new Vector2(0f, height);

        var rows = new Item[ROWS];
        for (int i = 0; i < ROWS; i++)
        {
            var row = Child(content, "Row" + i);
            row.RectTransform!.AnchorMin = new Vector2(0f, 1f);
            row.RectTransform.AnchorMax = new Vector2(1f, 1f);
            row.RectTransform.Pivot = new Vector2(0.5f, 1f);
            row.RectTransform.SizeDelta = new Vector2(-2f * RowSpacing, RowHeight);
            row.RectTransform.AnchoredPosition = new Vector2(0f, -RowSpacing - i * (RowHeight + RowSpacing));
            rows[i] = BuildItem(row, Theme.Row, Theme.PlayerRow);
        }
        var scroll = view.AddComponent<ScrollRect>(s =>
        {
            s.Content = content.RectTransform;
            s.Viewport = view.RectTransform;
            s.Horizontal = false;
        });
        return (scroll, content.RectTransform, rows);
    }

    /// <summary>The player's row at the old rank, in the list's middle, where the scroll starts.</summary>
    private static (GameObject Container, Item Item) BuildPlayerRow(GameObject window)
    {
        var container = Child(window, "PlayerItemContainer");
        // Exactly over the list's middle slot: as wide and tall as a row, so it covers no neighbour while the rank counts.
        container.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, ListOffset), new Vector2(ListWidth - 2f * RowSpacing, RowHeight));
        var row = Child(container, "PlayerRow");
        row.RectTransform!.Stretch();
        return (container, BuildItem(row, Theme.PlayerRow, Theme.PlayerRow));
    }

    // The row colours itself as it is highlighted, following the current skin.
    private static Item BuildItem(GameObject row, ThemeColor background, ThemeColor highlight)
    {
        var backing = Widgets.Image(row, background.Neutral, new Sprite("Row", SpriteShape.RoundedRect, 20f), raycast: true);
        var content = Child(row, "Content");
        content.RectTransform!.Stretch();
        var place = CounterOn(Label(content, "Place", 44f, Theme.Text, TextAlignment.Right), "{0}");
        place.label.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(150f, 64f));
        var icon = Child(content, "Icon");
        icon.RectTransform!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(196f, 0f), new Vector2(72f, 56f));
        var image = icon.AddComponent<Image>(static i => i.RaycastTarget = false);
        var username = Label(content, "Username", 44f, Theme.Text, TextAlignment.Left);
        username.Bold = false;
        username.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(300f, 0f), new Vector2(440f, 64f));
        return row.AddComponent<Item>(item =>
        {
            item.content = content;
            item.icon = image;
            item.username = username;
            item.placeCounter = place;
            item.background = backing;
            item.rowTheme = background;
            item.highlightTheme = highlight;
        });
    }

    private static Counter CounterOn(TextLabel label, string format) =>
        label.GameObject.AddComponent<Counter>(counter =>
        {
            counter.label = label;
            counter.format = format;
        });

    private static TextLabel Label(GameObject parent, string name, float size, ThemeColor color, TextAlignment alignment) =>
        Widgets.Text(Child(parent, name), string.Empty, size, color, bold: true, alignment);

    private static GameObject Child(GameObject parent, string name) => Widgets.Node(name, parent.Transform);
}
