namespace Korvath.Platform.Physics;

/// <summary>A set of object layers (0 to 31), one bit each.</summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;

    public static readonly LayerMask Everything = new(-1);

    public static readonly LayerMask Nothing = new(0);

    /// <summary>The mask of the given layers.</summary>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        int value = 0;
        foreach (int layer in layers)
        {
            value |= Bit(layer);
        }
        return new LayerMask(value);
    }

    /// <summary>The bit of a layer (0 to 31).</summary>
    public static int Bit(int layer) =>
        layer is >= 0 and < LayerCount ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");

    public bool Includes(int layer) => ((uint)Value & (uint)Bit(layer)) != 0u;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
