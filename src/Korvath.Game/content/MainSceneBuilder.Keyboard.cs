using System.Numerics;
using Korvath.Game.Duel;
using Korvath.Game.UI;
using Korvath.Platform.Objects;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>Play by keys and pad: the focus ring over every panel, and the key hints on the zone buttons.</summary>
public static partial class MainSceneBuilder
{
    // Over the panels and the leaderboard, under the console.
    private const int KeyboardRingSortingOrder = 150;
    private const float KeyboardRingWidth = 10f;

    private static readonly string[] AttackHints = ["1", "2", "3"];
    private static readonly string[] BlockHints = ["Q", "W", "E"];

    private static void BuildKeyboard(Scene scene)
    {
        var root = scene.CreateObject("KeyboardFocus", rectTransform: true);
        root.AddComponent<Canvas>(static c => c.SortingOrder = KeyboardRingSortingOrder);
        var ring = Widgets.Node("Ring", root.Transform);
        var group = ring.AddComponent<CanvasGroup>(static g =>
        {
            g.Alpha = 0f;
            g.Interactable = false;
            g.BlocksRaycasts = false;
        });
        RingBar(ring, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f));
        RingBar(ring, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f));
        RingBar(ring, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f));
        RingBar(ring, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f));

        var hints = new List<CanvasGroup>();
        if (scene.FindObjectOfType<PlayerChoicePanel>(includeInactive: true) is { } panel)
        {
            AddHints(panel._attackButtons, AttackHints, hints);
            AddHints(panel._blockButtons, BlockHints, hints);
        }
        root.AddComponent<KeyboardNavigator>(navigator =>
        {
            navigator._ring = ring.RectTransform!;
            navigator._ringGroup = group;
            navigator._hints = hints;
        });
    }

    /// <summary>One side of the ring: a bar along the edge between the two anchors.</summary>
    private static void RingBar(GameObject ring, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var bar = Widgets.Node(name, ring.Transform).RectTransform!;
        bar.AnchorMin = anchorMin;
        bar.AnchorMax = anchorMax;
        bar.Pivot = (anchorMin + anchorMax) / 2f;
        bar.AnchoredPosition = Vector2.Zero;
        // Stretched along its edge; the extra width on both axes closes the corners.
        bar.SizeDelta = new Vector2(KeyboardRingWidth, KeyboardRingWidth);
        Widgets.Image(bar.GameObject, Theme.Focus, Widgets.BarSprite);
    }

    /// <summary>A small key cap in the top-left corner of each zone button, hidden until the keys are used.</summary>
    private static void AddHints(List<ChoiceButton> buttons, string[] keys, List<CanvasGroup> hints)
    {
        for (int i = 0; i < buttons.Count && i < keys.Length; i++)
        {
            var hint = Widgets.Node("KeyHint", buttons[i].Transform);
            Widgets.Place(hint, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(64f, 64f));
            hints.Add(hint.AddComponent<CanvasGroup>(static g =>
            {
                g.Alpha = 0f;
                g.BlocksRaycasts = false;
            }));
            Widgets.Image(hint, Theme.Text, Widgets.ButtonSprite);
            var label = Widgets.Node("Key", hint.Transform);
            label.RectTransform!.Stretch();
            Widgets.Text(label, keys[i], 40f, Theme.ButtonText, bold: true);
        }
    }
}
