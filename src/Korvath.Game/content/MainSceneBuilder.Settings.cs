using System.Numerics;
using Korvath.Game.UI;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>The settings page the pause panel opens, and its confirmation of a reset.</summary>
public static partial class MainSceneBuilder
{
    private const float SettingsRowHeight = 140f;
    private const float SettingsRowWidth = 760f;

    private static SettingsPanel BuildSettingsPanel(Transform parent)
    {
        var root = ScreensNode("SettingsPanel", parent);
        root.RectTransform!.Stretch();
        var page = ScreensNode("Page", root.Transform);
        page.RectTransform!.Stretch();
        var pageGroup = page.AddComponent<CanvasGroup>();
        ScreensCoverWindow(page);
        ScreensImage(page, ScreensDim, raycast: true);
        var card = ScreensNode("Card", page.Transform);
        ScreensPlace(card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 1240f));
        // Opaque, so the pause card under it does not show through.
        ScreensImage(card, ScreensPanel.WithAlpha(1f), ScreensCardSprite);
        var title = ScreensNode("Title", card.Transform);
        ScreensPlace(title, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(760f, 120f));
        ScreensText(title, "Settings", ScreensTitleSize, ScreensSlate, bold: true, autoSize: true);

        SettingsPanel? panel = null;
        float y = -200f;
        var volumeLabel = ScreensNode("VolumeLabel", card.Transform);
        ScreensPlace(volumeLabel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(-200f, y), new Vector2(360f, SettingsRowHeight));
        ScreensText(volumeLabel, "VOLUME", ScreensBodySize, ScreensSlate, bold: true, TextAlignment.Left, autoSize: true);
        SettingsButton(card, "VolumeDown", new Vector2(60f, y), 140f, ScreensTint, "-", ScreensSlate, () => panel!.VolumeDown());
        var volumeValue = ScreensNode("VolumeValue", card.Transform);
        ScreensPlace(volumeValue, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(200f, y), new Vector2(140f, SettingsRowHeight));
        var volumeText = ScreensText(volumeValue, "100%", ScreensBodySize, ScreensSlate, bold: true, autoSize: true);
        SettingsButton(card, "VolumeUp", new Vector2(340f, y), 140f, ScreensTint, "+", ScreensSlate, () => panel!.VolumeUp());

        y -= SettingsRowHeight + 40f;
        var sound = SettingsButton(card, "SoundButton", new Vector2(0f, y), SettingsRowWidth, ScreensBlue, "SOUND: ON", Color.White, () => panel!.ToggleSound());
        y -= SettingsRowHeight + 40f;
        var fullscreen = SettingsButton(card, "FullscreenButton", new Vector2(0f, y), SettingsRowWidth, ScreensBlue, "FULLSCREEN: OFF", Color.White, () => panel!.ToggleFullscreen());
        y -= SettingsRowHeight + 40f;
        SettingsButton(card, "ResetButton", new Vector2(0f, y), SettingsRowWidth, ScreensRed, "RESET PROGRESS", Color.White, () => panel!.AskReset());
        y -= SettingsRowHeight + 100f;
        SettingsButton(card, "BackButton", new Vector2(0f, y), SettingsRowWidth, ScreensSlate, "BACK", Color.White, () => panel!.Close());

        var confirmation = BuildResetConfirmation(root, () => panel!.ConfirmReset(), () => panel!.CancelReset());
        panel = root.AddComponent<SettingsPanel>(p =>
        {
            p._page = pageGroup;
            p._confirmation = confirmation;
            p._volumeText = volumeText;
            p._soundText = sound;
            p._fullscreenText = fullscreen;
        });
        return panel;
    }

    private static CanvasGroup BuildResetConfirmation(GameObject root, Action confirm, Action cancel)
    {
        var node = ScreensNode("ResetConfirmation", root.Transform);
        node.RectTransform!.Stretch();
        var group = node.AddComponent<CanvasGroup>();
        ScreensCoverWindow(node);
        ScreensImage(node, ScreensDim, raycast: true);
        var card = ScreensNode("Card", node.Transform);
        ScreensPlace(card, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 760f));
        ScreensImage(card, ScreensPanel.WithAlpha(1f), ScreensCardSprite);
        var question = ScreensNode("Question", card.Transform);
        ScreensPlace(question, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(760f, 130f));
        ScreensText(question, "Erase all progress?", ScreensTitleSize * 0.75f, ScreensSlate, bold: true, autoSize: true);
        var note = ScreensNode("Note", card.Transform);
        ScreensPlace(note, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(760f, 110f));
        ScreensText(note, "Your old save is kept as a backup file.", ScreensSmallSize, ScreensMuted, autoSize: true);
        SettingsButton(card, "ConfirmResetButton", new Vector2(0f, -340f), SettingsRowWidth, ScreensRed, "YES, RESET", Color.White, confirm);
        SettingsButton(card, "CancelResetButton", new Vector2(0f, -520f), SettingsRowWidth, ScreensSlate, "CANCEL", Color.White, cancel);
        return group;
    }

    /// <summary>A button hung from the top of the card; returns its label, which toggles rewrite.</summary>
    private static TextLabel SettingsButton(GameObject card, string name, Vector2 position, float width, Color fill, string text, Color textColor, Action onClick)
    {
        var button = ScreensButton(card.Transform, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), position, new Vector2(width, SettingsRowHeight),
            fill, text, textColor, ScreensBodySize, onClick);
        return button.GameObject.GetComponentInChildren<TextLabel>()!;
    }
}
