/*
 * Compares the incremental layout pass with a full one. Each entry of Changes is a name and an
 * action on a newly built Tree; the test lets the scene settle, applies the action, runs one frame
 * and takes a Snapshot, then invalidates the layout and refreshes to get the reference Snapshot
 * from the same objects. The two must be equal, and must differ from the one taken before the
 * change. A new kind of change needs an entry in Changes, and a new piece of drawn state needs a
 * place in Snapshot's line, or a stale value would go unnoticed.
 */
using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Platform.Tests.UI;

/// <summary>
/// The layout pass lays out only what changed since the last frame. Whatever changes, the frame after it
/// must show what laying out everything afresh shows: the draw list and every element's rectangle.
/// </summary>
public class IncrementalLayoutTests
{
    /// <summary>
    /// Each action runs once on its own tree, so it may destroy or reparent elements freely. It
    /// must alter something that Snapshot writes down, since the test rejects a change that leaves
    /// the snapshot as it was. The string only labels the test case.
    /// </summary>
    public static TheoryData<string, Action<Tree>> Changes => new()
    {
        { "a row's label text changes", t => t.Row(1).GameObject.GetComponentInChildren<TextLabel>()!.Text = "A much longer label for this row of the results table" },
        { "the auto-sized title gets a longer text", t => t.Title.Text = "The results of the whole tournament" },
        { "a row asks to be taller, so the fitted list and the column grow", t => t.Row(0).GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 150f },
        { "the rows' spacing changes", t => t.Rows.Spacing = 30f },
        { "the column's padding changes", t => t.Column.Padding = new LayoutPadding(Top: 40f) },
        { "a deep element moves", t => t.Content.AnchoredPosition += new Vector2(0f, 120f) },
        { "the panel is resized", t => t.Panel.SizeDelta = new Vector2(700f, 1300f) },
        { "the panel's anchors change", t => t.Panel.AnchorMax = new Vector2(1f, 1f) },
        { "the panel's pivot changes", t => t.Panel.Pivot = new Vector2(0.5f, 0.5f) },
        { "the panel is scaled", t => t.Panel.LocalScale = new Vector3(1.2f, 1.2f, 1f) },
        { "the button is punched up", t => t.Button.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f) },
        { "the panel fades", t => t.Group.Alpha = 0.3f },
        { "the panel stops taking presses", t => t.Group.BlocksRaycasts = false },
        { "the panel turns off its widgets", t => t.Group.Interactable = false },
        { "a row is hidden", t => t.Row(1).GameObject.SetActive(false) },
        { "a row's image is switched off", t => t.Row(2).GameObject.GetComponent<Image>()!.Enabled = false },
        { "an image is added under the list", t => UIFixture.ImageBox("Row3", t.List, 0f, 0f, 800f, 60f) },
        { "a row goes to the end", t => t.Row(0).SetSiblingIndex(5) },
        { "a row moves to the other canvas", t => t.Row(0).SetParent(t.Overlay) },
        { "a row is destroyed", t => t.Fixture.Engine.Destroy(t.Row(1).GameObject) },
        { "the mask is switched off", t => t.Mask.Enabled = false },
        { "the overlay's badge moves", t => ((RectTransform)t.Overlay.Children[0]).AnchoredPosition = new Vector2(10f, 10f) },
        { "the overlay goes under the panel", t => t.Overlay.GameObject.GetComponent<Canvas>()!.SortingOrder = -1 },
        { "an image's colour changes", t => t.ButtonImage.Color = new Color(1f, 0f, 0f) },
        { "the button is made unusable", t => t.Button.Interactable = false },
        { "the pointer rests on the button", t => t.Fixture.Input.SetMousePosition(t.Fixture.Input.ScreenToWindow(UIFixture.CentreOf(t.Button))) },
        { "the screen changes shape", t => t.Fixture.Input.SetScreen(960, 540) },
        { "texts may grow", t => t.Fixture.UI.TextScale = 1.5f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_next_frame_shows_what_a_fresh_layout_shows(string _, Action<Tree> change)
    {
        Tree tree = null!;
        var fixture = new UIFixture(f => tree = new Tree(f));
        // Let the layout groups and fitters settle first.
        fixture.Tick(3);
        var before = Snapshot(fixture, tree);

        change(tree);
        fixture.Tick();
        var after = Snapshot(fixture, tree);
        // The incremental result has already been copied into text, so throwing the layout away
        // here cannot hide a stale value in it.
        fixture.UI.InvalidateLayout();
        fixture.UI.Refresh();
        var afresh = Snapshot(fixture, tree);

        // Guards against an empty check: if the change did not show in the snapshot, stale and
        // fresh layouts would agree whatever the layout pass did.
        Assert.NotEqual(before, after);
        Assert.Equal(afresh, after);
        // A change laid out once stays laid out: the frames after it show the same.
        fixture.Tick(2);
        Assert.Equal(afresh, Snapshot(fixture, tree));
    }

    /// <summary>The draw list, and where every element of both canvases is.</summary>
    private static List<string> Snapshot(UIFixture fixture, Tree tree)
    {
        var lines = new List<string>();
        foreach (var item in fixture.UI.DrawItems)
        {
            // Rectangles alone would miss changes that move nothing, such as BlocksRaycasts =
            // false or a new colour, so the line holds those values too. The font size is blank
            // for graphics that are not labels.
            lines.Add($"{item.Graphic.Name} {item.Canvas.Name} {item.CanvasRect} {item.WindowRect} {item.PixelScale} {item.GroupAlpha} {item.Color} {item.Clipped} {item.WindowClipRect} {item.Selectable?.Name} {item.State} {item.SelectableWindowRect} {item.BlocksRaycasts} {(item.Graphic as TextLabel)?.EffectiveFontSize}");
        }
        AddRects(lines, fixture.Root);
        // The overlay is a scene object of its own and not a child of Root, so it needs a separate
        // walk.
        AddRects(lines, tree.Overlay);
        return lines;
    }

    /// <summary>
    /// Lists parents before their children and siblings in order, so a moved or destroyed row
    /// shifts lines as well as numbers. Active state is not checked here, and a node without a
    /// RectTransform adds no line but its children are still visited.
    /// </summary>
    private static void AddRects(List<string> lines, Transform node)
    {
        if (node is RectTransform rect)
        {
            lines.Add($"{rect.GameObject.Name} {UILayout.GetCanvasRect(rect)}");
        }
        foreach (var child in node.Children)
        {
            AddRects(lines, child);
        }
    }

    /// <summary>
    /// Two canvases. The first holds a faded panel with a column (a layout group) of a title and a list that a
    /// fitter sizes to its rows (each row an image with a label), a button with a label, and a masked viewport
    /// with content; the second, drawn over it, holds one image.
    /// </summary>
    public sealed class Tree
    {
        internal Tree(UIFixture f)
        {
            Fixture = f;
            Panel = UIFixture.Box("Panel", f.Root, 100f, 100f, 800f, 1400f);
            Group = Panel.GameObject.AddComponent<CanvasGroup>();
            Group.Alpha = 0.8f;
            var column = UIFixture.Box("Column", Panel, 0f, 600f, 800f, 800f);
            Column = column.GameObject.AddComponent<VerticalLayoutGroup>();
            // Only the width is controlled, so Title keeps its height of 80 and List keeps the
            // height its fitter gives it.
            Column.ControlChildWidth = true;
            Column.ChildForceExpandWidth = true;
            Column.Spacing = 10f;
            Title = UIFixture.Box("Title", column, 0f, 0f, 800f, 80f).GameObject.AddComponent<TextLabel>();
            Title.Text = "Results";
            // At 0.55 × size per character and 1.2 × size per line, "Results" is held to size 66
            // by the height of 80, while the 35-character title in Changes is held to 41 by the
            // width of 800.
            Title.AutoSize = true;
            List = UIFixture.Box("List", column, 0f, 0f, 800f, 10f);
            List.Pivot = new Vector2(0f, 1f);
            Rows = List.GameObject.AddComponent<VerticalLayoutGroup>();
            Rows.ControlChildHeight = true;
            Rows.ControlChildWidth = true;
            Rows.ChildForceExpandWidth = true;
            Rows.Spacing = 4f;
            // Turns the rows' preferred heights into the list's height: 60 + 70 + 80 and two gaps
            // of 4 make 218. A change in one row therefore has to travel up through List to
            // Column.
            List.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            for (int i = 0; i < 3; i++)
            {
                var row = UIFixture.Box($"Row{i}", List, 0f, 0f, 800f, 60f);
                row.GameObject.AddComponent<Image>();
                row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 60f + 10f * i;
                var label = new GameObject($"Label{i}", row, rectTransform: true).RectTransform!;
                label.Stretch(10f, 5f, 10f, 5f);
                var text = label.GameObject.AddComponent<TextLabel>();
                text.Text = $"Row {i}";
                text.AutoSize = true;
            }
            var button = UIFixture.Box("Button", Panel, 200f, 300f, 400f, 120f);
            ButtonImage = button.GameObject.AddComponent<Image>();
            Button = button.GameObject.AddComponent<Button>();
            var buttonLabel = new GameObject("ButtonLabel", button, rectTransform: true).RectTransform!;
            buttonLabel.Stretch();
            buttonLabel.GameObject.AddComponent<TextLabel>().Text = "GO";
            var viewport = UIFixture.Box("Viewport", Panel, 0f, 0f, 800f, 250f);
            Mask = viewport.GameObject.AddComponent<RectMask>();
            viewport.GameObject.AddComponent<Image>();
            // The content is 600 tall in a viewport of 250, so the mask cuts it, and both moving
            // it and switching the mask off show in the snapshot.
            Content = UIFixture.ImageBox("Content", viewport, 0f, 0f, 800f, 600f).RectTransform;

            var overlay = f.Scene.CreateObject("Overlay", rectTransform: true);
            overlay.AddComponent<Canvas>().SortingOrder = 1;
            Overlay = overlay.RectTransform!;
            UIFixture.ImageBox("Badge", Overlay, 900f, 1700f, 100f, 100f);
        }

        internal UIFixture Fixture { get; }

        public RectTransform Overlay { get; }

        public RectTransform Panel { get; }

        public CanvasGroup Group { get; }

        public VerticalLayoutGroup Column { get; }

        public TextLabel Title { get; }

        public RectTransform List { get; }

        public VerticalLayoutGroup Rows { get; }

        public Image ButtonImage { get; }

        public Button Button { get; }

        public RectMask Mask { get; }

        public RectTransform Content { get; }

        /// <summary>
        /// Finds the row by its present place in the list, so an index means a different row once
        /// one has been moved or destroyed.
        /// </summary>
        public RectTransform Row(int i) => (RectTransform)List.Children[i];
    }
}
