/*
 * Exercises three small UI helpers inside a running game: a size fitter with bounds, a component
 * that hands one typeface to the labels below it, and a relay that forwards drags to registered
 * receivers. UiObject places the test nodes under the UI hub, so they take part in the game's own
 * layout and pointer handling. The relay keeps its receivers in static state shared by all games
 * in the process, which is why the last test runs two games in turn.
 */
using System.Numerics;
using Korvath.Game.App;
using Korvath.Game.Tests.Harness;
using Korvath.Game.UI;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Screens;

/// <summary>The screen layer's small tools: the clamping fitter, the font changer and the drag relay.</summary>
public sealed class ScreenToolTests
{
    /// <summary>
    /// The hub as parent puts the node on the game's canvas. Asking for a rectTransform is what
    /// makes the non-null assertion on the next step valid.
    /// </summary>
    private static GameObject UiObject(GameHarness game, string name, Vector2 canvasPosition, Vector2 size)
    {
        var node = new GameObject(name, game.Find<UIHubBehaviour>().Transform, rectTransform: true);
        node.RectTransform!.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), canvasPosition, size);
        return node;
    }

    [Theory]
    [InlineData("A sentence far too long for a small badge", 0f, 0f, 250f, 250f, true)]
    [InlineData("Hi", 0f, 0f, 250f, 250f, false)]
    [InlineData("Hi", 160f, 120f, 250f, 250f, false)]
    public void The_clamping_fitter_keeps_the_fitted_size_between_its_bounds(string text, float minX, float minY, float maxX, float maxY, bool capped)
    {
        using var game = new GameHarness();
        var node = UiObject(game, "Badge", new Vector2(540f, 1000f), new Vector2(10f, 10f));
        var label = node.AddComponent<TextLabel>(l =>
        {
            l.Text = text;
            l.FontSize = 48f;
        });
        node.AddComponent<AdvancedContentSizeFitter>(f =>
        {
            f.HorizontalFit = FitMode.PreferredSize;
            f.VerticalFit = FitMode.PreferredSize;
            f.m_minSize = new Vector2(minX, minY);
            f.m_maxSize = new Vector2(maxX, maxY);
        });

        game.Tick();

        var size = UILayout.GetLocalRect(node.RectTransform!).Size;
        var preferred = label.PreferredSize;
        // The fitted size is the label's preferred size clamped on each axis: with bounds 160 and
        // 250, a preferred width of 60 gives 160, 200 stays 200 and 900 gives 250.
        Assert.Equal(Math.Clamp(preferred.X, minX, maxX), size.X, 3);
        Assert.Equal(Math.Clamp(preferred.Y, minY, maxY), size.Y, 3);
        // Confirms that the row really tests what it claims: the long sentence must exceed the
        // upper bound and the short one must not.
        Assert.Equal(capped, preferred.X > maxX);
    }

    [Fact]
    public void The_font_changer_gives_its_typeface_to_the_active_labels_under_it_only()
    {
        using var game = new GameHarness();
        var root = UiObject(game, "Texts", new Vector2(540f, 1000f), new Vector2(100f, 100f));
        var own = root.AddComponent<TextLabel>();
        var child = new GameObject("Child", root.Transform, rectTransform: true).AddComponent<TextLabel>();
        var hidden = new GameObject("Hidden", root.Transform, rectTransform: true);
        var hiddenLabel = hidden.AddComponent<TextLabel>();
        // Deactivated only after its label was added, so the label exists but lies on an inactive
        // object when the fonts are changed.
        hidden.SetActive(false);
        var changer = root.AddComponent<ChangeFont>();

        // With no typeface set yet, the call must leave the labels alone.
        changer.ChangeFonts();
        Assert.Null(own.Font);

        changer._font = new Typeface("Serif");
        changer.ChangeFonts();
        // The changer sits on the root, so the root's own label shows that the search includes its
        // own object as well as its children.
        Assert.Equal(("Serif", "Serif"), (own.Font?.Name, child.Font?.Name));
        Assert.Null(hiddenLabel.Font);
    }

    /// <summary>
    /// Both receivers write into one shared list, so the log records the order between them and not
    /// just what each one got.
    /// </summary>
    private sealed class DragNotes : IEventReciever
    {
        private readonly string _name;
        private readonly List<string> _log;

        public DragNotes(string name, List<string> log)
        {
            _name = name;
            _log = log;
        }

        public void OnBeginDrag(PointerEventData eventData) => _log.Add(_name + " begin");

        public void OnDrag(PointerEventData eventData) => _log.Add(_name + " drag");

        public void OnEndDrag(PointerEventData eventData) => _log.Add(_name + " end");
    }

    [Fact]
    public void The_drag_relay_passes_each_drag_to_every_receiver_newest_first()
    {
        using var game = new GameHarness();
        var pointer = new PointerDriver(game);
        var node = UiObject(game, "DragArea", new Vector2(540f, 1100f), new Vector2(600f, 400f));
        node.AddComponent<Image>();
        node.AddComponent<UIEventsBroadcast>();
        var log = new List<string>();
        var first = new DragNotes("first", log);
        var second = new DragNotes("second", log);
        UIEventsBroadcast.RegisterReciever(first);
        UIEventsBroadcast.RegisterReciever(second);
        // Registering a receiver again must neither duplicate it nor move it to the front: below,
        // "first" is still called once per event, after "second".
        UIEventsBroadcast.RegisterReciever(first);

        var from = pointer.CanvasPoint(540f, 1100f);
        // One press, one move and one release must give each receiver exactly one begin, one drag
        // and one end.
        pointer.Press(from);
        pointer.Move(from + new Vector2(30f, 0f));
        pointer.Release(from + new Vector2(30f, 0f));

        Assert.Equal(new[] { "second begin", "first begin", "second drag", "first drag", "second end", "first end" }, log);
        Assert.Equal(new Vector2(2f, 2f), UIEventsBroadcast.ReferenceScreenCorelation);

        UIEventsBroadcast.UnRegisterReciever(second);
        Assert.Same(first, Assert.Single(UIEventsBroadcast.Recievers));
    }

    [Fact]
    public void A_new_program_starts_with_no_drag_receivers()
    {
        // The first game ends with its receiver still registered and is disposed before the second
        // is built. A static list left uncleared would carry "old" over into the new game.
        using (var first = new GameHarness())
        {
            UIEventsBroadcast.RegisterReciever(new DragNotes("old", new List<string>()));
        }

        using var second = new GameHarness();

        Assert.Empty(UIEventsBroadcast.Recievers);
    }
}
