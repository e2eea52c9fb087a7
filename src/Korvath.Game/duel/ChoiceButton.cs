using System.Numerics;
using Korvath.Game.Skins;
using Korvath.Platform.Injection;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Tweening;
using Korvath.Platform.UI;

namespace Korvath.Game.Duel;

/// <summary>
/// One zone button of the choice panel. Its image's colour is its selection state: a press on a button
/// already in the selected colour does nothing. Both colours follow the current skin, also while shown.
/// </summary>
public sealed class ChoiceButton : Behaviour
{
    private const float TweenDuration = 0.25f;
    private const float ColorEpsilon = 1e-10f;

    // Set in the scene.
    internal ChoiceType _type = ChoiceType.Head;
    internal Image _buttonImage = null!;
    internal ThemeColor _selected;
    internal ThemeColor _default;

    // Both colours as the look on screen shows them.
    internal Color _selectedColor;
    internal Color _defaultColor;

    private readonly SkinListener _skin;
    private SkinsManager? _skinsManager;
    private Tween? _colorTween;
    private bool _showsSelected;

    public ChoiceButton() => _skin = new SkinListener(ApplySkin);

    /// <summary>Raised with the zone when the button is pressed and was not already selected.</summary>
    public event Action<ChoiceType>? OnSecelcted;

    public ChoiceType Type => _type;

    [Inject]
    public void Construct(SkinsManager skinsManager) => _skinsManager = skinsManager;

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
        _showsSelected = true;
        _colorTween = _buttonImage.ColorTo(_selectedColor, TweenDuration);
        Transform.ScaleTo(1f, TweenDuration);
    }

    public void Unselect()
    {
        if (SameColor(_buttonImage.Color, _defaultColor))
        {
            return;
        }
        _showsSelected = false;
        _colorTween = _buttonImage.ColorTo(_defaultColor, TweenDuration);
        Transform.ScaleTo(0.75f, TweenDuration);
    }

    public void ResetChoice()
    {
        _showsSelected = false;
        StopColorTween();
        _buttonImage.Color = _defaultColor;
    }

    protected override void Awake()
    {
        ApplyColors(null);
        _buttonImage.Color = _defaultColor;
        Transform.LocalScale = new Vector3(0.85f);
    }

    protected override void OnEnable() => _skin.Listen(_skinsManager);

    protected override void OnDisable() => _skin.Stop();

    private void ApplySkin(Skin skin)
    {
        ApplyColors(skin);
        // A skin change lands on the colour the button shows or is fading to; a fade in progress ends at once.
        StopColorTween();
        _buttonImage.Color = _showsSelected ? _selectedColor : _defaultColor;
    }

    private void ApplyColors(Skin? skin)
    {
        _selectedColor = _selected.In(skin);
        _defaultColor = _default.In(skin);
    }

    private void StopColorTween()
    {
        _colorTween?.Kill();
        _colorTween = null;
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
