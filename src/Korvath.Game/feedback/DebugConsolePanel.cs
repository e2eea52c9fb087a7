using Korvath.Platform.Injection;
using Korvath.Platform.Logging;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Services;
using Korvath.Platform.UI;

namespace Korvath.Game.Feedback;

/// <summary>
/// The in-game debug console: a scroll view of the log's latest lines, shown while its object is active.
/// The platform's console follows the object, so whatever asks it sees whether the console shows. New
/// lines are written at the end of the frame they arrive in; a view scrolled to the end stays there.
/// A line wider than the view wraps at its spaces (a word wider than the view breaks where it must),
/// so nothing is cut off.
/// </summary>
public sealed class DebugConsolePanel : Behaviour
{
    /// <summary>Lines kept on screen; older ones stay in the log's memory only.</summary>
    internal const int MaxRows = 150;

    internal static readonly Color InfoColor = new(0.9f, 0.93f, 0.96f);
    internal static readonly Color WarningColor = new(0.98f, 0.75f, 0.25f);
    internal static readonly Color ErrorColor = new(1f, 0.45f, 0.42f);

    // Set in the scene.
    internal ScrollRect _scrollRect = null!;
    internal RectTransform _content = null!;
    internal float _lineFontSize = 32f;
    internal float _lineWidth = 952f;

    private readonly List<TextLabel> _rows = new();
    private readonly List<string> _rowSources = new();
    private readonly System.Text.StringBuilder _wrapped = new();
    private IDebugConsole _console = null!;
    private MemoryLogSink _sink = null!;
    private Action<LogEntry>? _onWritten;
    private bool _dirty;
    private bool _scrollToEnd;
    private int _refreshFrame;

    public IDebugConsole Console => _console;

    /// <summary>The rows on screen, oldest first; only the first <see cref="ShownLines"/> are in use.</summary>
    public IReadOnlyList<TextLabel> Rows => _rows;

    public int ShownLines { get; private set; }

    [Inject]
    public void Construct(IDebugConsole console, MemoryLogSink sink)
    {
        _console = console;
        _sink = sink;
    }

    /// <summary>Hides the console (its close button).</summary>
    public void Close() => GameObject.SetActive(false);

    /// <summary>Opens or closes a developer's scene beside the game (the console's scene buttons).</summary>
    public void ToggleScene(string sceneName)
    {
        var scenes = Engine.Scenes;
        if (scenes.GetSceneByName(sceneName) is { IsLoaded: true })
        {
            scenes.UnloadSceneAsync(sceneName);
        }
        else if (scenes.GetSceneByName(sceneName) is null)
        {
            scenes.LoadSceneAsync(sceneName);
        }
    }

    /// <summary>Shows or hides the developer markers over the world (its gizmos button).</summary>
    public void ToggleGizmos()
    {
        var gizmos = Engine.GetSystem<Gizmos>();
        gizmos.Enabled = !gizmos.Enabled;
    }

    /// <summary>Forgets the lines kept so far (its clear button).</summary>
    public void Clear()
    {
        _sink.Clear();
        _dirty = true;
    }

    protected override void OnEnable()
    {
        _onWritten ??= _ => _dirty = true;
        _sink.Written += _onWritten;
        _console.Show();
        _scrollToEnd = true;
        Refresh();
    }

    protected override void OnDisable()
    {
        _sink.Written -= _onWritten;
        _console.Hide();
    }

    protected override void LateUpdate()
    {
        if (_dirty)
        {
            Refresh();
        }
        // The content takes its new size in the layout pass after the refresh; scroll once it has.
        if (_scrollToEnd && Time.FrameCount > _refreshFrame)
        {
            _scrollToEnd = false;
            _scrollRect.VerticalNormalizedPosition = 0f;
        }
    }

    private void Refresh()
    {
        _dirty = false;
        _scrollToEnd |= _scrollRect.VerticalNormalizedPosition <= 0.01f;
        _refreshFrame = Time.FrameCount;
        var lines = _console.Lines;
        int skip = Math.Max(0, lines.Count - MaxRows);
        int row = 0;
        foreach (var entry in lines)
        {
            if (skip > 0)
            {
                skip--;
                continue;
            }
            var label = Row(row);
            if (!ReferenceEquals(_rowSources[row], entry.Message))
            {
                _rowSources[row] = entry.Message;
                label.Text = Wrap(entry.Message);
            }
            row++;
            label.Color = entry.Level switch
            {
                LogLevel.Warning => WarningColor,
                LogLevel.Error => ErrorColor,
                _ => InfoColor,
            };
        }
        ShownLines = row;
        for (int i = 0; i < _rows.Count; i++)
        {
            var rowObject = _rows[i].GameObject;
            bool used = i < row;
            if (rowObject.ActiveSelf != used)
            {
                rowObject.SetActive(used);
            }
        }
    }

    private TextLabel Row(int index)
    {
        if (index < _rows.Count)
        {
            return _rows[index];
        }
        var line = new GameObject("Line", _content, rectTransform: true);
        var label = line.AddComponent<TextLabel>(l =>
        {
            l.Alignment = TextAlignment.Left;
            l.FontSize = _lineFontSize;
        });
        _rows.Add(label);
        _rowSources.Add("");
        return label;
    }

    /// <summary>The message with a line break wherever the next word would pass the view's width.</summary>
    internal string Wrap(string message)
    {
        var measurer = Engine.GetSystem<UISystem>().TextMeasurer;
        if (measurer.Measure(message, _lineFontSize, false).X <= _lineWidth)
        {
            return message;
        }
        _wrapped.Clear();
        foreach (var paragraph in message.Split('\n'))
        {
            if (_wrapped.Length > 0)
            {
                _wrapped.Append('\n');
            }
            int lineStart = _wrapped.Length;
            foreach (var word in paragraph.Split(' '))
            {
                int before = _wrapped.Length;
                if (before > lineStart)
                {
                    _wrapped.Append(' ');
                }
                _wrapped.Append(word);
                if (Width(measurer, lineStart) <= _lineWidth)
                {
                    continue;
                }
                if (before > lineStart)
                {
                    // The word goes to a line of its own.
                    _wrapped.Length = before;
                    _wrapped.Append('\n');
                    lineStart = _wrapped.Length;
                    _wrapped.Append(word);
                }
                // Still too wide: break the word itself, one character short of the edge each time.
                while (Width(measurer, lineStart) > _lineWidth && _wrapped.Length - lineStart > 1)
                {
                    int end = _wrapped.Length;
                    int cut = end - 1;
                    while (cut > lineStart + 1 && Width(measurer, lineStart, cut) > _lineWidth)
                    {
                        cut--;
                    }
                    _wrapped.Insert(cut, '\n');
                    lineStart = cut + 1;
                }
            }
        }
        return _wrapped.ToString();
    }

    private float Width(ITextMeasurer measurer, int start) => Width(measurer, start, _wrapped.Length);

    private float Width(ITextMeasurer measurer, int start, int end) =>
        measurer.Measure(_wrapped.ToString(start, end - start), _lineFontSize, false).X;
}
