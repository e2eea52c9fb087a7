using System.Numerics;
using Korvath.Game.Skins;
using Korvath.Game.UI;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Content;

/// <summary>
/// The widget kit every builder uses: nodes and their placing, images, labels and buttons, with the shared
/// shapes. A widget given a <see cref="ThemeColor"/> follows the current skin; one given a plain colour
/// keeps it, for graphics whose colour a component sets while the game runs.
/// </summary>
internal static class Widgets
{
    public static readonly Sprite CardSprite = new("Card", SpriteShape.RoundedRect, 40f);
    public static readonly Sprite ButtonSprite = new("Button", SpriteShape.RoundedRect, 36f);
    public static readonly Sprite PillSprite = new("Pill", SpriteShape.RoundedRect, 70f);
    public static readonly Sprite BarSprite = new("Bar", SpriteShape.RoundedRect, 14f);
    public static readonly Sprite DotSprite = new("Dot", SpriteShape.Circle);
    public static readonly Sprite PanelSprite = new("Panel", SpriteShape.RoundedRect, 36f);
    public static readonly Sprite ZoneSprite = new("Zone", SpriteShape.RoundedRect, 28f);
    public static readonly Sprite HealthBarSprite = new("Bar", SpriteShape.RoundedRect, 20f);

    public static GameObject Node(string name, Transform parent) => new(name, parent, rectTransform: true);

    public static void Place(GameObject node, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        node.RectTransform!.Place(anchor, pivot, position, size);

    public static Image Image(GameObject node, ThemeColor color, Sprite? sprite = null, bool raycast = false) =>
        Skinning.Tag(Image(node, color.Neutral, sprite, raycast), color);

    public static Image Image(GameObject node, Color color, Sprite? sprite = null, bool raycast = false) =>
        node.AddComponent<Image>(image =>
        {
            image.Color = color;
            image.Sprite = sprite;
            image.RaycastTarget = raycast;
        });

    /// <summary>An invisible surface that takes presses.</summary>
    public static Image HitArea(GameObject node) => Image(node, Color.Clear, raycast: true);

    /// <summary>A label; an auto-sized one shrinks (to half its size, unless told otherwise) instead of running out of its box.</summary>
    public static TextLabel Text(GameObject node, string text, float size, ThemeColor color, bool bold = false,
        TextAlignment alignment = TextAlignment.Center, bool autoSize = false, float minSize = 0f) =>
        Skinning.Tag(Text(node, text, size, color.Neutral, bold, alignment, autoSize, minSize), color);

    public static TextLabel Text(GameObject node, string text, float size, Color color, bool bold = false,
        TextAlignment alignment = TextAlignment.Center, bool autoSize = false, float minSize = 0f) =>
        node.AddComponent<TextLabel>(label =>
        {
            label.Text = text;
            label.FontSize = size;
            label.Color = color;
            label.Bold = bold;
            label.Alignment = alignment;
            label.AutoSize = autoSize;
            label.MaxFontSize = size;
            label.MinFontSize = minSize > 0f ? minSize : size / 2f;
        });

    /// <summary>A label in a box of its own, centred on a point of its parent.</summary>
    public static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, string text, float fontSize, ThemeColor color)
    {
        var node = Node(name, parent);
        Place(node, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        return Text(node, text, fontSize, color);
    }

    /// <summary>A pressable shape with a label (and an icon before it); the host shows its hover, press and disabled states.</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size,
        ThemeColor fill, string text, ThemeColor textColor, float fontSize, Action? onClick, string? icon = null, Sprite? sprite = null, float labelBottom = 0f)
    {
        var node = Node(name, parent);
        Place(node, anchor, pivot, position, size);
        var background = Image(node, fill, sprite ?? ButtonSprite, raycast: true);
        var button = node.AddComponent<Button>(b => b.TargetGraphic = background);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        float iconSize = Math.Min(size.Y * 0.45f, 72f);
        if (icon is null)
        {
            var label = Node("Label", node.Transform);
            label.RectTransform!.Stretch(left: 24f, right: 24f, top: 16f, bottom: 16f + labelBottom);
            Text(label, text, fontSize, textColor, bold: true, autoSize: true);
            return button;
        }
        var iconNode = Node("Icon", node.Transform);
        Place(iconNode, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(iconSize, iconSize));
        Image(iconNode, textColor, new Sprite(icon, SpriteShape.Icon));
        if (text.Length > 0)
        {
            var label = Node("Label", node.Transform);
            Place(label, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0f, size.Y - 32f));
            var row = node.AddComponent<IconLabelRow>(r =>
            {
                r._icon = iconNode.RectTransform!;
                r._label = Text(label, text, fontSize, textColor, bold: true, autoSize: true);
                r._room = size.X - iconSize - IconLabelRow.Gap - 48f;
            });
            row.Place();
        }
        return button;
    }
}
