using System.Globalization;
using Korvath.Game.Flow;
using Korvath.Platform.Injection;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Feedback;

/// <summary>
/// Counts time up or down and shows it as minutes and seconds, optionally in step with the level:
/// reset at level init, running from level start, stopped at a win or a loss.
/// </summary>
public sealed class TimeCounter : Behaviour
{
    // Set in the scene.
    internal bool syncTimerWithLevelPlayBack;
    internal string format = "{0:0}:{1:00}";
    internal bool countDown;
    internal float defaultTimeInSeconds;
    internal TextLabel counter = null!;

    internal float seconds;
    internal bool isCounting;

    private readonly char[] _text = new char[64];
    private LevelManager _levelManager = null!;

    [Inject]
    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    public float GetSeconds() => seconds;

    public void ResetTimer()
    {
        seconds = defaultTimeInSeconds;
        UpdateCounter();
    }

    public void StartTimer() => isCounting = true;

    /// <summary>Starts from <paramref name="startTimeInSeconds"/>; the display follows on the next frame.</summary>
    public void StartTimer(float startTimeInSeconds)
    {
        seconds = startTimeInSeconds;
        isCounting = true;
    }

    public void StopTimer() => isCounting = false;

    /// <summary>Shows the time: "-" or a blank, then the format filled with whole minutes and the remaining seconds.</summary>
    public void UpdateCounter()
    {
        float a = Math.Abs(seconds);
        int minutes = (int)MathF.Floor(a / 60f);
        float rest = a - minutes * 60;
        char sign = seconds < 0f ? '-' : ' ';
        var text = _text.AsSpan();
        text[0] = sign;
        if (!TryFill(text[1..], format, minutes, rest, out int written))
        {
            counter.Text = sign + string.Format(CultureInfo.InvariantCulture, format, minutes, rest);
            return;
        }
        // The shown text changes about once a second: keep the label's string until it does.
        var shown = text[..(written + 1)];
        if (!shown.SequenceEqual(counter.Text))
        {
            counter.Text = new string(shown);
        }
    }

    protected override void OnEnable()
    {
        seconds = defaultTimeInSeconds;
        UpdateCounter();
        if (syncTimerWithLevelPlayBack)
        {
            _levelManager.OnLevelInit += ResetTimer;
            _levelManager.OnLevelStart += StartTimer;
            _levelManager.OnLevelWin += StopTimer;
            _levelManager.OnLevelLose += StopTimer;
        }
    }

    protected override void OnDisable()
    {
        if (syncTimerWithLevelPlayBack)
        {
            _levelManager.OnLevelInit -= ResetTimer;
            _levelManager.OnLevelStart -= StartTimer;
            _levelManager.OnLevelWin -= StopTimer;
            _levelManager.OnLevelLose -= StopTimer;
        }
    }

    protected override void Update()
    {
        if (!isCounting)
        {
            return;
        }
        if (countDown)
        {
            seconds -= Time.DeltaTime;
            if (seconds < 0f)
            {
                seconds = 0f;
                isCounting = false;
            }
        }
        else
        {
            seconds += Time.DeltaTime;
        }
        UpdateCounter();
    }

    /// <summary>
    /// Fills the format's "{0[:f]}" and "{1[:f]}" items and escaped braces as string.Format does, without
    /// allocating; false for anything else (alignments, other items) or when the text does not fit.
    /// </summary>
    private static bool TryFill(Span<char> destination, string format, int minutes, float rest, out int written)
    {
        written = 0;
        int i = 0;
        while (i < format.Length)
        {
            char c = format[i];
            bool doubled = i + 1 < format.Length && format[i + 1] == c;
            if (c is '{' or '}' && doubled)
            {
                i += 2;
            }
            else if (c == '}')
            {
                return false;
            }
            else if (c != '{')
            {
                i++;
            }
            else
            {
                int close = format.IndexOf('}', i);
                if (close < 0 || !TryFillItem(destination[written..], format.AsSpan(i + 1, close - i - 1), minutes, rest, out int itemLength))
                {
                    return false;
                }
                written += itemLength;
                i = close + 1;
                continue;
            }
            if (written == destination.Length)
            {
                return false;
            }
            destination[written++] = c;
        }
        return true;
    }

    private static bool TryFillItem(Span<char> destination, ReadOnlySpan<char> item, int minutes, float rest, out int written)
    {
        int colon = item.IndexOf(':');
        var index = colon < 0 ? item : item[..colon];
        var itemFormat = colon < 0 ? ReadOnlySpan<char>.Empty : item[(colon + 1)..];
        if (index.SequenceEqual("0"))
        {
            return minutes.TryFormat(destination, out written, itemFormat, CultureInfo.InvariantCulture);
        }
        if (index.SequenceEqual("1"))
        {
            return rest.TryFormat(destination, out written, itemFormat, CultureInfo.InvariantCulture);
        }
        written = 0;
        return false;
    }
}
