/*
 * Builds the settings page and the question it asks before a reset, as two sibling groups under
 * one root object. BuildSettingsPanel lays out the page's rows from the top down, adds the
 * confirmation, then puts a SettingsPanel on the root and hands it the groups, labels and buttons
 * it works with. Both cards come from SettingsCard, and their buttons all pass through
 * SettingsButton. Presses reach the panel through callbacks made before it exists, so the panel
 * has to be assigned before any button can be used. Only the layout and wiring are done here; what
 * a press does is up to SettingsPanel.
 */
using System.Numerics;
using Korvath.Game.Skins;
using Korvath.Game.UI;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>The settings page the pause panel (or Escape on the start panel) opens, and its confirmation of a reset.</summary>
public static partial class MainSceneBuilder
{
    /// <summary>
    /// Shared by all buttons here and by the stepper labels and values. The confirmation places its
    /// two buttons at fixed offsets of -340 and -520, so they overlap if this grows past 180.
    /// </summary>
    private const float SettingsRowHeight = 140f;
    /// <summary>
    /// Used by the full-width buttons only; a stepper row has its own widths and offsets.
    /// </summary>
    private const float SettingsRowWidth = 760f;

    /// <param name="pause">The pause panel's group: the page opened from it closes whenever the pause panel goes.</param>
    private static SettingsPanel BuildSettingsPanel(Transform parent, CanvasGroup pause)
    {
        // The panel component goes on this root, outside both canvas groups, so the page and the
        // confirmation can be switched independently of each other.
        var root = Widgets.Node("SettingsPanel", parent);
        root.RectTransform!.Stretch();
        var page = Widgets.Node("Page", root.Transform);
        page.RectTransform!.Stretch();
        var pageGroup = page.AddComponent<CanvasGroup>();
        // Opaque, so the pause card under it does not show through.
        var card = SettingsCard(page, new Vector2(900f, 1380f));
        var title = Widgets.Node("Title", card.Transform);
        Widgets.Place(title, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(760f, 120f));
        Widgets.Text(title, "Settings", ScreensTitleSize, Theme.Text, bold: true, autoSize: true);

        // The lambdas below capture this variable, not its present null value. They read it when a
        // button is pressed, by which time the end of the method has filled it in.
        SettingsPanel? panel = null;
        // Offset of the next row's top edge from the card's top. The title ends at -160, and the
        // rows then start at -200, -380, -560, -740, -920 and -1120. The last one ends at -1260,
        // which leaves 120 of the card's 1380 free, so a further row needs a taller card.
        float y = -200f;
        // The texts given to the steppers and toggles are fixed starting captions, not the
        // player's stored settings. The panel receives the labels so that it can replace them.
        var volume = SettingsStepper(card, "Volume", "VOLUME", y, "100%", () => panel!.VolumeDown(), () => panel!.VolumeUp());
        y -= SettingsRowHeight + 40f;
        var textSize = SettingsStepper(card, "TextSize", "TEXT SIZE", y, "100%", () => panel!.TextSizeDown(), () => panel!.TextSizeUp());
        y -= SettingsRowHeight + 40f;
        var sound = SettingsButton(card, "SoundButton", new Vector2(0f, y), SettingsRowWidth, Theme.Button, "SOUND: ON", Theme.ButtonText, () => panel!.ToggleSound());
        y -= SettingsRowHeight + 40f;
        var fullscreen = SettingsButton(card, "FullscreenButton", new Vector2(0f, y), SettingsRowWidth, Theme.Button, "FULLSCREEN: OFF", Theme.ButtonText, () => panel!.ToggleFullscreen());
        y -= SettingsRowHeight + 40f;
        SettingsButton(card, "ResetButton", new Vector2(0f, y), SettingsRowWidth, Theme.BotTeam, "RESET PROGRESS", Theme.ButtonText, () => panel!.AskReset());
        y -= SettingsRowHeight + 60f;
        SettingsButton(card, "BackButton", new Vector2(0f, y), SettingsRowWidth, Theme.Text, "BACK", Theme.ButtonText, () => panel!.Close());

        var confirmation = BuildResetConfirmation(root, () => panel!.ConfirmReset(), () => panel!.CancelReset());
        // The callback works through p because panel is assigned only when AddComponent returns.
        panel = root.AddComponent<SettingsPanel>(p =>
        {
            p._page = pageGroup;
            p._pause = pause;
            p._confirmation = confirmation;
            (p._volumeText, p._volumeDown, p._volumeUp) = volume;
            p._soundText = sound;
            p._fullscreenText = fullscreen;
            (p._textSizeText, p._textSizeDown, p._textSizeUp) = textSize;
        });
        return panel;
    }

    /// <summary>Dims the whole window under <paramref name="cover"/>, takes every press there, and puts an opaque card of the given size in its middle.</summary>
    private static GameObject SettingsCard(GameObject cover, Vector2 size)
    {
        ScreensCoverWindow(cover);
        Widgets.Image(cover, Theme.Dim, raycast: true);
        var card = Widgets.Node("Card", cover.Transform);
        Widgets.Place(card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Widgets.Image(card, Theme.Row, Widgets.CardSprite);
        return card;
    }

    /// <summary>
    /// Builds the "are you sure" card over the page and returns its group, which the panel keeps.
    /// Neither button closes the card by itself; confirm and cancel must see to that.
    /// </summary>
    private static CanvasGroup BuildResetConfirmation(GameObject root, Action confirm, Action cancel)
    {
        var node = Widgets.Node("ResetConfirmation", root.Transform);
        node.RectTransform!.Stretch();
        var group = node.AddComponent<CanvasGroup>();
        var card = SettingsCard(node, new Vector2(860f, 760f));
        var question = Widgets.Node("Question", card.Transform);
        Widgets.Place(question, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(760f, 130f));
        Widgets.Text(question, "Erase all progress?", ScreensTitleSize * 0.75f, Theme.Text, bold: true, autoSize: true);
        var note = Widgets.Node("Note", card.Transform);
        Widgets.Place(note, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(760f, 110f));
        // A promise to the player that the code behind the confirm callback has to keep.
        Widgets.Text(note, "Your old save is kept as a backup file.", ScreensSmallSize, Theme.MutedText, autoSize: true);
        SettingsButton(card, "ConfirmResetButton", new Vector2(0f, -340f), SettingsRowWidth, Theme.BotTeam, "YES, RESET", Theme.ButtonText, confirm);
        SettingsButton(card, "CancelResetButton", new Vector2(0f, -520f), SettingsRowWidth, Theme.Text, "CANCEL", Theme.ButtonText, cancel);
        return group;
    }

    /// <summary>A row of its name, a minus, the value and a plus; returns the value's label.</summary>
    /// <summary>A caption, a value between a "-" and a "+" button; returns the value's label and the two buttons.</summary>
    private static (TextLabel Value, Button Down, Button Up) SettingsStepper(GameObject card, string name, string caption, float y, string value, Action down, Action up)
    {
        // Positions are centres measured from the card's middle. The caption spans -360 to -60,
        // the minus -40 to 100, the value 110 to 260 and the plus 265 to 405, inside the card's
        // half width of 450. Widening one piece means moving its neighbours.
        var label = Widgets.Node(name + "Label", card.Transform);
        Widgets.Place(label, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-210f, y), new Vector2(300f, SettingsRowHeight));
        Widgets.Text(label, caption, ScreensBodySize, Theme.Text, bold: true, TextAlignment.Left, autoSize: true);
        var downButton = SettingsButton(card, name + "Down", new Vector2(30f, y), 140f, Theme.Tint, "-", Theme.Text, down);
        var valueNode = Widgets.Node(name + "Value", card.Transform);
        Widgets.Place(valueNode, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(185f, y), new Vector2(150f, SettingsRowHeight));
        var text = Widgets.Text(valueNode, value, ScreensBodySize, Theme.Text, bold: true, autoSize: true);
        var upButton = SettingsButton(card, name + "Up", new Vector2(335f, y), 140f, Theme.Tint, "+", Theme.Text, up);
        // SettingsButton returns only the label, so each Button is found again by climbing from
        // that label.
        return (text, downButton.GetComponentInParent<Button>()!, upButton.GetComponentInParent<Button>()!);
    }

    /// <summary>A button hung from the top of the card; returns its label, which toggles rewrite.</summary>
    private static TextLabel SettingsButton(GameObject card, string name, Vector2 position, float width, ThemeColor fill, string text, ThemeColor textColor, Action onClick)
    {
        var button = Widgets.Button(card.Transform, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), position, new Vector2(width, SettingsRowHeight),
            fill, text, textColor, ScreensBodySize, onClick);
        // The caller gets the label found beneath the button; the null-forgiving mark relies on
        // Widgets.Button having made one.
        return button.GameObject.GetComponentInChildren<TextLabel>()!;
    }
}
