using System.Runtime.InteropServices;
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
/// A pass lays out only what changed since the last one: a node whose rectangle, scale, groups, text or
/// layout settings changed is laid out again with everything under it (from the nearest parent up whose
/// layout group or fitter reads it), and a canvas where graphics came or went, or any change of screen,
/// text scale or canvases, lays out afresh. Colours and widget states are read again on every pass.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Canvas> _registered = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _laidCanvases = new();
    private readonly List<int> _canvasStarts = new();
    private readonly List<UIDrawItem> _items = new();
    private readonly List<UIDrawItem> _previous = new();
    private readonly List<UIDrawItem> _scratch = new();
    private InputState? _input;
    private float _textScale = 1f;
    private float _laidTextScale = 1f;
    private ITextMeasurer? _laidMeasurer;
    private bool _invalid = true;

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

    /// <summary>Lays out what changed since the last pass now and brings the draw list up to date.</summary>
    public void Refresh() => Refresh(repaint: true);

    /// <summary>
    /// Lays out what changed; without <paramref name="repaint"/> the colours and widget states in the list
    /// may be a frame old, which is all hit testing needs (it reads where things are, not how they look).
    /// </summary>
    internal void Refresh(bool repaint)
    {
        _input ??= Engine.GetSystem<InputState>();
        var scaling = CanvasScaling.For(_input.ScreenSize);
        CollectCanvases();
        if (_invalid || scaling != Scaling || _textScale != _laidTextScale || !ReferenceEquals(TextMeasurer, _laidMeasurer) || !SameCanvases())
        {
            Scaling = scaling;
            Rebuild(everything: true, repaint);
            return;
        }
        bool structure = false;
        for (int i = 0; i < _canvases.Count; i++)
        {
            structure |= _canvases[i].RectTransform.StructureDirty;
        }
        if (structure)
        {
            Rebuild(everything: false, repaint);
            return;
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            if (!LayOutChanges(_canvases[i], _canvasStarts[i]))
            {
                Rebuild(everything: true, repaint);
                return;
            }
        }
        if (repaint)
        {
            Repaint();
        }
    }

    /// <summary>
    /// Has the next pass lay out everything afresh, for a host whose text measurer now measures differently
    /// (its fonts changed) or a caller that changed what the layout reads behind its back.
    /// </summary>
    public void InvalidateLayout() => _invalid = true;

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

    private bool SameCanvases()
    {
        if (_canvases.Count != _laidCanvases.Count)
        {
            return false;
        }
        for (int i = 0; i < _canvases.Count; i++)
        {
            if (!ReferenceEquals(_canvases[i], _laidCanvases[i]))
            {
                return false;
            }
        }
        return true;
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

    /// <summary>
    /// Makes the draw list again: every canvas laid out afresh, or only those whose graphics came or went,
    /// the others keeping their part of the list and laying out what changed in them.
    /// </summary>
    private void Rebuild(bool everything, bool repaint)
    {
        _previous.Clear();
        if (!everything)
        {
            _previous.AddRange(_items);
        }
        _items.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var root = canvas.RectTransform;
            int start = _items.Count;
            if (everything || root.StructureDirty)
            {
                root.StructureDirty = false;
                RunFitters(root);
                var state = new VisitState { Alpha = 1f, Interactable = true, BlocksRaycasts = true };
                Visit(canvas, root, Scaling.CanvasRect, Scaling.CanvasRect, RectFrame.Identity, state, _items, -start);
            }
            else
            {
                int oldStart = _canvasStarts[i];
                for (int k = 0; k < root.LaidItemCount; k++)
                {
                    _items.Add(_previous[oldStart + k]);
                }
                if (!LayOutChanges(canvas, start))
                {
                    Rebuild(everything: true, repaint);
                    return;
                }
            }
            if (i < _canvasStarts.Count)
            {
                _canvasStarts[i] = start;
            }
            else
            {
                _canvasStarts.Add(start);
            }
        }
        _previous.Clear();
        _laidCanvases.Clear();
        _laidCanvases.AddRange(_canvases);
        _laidTextScale = _textScale;
        _laidMeasurer = TextMeasurer;
        _invalid = false;
        if (repaint && !everything)
        {
            Repaint();
        }
    }

    /// <summary>Lays out again the changed nodes of a canvas whose graphics stayed; false when their number changed after all.</summary>
    private bool LayOutChanges(Canvas canvas, int canvasStart)
    {
        var root = canvas.RectTransform;
        return !root.LayoutDirty && !root.ChildLayoutDirty || LayOutChanges(canvas, root, canvasStart);
    }

    private bool LayOutChanges(Canvas canvas, RectTransform node, int canvasStart)
    {
        if (node.LayoutDirty)
        {
            return LayOutAgain(canvas, node, canvasStart);
        }
        if (!node.ChildLayoutDirty)
        {
            return true;
        }
        node.ChildLayoutDirty = false;
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveSelf && !LayOutChanges(canvas, child, canvasStart))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Lays out one node and everything under it from where its parent left it at the last pass.</summary>
    private bool LayOutAgain(Canvas canvas, RectTransform node, int canvasStart)
    {
        RunFitters(node);
        bool root = UILayout.IsRoot(node);
        var local = root ? Scaling.CanvasRect : node.RectIn(node.LaidParentRect);
        int start = node.LaidItemStart;
        int count = node.LaidItemCount;
        _scratch.Clear();
        Visit(canvas, node, node.LaidParentRect, local, root ? RectFrame.Identity : node.LaidFrame, node.LaidState, _scratch, start);
        if (_scratch.Count != count)
        {
            return false;
        }
        for (int i = 0; i < count; i++)
        {
            _items[canvasStart + start + i] = _scratch[i];
        }
        return true;
    }

    /// <summary>Reads each graphic's colour and its widget's state again: they change without moving anything.</summary>
    private void Repaint()
    {
        var items = CollectionsMarshal.AsSpan(_items);
        for (int i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            var colour = item.Graphic.Color;
            colour = colour.WithAlpha(colour.A * item.GroupAlpha);
            var state = item.Selectable is null ? SelectionState.Normal : item.Selectable.StateFor(item.SelectableInteractable);
            if (colour != item.Color || state != item.State)
            {
                item = item with { Color = colour, State = state };
            }
        }
    }

    /// <summary>Runs the fitters, children first; the nodes they pass start clean, so what they change is laid out again next time.</summary>
    private static void RunFitters(RectTransform node)
    {
        node.LayoutDirty = false;
        node.ChildLayoutDirty = false;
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

    /// <param name="offset">Added to a position in <paramref name="target"/> to give the position in the canvas's part of the draw list.</param>
    private void Visit(Canvas canvas, RectTransform node, RectF parentRect, RectF local, RectFrame frame, VisitState state, List<UIDrawItem> target, int offset)
    {
        node.LaidParentRect = parentRect;
        node.LaidFrame = frame;
        node.LaidState = state;
        node.LaidItemStart = target.Count + offset;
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
                state.SelectableInteractable = state.Interactable;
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
                target.Add(new UIDrawItem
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
                    SelectableInteractable = state.SelectableInteractable,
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
                Visit(canvas, child, local, Scaling.CanvasRect, RectFrame.Identity, state, target, offset);
            }
            else
            {
                Visit(canvas, child, local, child.RectIn(local), content, state, target, offset);
            }
        }
        node.LaidItemCount = target.Count + offset - node.LaidItemStart;
    }

    private RectF ToWindow(RectF screen) => new(screen.X, _input!.ScreenHeight - screen.YMax, screen.Width, screen.Height);
}
