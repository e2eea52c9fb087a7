using System.Numerics;
using Korvath.Platform.Input;
using Korvath.Platform.Objects;

namespace Korvath.Platform.UI;

/// <summary>
/// Lays out every canvas once a frame, after all behaviours have had their say, and keeps the list of
/// graphics in draw order that the host renders after <see cref="Engine.Tick"/>: canvases by sorting
/// order (ties in the order they were enabled), inside a canvas depth first, parents before children.
/// A layout pass runs the size fitters (children first), then the layout groups (parents first),
/// picks auto font sizes, and records each graphic with its final rectangles, group alpha, clip and
/// widget state. Only active objects and enabled graphics are listed.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Canvas> _registered = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<UIDrawItem> _items = new();
    private InputState? _input;
    private float _textScale = 1f;

    public override FrameStage Stage => FrameStage.EndOfFrame;

    /// <summary>Last at the end of the frame, so the list shows the frame's final state.</summary>
    public override int Order => 1000;

    /// <summary>Measures texts for auto-sizing and size fitting; the host puts one that knows its font here.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>
    /// How much larger texts may be drawn, for players who need bigger text: each label grows by up to this
    /// factor as far as its own rectangle allows. 1 or more.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Max(1f, value) : 1f;
    }

    /// <summary>Root canvases in draw order, as of the last layout pass.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Graphics in draw order (back to front), as of the last layout pass.</summary>
    public IReadOnlyList<UIDrawItem> DrawItems => _items;

    /// <summary>Where the canvases sat on the screen at the last layout pass.</summary>
    public CanvasScaling Scaling { get; private set; }

    internal List<UIDrawItem> Items => _items;

    public override void Tick() => Refresh();

    /// <summary>Lays out every canvas now and rebuilds the draw list.</summary>
    public void Refresh()
    {
        _input ??= Engine.GetSystem<InputState>();
        Scaling = CanvasScaling.For(_input.ScreenSize);
        CollectCanvases();
        _items.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var root = canvas.RectTransform;
            RunFitters(root);
            var state = new VisitState { Alpha = 1f, Interactable = true, BlocksRaycasts = true };
            Visit(canvas, root, Scaling.CanvasRect, RectFrame.Identity, state);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!_registered.Contains(canvas))
        {
            _registered.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _registered.Remove(canvas);

    private void CollectCanvases()
    {
        _canvases.Clear();
        for (int i = 0; i < _registered.Count; i++)
        {
            var canvas = _registered[i];
            if (!canvas.IsActiveAndEnabled || canvas.GameObject.RectTransform is null || HasCanvasAbove(canvas))
            {
                continue;
            }
            // Insertion keeps canvases of equal order in the order they were enabled.
            int at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].SortingOrder > canvas.SortingOrder)
            {
                at--;
            }
            _canvases.Insert(at, canvas);
        }
    }

    /// <summary>A canvas inside another one is drawn as part of it, covering the same area.</summary>
    private static bool HasCanvasAbove(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            {
                return true;
            }
        }
        return false;
    }

    private static void RunFitters(RectTransform node)
    {
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveSelf)
            {
                RunFitters(child);
            }
        }
        var fitters = UIRoles.Of(node).Fitters;
        for (int i = 0; i < fitters.Length; i++)
        {
            if (fitters[i].IsActiveAndEnabled)
            {
                fitters[i].Fit();
            }
        }
    }

    private void Visit(Canvas canvas, RectTransform node, RectF local, RectFrame frame, VisitState state)
    {
        var content = UILayout.ContentFrame(node, local, frame);
        var canvasRect = content.Apply(local);
        var screenRect = Scaling.CanvasToScreen(canvasRect);
        var roles = UIRoles.Of(node);

        var groups = roles.Groups;
        for (int i = 0; i < groups.Length; i++)
        {
            var group = groups[i];
            if (group.IsAlive)
            {
                if (group.IgnoreParentGroups)
                {
                    state.Alpha = group.Alpha;
                    state.Interactable = group.Interactable;
                    state.BlocksRaycasts = group.BlocksRaycasts;
                }
                else
                {
                    state.Alpha *= group.Alpha;
                    state.Interactable &= group.Interactable;
                    state.BlocksRaycasts &= group.BlocksRaycasts;
                }
            }
        }

        var selectables = roles.Selectables;
        for (int i = 0; i < selectables.Length; i++)
        {
            var selectable = selectables[i];
            if (selectable.IsActiveAndEnabled)
            {
                state.Selectable = selectable;
                state.SelectableState = selectable.StateFor(state.Interactable);
                state.SelectableRect = ToWindow(screenRect);
            }
        }

        var items = roles.Items;
        for (int i = 0; i < items.Length; i++)
        {
            var (layout, graphic, label) = items[i];
            if (layout is not null)
            {
                if (layout.IsActiveAndEnabled)
                {
                    layout.Arrange(local.Size);
                }
            }
            else if (graphic!.IsActiveAndEnabled)
            {
                label?.FitFontSize(TextMeasurer, local.Size, _textScale);
                _items.Add(new UIDrawItem
                {
                    Graphic = graphic,
                    Canvas = canvas,
                    CanvasRect = canvasRect,
                    ScreenRect = screenRect,
                    WindowRect = ToWindow(screenRect),
                    PixelScale = content.Scale * Scaling.ScaleFactor,
                    GroupAlpha = state.Alpha,
                    Color = graphic.Color.WithAlpha(graphic.Color.A * state.Alpha),
                    Clipped = state.Clipped,
                    ScreenClipRect = state.Clip,
                    WindowClipRect = state.Clipped ? ToWindow(state.Clip) : default,
                    Selectable = state.Selectable,
                    State = state.Selectable is null ? SelectionState.Normal : state.SelectableState,
                    SelectableWindowRect = state.SelectableRect,
                    BlocksRaycasts = state.BlocksRaycasts,
                });
            }
        }

        var masks = roles.Masks;
        for (int i = 0; i < masks.Length; i++)
        {
            if (masks[i].IsActiveAndEnabled)
            {
                state.Clip = state.Clipped ? UILayout.Intersect(state.Clip, screenRect) : screenRect;
                state.Clipped = true;
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.GameObject.ActiveSelf)
            {
                continue;
            }
            if (UILayout.IsRoot(child))
            {
                Visit(canvas, child, Scaling.CanvasRect, RectFrame.Identity, state);
            }
            else
            {
                Visit(canvas, child, child.RectIn(local), content, state);
            }
        }
    }

    private RectF ToWindow(RectF screen) => new(screen.X, _input!.ScreenHeight - screen.YMax, screen.Width, screen.Height);

    private struct VisitState
    {
        public float Alpha;
        public bool Interactable;
        public bool BlocksRaycasts;
        public bool Clipped;
        public RectF Clip;
        public Selectable? Selectable;
        public SelectionState SelectableState;
        public RectF SelectableRect;
    }
}
