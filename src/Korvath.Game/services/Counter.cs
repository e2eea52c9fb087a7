using Korvath.Game.Feedback;
using System.Globalization;
using Korvath.Platform.Objects;
using Korvath.Platform.UI;

namespace Korvath.Game.Services;

/// <summary>A number on a label that counts to its new value.</summary>
public sealed class Counter : Behaviour
{
    // Set in the scene.
    internal string format = "{0}";
    internal TextLabel label = null!;
    internal float _duration = 1f;
    internal bool ticks;

    private int _value;
    private int _animatedValue;
    private Action<float>? _step;
    private int? _labelledValue;

    /// <summary>The value the label shows at this moment.</summary>
    public int AnimatedValue => _animatedValue;

    public void SetDuration(float duration) => _duration = duration;

    public int GetCount() => _value;

    public void SetCountQuiet(int value)
    {
        _value = value;
        _animatedValue = value;
        UpdateLabel();
    }

    public void SetCount(int value)
    {
        _value = value;
        TwAnimation.Value(this, _animatedValue, value, _step ??= Step, _duration);
    }

    public void UpdateLabel()
    {
        label.Text = string.Format(CultureInfo.InvariantCulture, format, _animatedValue);
        _labelledValue = _animatedValue;
    }

    private void Step(float value)
    {
        _animatedValue = (int)MathF.Floor(value);
        // The text only changes with the number; formatting it every frame would allocate for nothing.
        if (_labelledValue != _animatedValue)
        {
            if (ticks)
            {
                Engine.GetSystem<SoundBoard>().Play(SoundKind.RankTick);
            }
            UpdateLabel();
        }
    }
}
