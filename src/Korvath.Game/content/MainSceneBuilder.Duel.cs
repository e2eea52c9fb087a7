using System.Numerics;
using Korvath.Game.App;
using Korvath.Game.Duel;
using Korvath.Game.Skins;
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
        var root = Widgets.Node("HealtPanel", canvas).RectTransform!;
        root.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(1020f, 250f));
        Widgets.Image(root.GameObject, Theme.Panel, Widgets.PanelSprite, raycast: true);
        var panel = root.GameObject.AddComponent<HealtPanel>();

        var playerName = Widgets.Label(root, "PlayerName", new Vector2(-395f, 62f), new Vector2(190f, 80f), "You", 46f, Theme.PlayerTeam);
        playerName.Bold = true;
        panel._playerFillBar = Bar("PlayerHealthBar", root, new Vector2(45f, 62f), Theme.PlayerTeam);
        panel._playerHPText = HealthText("PlayerHPText", root, 62f);

        panel._enemyNameText = Widgets.Label(root, "EnemyNameText", new Vector2(-395f, -62f), new Vector2(190f, 80f), "", 46f, Theme.BotTeam);
        panel._enemyNameText.Bold = true;
        panel._enemyNameText.AutoSize = true;
        panel._enemyNameText.MinFontSize = 24f;
        panel._enemyNameText.MaxFontSize = 46f;
        panel._enemyFillBar = Bar("EnemyHealthBar", root, new Vector2(45f, -62f), Theme.BotTeam);
        panel._enemyHPText = HealthText("EnemyHPText", root, -62f);
        return panel;
    }

    /// <summary>
    /// A "current/maximum" text right of its bar, clear of the panel's rounded edge even at the largest text
    /// size; long numbers of high health levels shrink to fit.
    /// </summary>
    private static TextLabel HealthText(string name, RectTransform parent, float y)
    {
        var text = Widgets.Label(parent, name, new Vector2(395f, y), new Vector2(170f, 80f), "", 44f, Theme.Text);
        text.AutoSize = true;
        text.MinFontSize = 26f;
        text.MaxFontSize = 44f;
        return text;
    }

    /// <summary>A health bar: a track and a fill from the left, full at 1. Presses pass through it.</summary>
    private static Slider Bar(string name, RectTransform parent, Vector2 position, ThemeColor fillColor)
    {
        var bar = Widgets.Node(name, parent).RectTransform!;
        bar.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(520f, 46f));
        Widgets.Image(bar.GameObject, Theme.Track, Widgets.HealthBarSprite);
        var fill = Widgets.Node("Fill", bar).RectTransform!;
        fill.Stretch();
        Widgets.Image(fill.GameObject, fillColor, Widgets.HealthBarSprite);
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Value = 1f;
        return slider;
    }

    private static PlayerChoicePanel BuildChoicePanel(Transform canvas)
    {
        var root = Widgets.Node("PlayerChoicePanel", canvas).RectTransform!;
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

        var container = Widgets.Node("SpellsContainer", root).RectTransform!;
        container.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1020f, 580f));
        Widgets.Image(container.GameObject, Theme.Panel, Widgets.PanelSprite, raycast: true);
        panel._spellsContainer = container;

        var prompt = Widgets.Node("DoChoiceGroup", container).RectTransform!;
        prompt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(760f, 80f));
        panel._doChoiceGroup = prompt.GameObject.AddComponent<CanvasGroup>();
        var promptText = Widgets.Label(prompt, "PromptText", Vector2.Zero, new Vector2(760f, 80f), "Choose your moves", 50f, Theme.Text);
        promptText.Bold = true;
        panel._countdownText = Widgets.Label(container, "CountdownText", new Vector2(430f, 200f), new Vector2(120f, 80f), "", 50f, Theme.BotTeam);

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
        var mark = Widgets.Node(row + "Mark", container).RectTransform!;
        mark.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-400f, y + 22f), new Vector2(110f, 110f));
        Widgets.Image(mark.GameObject, Theme.Text, new Sprite(markIcon, SpriteShape.Icon));
        Widgets.Label(container, row + "Label", new Vector2(-400f, y - 58f), new Vector2(230f, 48f), row.ToUpperInvariant(), 42f, Theme.Text).Bold = true;
        buttons.Add(ZoneButton(container, row, ChoiceType.Head, "head", ZoneColumns[0], y));
        buttons.Add(ZoneButton(container, row, ChoiceType.Body, "body", ZoneColumns[1], y));
        buttons.Add(ZoneButton(container, row, ChoiceType.Legs, "legs", ZoneColumns[2], y));
    }

    private static ChoiceButton ZoneButton(RectTransform container, string row, ChoiceType zone, string icon, float x, float y)
    {
        var rect = Widgets.Node(row + zone + "Button", container).RectTransform!;
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(235f, 180f));
        // The choice button colours its own image as the player picks, from the current skin.
        var image = Widgets.Image(rect.GameObject, Theme.Zone.Neutral, Widgets.ZoneSprite, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        var choice = rect.GameObject.AddComponent<ChoiceButton>();
        choice._type = zone;
        choice._buttonImage = image;
        choice._default = Theme.Zone;
        choice._selected = Theme.ZoneSelected;
        button.OnClick.AddListener(choice.Selected);

        var iconRect = Widgets.Node("Icon", rect).RectTransform!;
        iconRect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 26f), new Vector2(108f, 108f));
        Widgets.Image(iconRect.GameObject, Theme.Text, new Sprite(icon, SpriteShape.Icon));
        // Large enough to read on an unpicked button, which is drawn smaller.
        Widgets.Label(rect, "Label", new Vector2(0f, -58f), new Vector2(220f, 58f), zone.ToString(), 48f, Theme.Text);
        return choice;
    }

    /// <summary>A point the hand's fingertip goes to: just below the centre of a zone button.</summary>
    private static RectTransform HandPoint(string name, RectTransform container, float x, float y)
    {
        var point = Widgets.Node(name, container).RectTransform!;
        point.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x + 10f, y - 10f), Vector2.Zero);
        return point;
    }

    /// <summary>The pointing hand, in front of the buttons; its pivot is its fingertip, and presses pass through it.</summary>
    private static Image BuildHand(RectTransform container)
    {
        var hand = Widgets.Node("Hand", container).RectTransform!;
        hand.Place(new Vector2(0.5f, 0.5f), new Vector2(0.345f, 0.94f), Vector2.Zero, new Vector2(170f, 170f));
        return Widgets.Image(hand.GameObject, Theme.Skin, new Sprite("hand", SpriteShape.Icon));
    }
}
