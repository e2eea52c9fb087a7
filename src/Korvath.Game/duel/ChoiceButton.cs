using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Tweening;
using Korvath.Platform.UI;

namespace Korvath.Game.Duel;

/// <summary>
/// One zone button of the choice panel. Its image's colour is its selection state: a press on a button
/// already in the selected colour does nothing.
/// </summary>
public sealed class ChoiceButton : Behaviour
{
    private const float TweenDuration = 0.25f;
    private const float ColorEpsilon = 1e-10f;

    // Set in the scene.
    internal ChoiceType _type = ChoiceType.Head;
    internal Image _buttonImage = null!;
    internal Color _selectedColor;
    internal Color _defaultColor;

    /// <summary>Raised with the zone when the button is pressed and was not already selected.</summary>
    public event Action<ChoiceType>? OnSecelcted;

    public ChoiceType Type => _type;

    /// <summary>The press handler, bound to the button's click in the scene.</summary>
    public void Selected()
    {
        if (SameColor(_buttonImage.Color, _selectedColor))
        {
            return;
        }
        OnSecelcted?.Invoke(_type);
        Select();
    }

    public void Select()
    {
        _buttonImage.ColorTo(_selectedColor, TweenDuration);
        Transform.ScaleTo(1f, TweenDuration);
    }

    public void Unselect()
    {
        if (SameColor(_buttonImage.Color, _defaultColor))
        {
            return;
        }
        _buttonImage.ColorTo(_defaultColor, TweenDuration);
        Transform.ScaleTo(0.75f, TweenDuration);
    }

    public void ResetChoice() => _buttonImage.Color = _defaultColor;

    protected override void Awake()
    {
        _buttonImage.Color = _defaultColor;
        Transform.LocalScale = new Vector3(0.85f);
    }

    private static bool SameColor(Color a, Color b)
    {
        float r = a.R - b.R;
        float g = a.G - b.G;
        float bl = a.B - b.B;
        float al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al < ColorEpsilon;
    }
}
