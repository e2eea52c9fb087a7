using System.Numerics;
using Korvath.Game.App;
using Korvath.Game.Duel;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>
/// The duel's part of the main scene's interface: the health panel at the top, under the coins, and the
/// choice panel in the bottom third, with its two rows of zone buttons, its prompt and the tutorial's hand.
/// </summary>
public static partial class MainSceneBuilder
{
    /// <summary>The names the bot may be given, one drawn per level.</summary>
    internal static readonly string[] BotNames =
    {
        "Brakka", "Sorvel", "Ulmar", "Kestra", "Drogan", "Vessa", "Torvik", "Maelis", "Grimsa", "Oskaren",
    };

    private static readonly Color PanelColor = new(1f, 1f, 1f, 0.9f);
    private static readonly Color TextColor = new(0.16f, 0.2f, 0.27f);
    private static readonly Color PlayerColor = new(0.2f, 0.45f, 0.9f);
    private static readonly Color BotColor = new(0.88f, 0.24f, 0.24f);
    private static readonly Color TrackColor = new(0.84f, 0.86f, 0.9f);
    private static readonly Color ZoneDefaultColor = new(0.89f, 0.91f, 0.95f);
    private static readonly Color ZoneSelectedColor = new(1f, 0.78f, 0.2f);
    private static readonly Color HandColor = new(1f, 0.86f, 0.72f);

    private static readonly Sprite PanelSprite = new("Panel", SpriteShape.RoundedRect, 36f);
    private static readonly Sprite BarSprite = new("Bar", SpriteShape.RoundedRect, 20f);
    private static readonly Sprite ZoneSprite = new("Zone", SpriteShape.RoundedRect, 28f);

    // Where the zone buttons sit in the choice panel's container, from its centre.
    private static readonly float[] ZoneColumns = { -165f, 90f, 345f };
    private const float AttackRowY = 65f;
    private const float BlockRowY = -145f;

    private static void BuildDuelPanels(UIHubBehaviour uiHub)
    {
        var canvas = uiHub.GameObject;
        if (canvas.GetComponent<Canvas>() is null)
        {
            canvas.AddComponent<Canvas>();
        }
        uiHub._healtPanel = BuildHealthPanel(canvas.Transform);
        uiHub._playerChoicePanel = BuildChoicePanel(canvas.Transform);
    }

    private static HealtPanel BuildHealthPanel(Transform canvas)
    {
        var root = Element("HealtPanel", canvas);
        root.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(1020f, 250f));
        Picture(root, PanelSprite, PanelColor);
        var panel = root.GameObject.AddComponent<HealtPanel>();
        panel._names.AddRange(BotNames);

        var playerName = Label("PlayerName", root, new Vector2(-395f, 62f), new Vector2(190f, 80f), "You", 46f, PlayerColor);
        playerName.Bold = true;
        panel._playerFillBar = Bar("PlayerHealthBar", root, new Vector2(45f, 62f), PlayerColor);
        panel._playerHPText = HealthText("PlayerHPText", root, 62f);

        panel._enemyNameText = Label("EnemyNameText", root, new Vector2(-395f, -62f), new Vector2(190f, 80f), "", 46f, BotColor);
        panel._enemyNameText.Bold = true;
        panel._enemyNameText.AutoSize = true;
        panel._enemyNameText.MinFontSize = 24f;
        panel._enemyNameText.MaxFontSize = 46f;
        panel._enemyFillBar = Bar("EnemyHealthBar", root, new Vector2(45f, -62f), BotColor);
        panel._enemyHPText = HealthText("EnemyHPText", root, -62f);
        return panel;
    }

    /// <summary>A "current/maximum" text right of its bar; long numbers of high health levels shrink to fit.</summary>
    private static TextLabel HealthText(string name, RectTransform parent, float y)
    {
        var text = Label(name, parent, new Vector2(405f, y), new Vector2(190f, 80f), "", 44f, TextColor);
        text.AutoSize = true;
        text.MinFontSize = 26f;
        text.MaxFontSize = 44f;
        return text;
    }

    /// <summary>A health bar: a track and a fill from the left, full at 1. Presses pass through it.</summary>
    private static Slider Bar(string name, RectTransform parent, Vector2 position, Color fillColor)
    {
        var bar = Element(name, parent);
        bar.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(520f, 46f));
        Picture(bar, BarSprite, TrackColor).RaycastTarget = false;
        var fill = Element("Fill", bar);
        fill.Stretch();
        Picture(fill, BarSprite, fillColor).RaycastTarget = false;
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Value = 1f;
        return slider;
    }

    private static PlayerChoicePanel BuildChoicePanel(Transform canvas)
    {
        var root = Element("PlayerChoicePanel", canvas);
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = new Vector2(1f, 0f);
        root.Pivot = new Vector2(0.5f, 0f);
        root.AnchoredPosition = Vector2.Zero;
        root.SizeDelta = new Vector2(0f, 680f);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        // Hidden until the level is initialised.
        group.Alpha = 0f;
        var panel = root.GameObject.AddComponent<PlayerChoicePanel>();
        panel._canvasGroup = group;

        var container = Element("SpellsContainer", root);
        container.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1020f, 580f));
        Picture(container, PanelSprite, PanelColor);
        panel._spellsContainer = container;

        var prompt = Element("DoChoiceGroup", container);
        prompt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(760f, 80f));
        panel._doChoiceGroup = prompt.GameObject.AddComponent<CanvasGroup>();
        var promptText = Label("PromptText", prompt, Vector2.Zero, new Vector2(760f, 80f), "Choose your moves", 50f, TextColor);
        promptText.Bold = true;
        panel._countdownText = Label("CountdownText", container, new Vector2(430f, 200f), new Vector2(120f, 80f), "", 50f, BotColor);

        BuildZoneRow(panel._attackButtons, container, "Attack", "sword", AttackRowY);
        BuildZoneRow(panel._blockButtons, container, "Block", "shield", BlockRowY);

        panel._startAttackHandPoint = HandPoint("StartAttackHandPoint", container, ZoneColumns[0], AttackRowY);
        panel._endAttackHandPoint = HandPoint("EndAttackHandPoint", container, ZoneColumns[2], AttackRowY);
        panel._startBlockHandPoint = HandPoint("StartBlockHandPoint", container, ZoneColumns[0], BlockRowY);
        panel._endBlockHandPoint = HandPoint("EndBlockHandPoint", container, ZoneColumns[2], BlockRowY);
        panel._hand = BuildHand(container);
        return panel;
    }

    /// <summary>A row: its mark (a sword for the attack, a shield for the block) and the Head, Body and Legs buttons.</summary>
    private static void BuildZoneRow(List<ChoiceButton> buttons, RectTransform container, string row, string markIcon, float y)
    {
        var mark = Element(row + "Mark", container);
        mark.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-400f, y + 22f), new Vector2(110f, 110f));
        Picture(mark, new Sprite(markIcon, SpriteShape.Icon), TextColor).RaycastTarget = false;
        Label(row + "Label", container, new Vector2(-400f, y - 58f), new Vector2(230f, 48f), row.ToUpperInvariant(), 42f, TextColor).Bold = true;
        buttons.Add(ZoneButton(container, row, ChoiceType.Head, "head", ZoneColumns[0], y));
        buttons.Add(ZoneButton(container, row, ChoiceType.Body, "body", ZoneColumns[1], y));
        buttons.Add(ZoneButton(container, row, ChoiceType.Legs, "legs", ZoneColumns[2], y));
    }

    private static ChoiceButton ZoneButton(RectTransform container, string row, ChoiceType zone, string icon, float x, float y)
    {
        var rect = Element(row + zone + "Button", container);
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(235f, 180f));
        var image = Picture(rect, ZoneSprite, ZoneDefaultColor);
        var button = rect.GameObject.AddComponent<Button>();
        var choice = rect.GameObject.AddComponent<ChoiceButton>();
        choice._type = zone;
        choice._buttonImage = image;
        choice._defaultColor = ZoneDefaultColor;
        choice._selectedColor = ZoneSelectedColor;
        button.OnClick.AddListener(choice.Selected);

        var iconRect = Element("Icon", rect);
        iconRect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 26f), new Vector2(108f, 108f));
        Picture(iconRect, new Sprite(icon, SpriteShape.Icon), TextColor).RaycastTarget = false;
        // Large enough to read on an unpicked button, which is drawn smaller.
        Label("Label", rect, new Vector2(0f, -58f), new Vector2(220f, 58f), zone.ToString(), 48f, TextColor);
        return choice;
    }

    /// <summary>A point the hand's fingertip goes to: just below the centre of a zone button.</summary>
    private static RectTransform HandPoint(string name, RectTransform container, float x, float y)
    {
        var point = Element(name, container);
        point.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x + 10f, y - 10f), Vector2.Zero);
        return point;
    }

    /// <summary>The pointing hand, in front of the buttons; its pivot is its fingertip, and presses pass through it.</summary>
    private static Image BuildHand(RectTransform container)
    {
        var hand = Element("Hand", container);
        hand.Place(new Vector2(0.5f, 0.5f), new Vector2(0.345f, 0.94f), Vector2.Zero, new Vector2(170f, 170f));
        var image = Picture(hand, new Sprite("hand", SpriteShape.Icon), HandColor);
        image.RaycastTarget = false;
        return image;
    }

    private static RectTransform Element(string name, Transform parent) => new GameObject(name, parent, rectTransform: true).RectTransform!;

    private static Image Picture(RectTransform rect, Sprite sprite, Color color) =>
        rect.GameObject.AddComponent<Image>(image =>
        {
            image.Sprite = sprite;
            image.Color = color;
        });

    private static TextLabel Label(string name, RectTransform parent, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var rect = Element(name, parent);
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        return rect.GameObject.AddComponent<TextLabel>(label =>
        {
            label.Text = text;
            label.FontSize = fontSize;
            label.Color = color;
        });
    }
}
