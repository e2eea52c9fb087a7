using Korvath.Game.Core;

namespace Korvath.Game.Skins;

/// <summary>
/// The name under which a skin holds a colour, gradient or sprite. Identity is the id alone, a hash of the
/// name that is the same on every run and machine, because ids are stored in skins and compared with ids
/// computed at run time. The default value is the empty tag (no name).
/// </summary>
public readonly struct SkinTag : IEquatable<SkinTag>
{
    public const string NOT_SET_SKIN_TAG_NAME = "NotSet";

    public static readonly SkinTag Button = new("Button", SkinTagType.Undefined);
    public static readonly SkinTag ButtonText = new("ButtonText", SkinTagType.Undefined);
    public static readonly SkinTag SliderBackground = new("SliderBackground", SkinTagType.Undefined);
    public static readonly SkinTag SliderFill = new("SliderFill", SkinTagType.Undefined);
    public static readonly SkinTag Text = new("Text", SkinTagType.Undefined);
    public static readonly SkinTag SliderRace = new("SliderRace", SkinTagType.Undefined);
    public static readonly SkinTag GradientBackground = new("GradientBackground", SkinTagType.Undefined);
    public static readonly SkinTag NotSet = new(NOT_SET_SKIN_TAG_NAME, SkinTagType.Undefined);
    public static readonly SkinTag NotSetColor = new(NOT_SET_SKIN_TAG_NAME, SkinTagType.Color);
    public static readonly SkinTag NotSetGradient = new(NOT_SET_SKIN_TAG_NAME, SkinTagType.Gradient);
    public static readonly SkinTag NotSetSprite = new(NOT_SET_SKIN_TAG_NAME, SkinTagType.Sprite);

    private readonly string? name;
    private readonly int id;
    private readonly SkinTagType skinTagType;

    public SkinTag(string name, SkinTagType skinTagType)
    {
        this.name = name;
        id = StableHash(name);
        this.skinTagType = skinTagType;
    }

    public string Name => name ?? string.Empty;

    public int Id => id;

    public SkinTagType SkinTagType => skinTagType;

    /// <summary>32-bit FNV-1a over the name's UTF-16 code units: fixed, unlike <see cref="string.GetHashCode()"/>, which changes per process.</summary>
    public static int StableHash(string? name)
    {
        uint hash = 2166136261;
        foreach (char c in name ?? string.Empty)
        {
            hash = (hash ^ (byte)c) * 16777619;
            hash = (hash ^ (byte)(c >> 8)) * 16777619;
        }
        return unchecked((int)hash);
    }

    public static bool operator ==(SkinTag left, SkinTag right) => left.id == right.id;

    public static bool operator !=(SkinTag left, SkinTag right) => left.id != right.id;

    public bool Equals(SkinTag other) => id == other.id;

    /// <summary>Stricter than the typed comparison: name, id and kind must all match.</summary>
    public override bool Equals(object? obj) =>
        obj is SkinTag other && string.Equals(name, other.name, StringComparison.Ordinal) && id == other.id && skinTagType == other.skinTagType;

    public override int GetHashCode() => id;

    public override string ToString() => name.ToDisplayValue() ?? string.Empty;
}
