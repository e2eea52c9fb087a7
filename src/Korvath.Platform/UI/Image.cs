namespace Korvath.Platform.UI;

/// <summary>A coloured rectangle or sprite, optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    private float _fillAmount = 1f;

    /// <summary>Part of the image shown, 0..1, when <see cref="Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool Filled { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
}
