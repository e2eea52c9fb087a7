using System.Globalization;
using System.Text;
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
    private string? _parsedFormat;
    private CompositeFormat? _compositeFormat;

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
        if (!ReferenceEquals(_parsedFormat, format))
        {
            _compositeFormat = CompositeFormat.Parse(format);
            _parsedFormat = format;
        }
        var text = _text.AsSpan();
        text[0] = seconds < 0f ? '-' : ' ';
        if (!text[1..].TryWrite(CultureInfo.InvariantCulture, _compositeFormat!, out int written, minutes, rest))
        {
            counter.Text = text[0] + string.Format(CultureInfo.InvariantCulture, _compositeFormat!, minutes, rest);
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
}
