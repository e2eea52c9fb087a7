/*
 * Tests layer bits in a mask; the object and component overloads pass their layer to the integer
 * one.
 */
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;

namespace Korvath.Game.Core;

/// <summary>Whether a mask holds a layer; every layer 0 to 31 can be held, 31 included.</summary>
public static class LayerMaskExtensions
{
    /// <summary>
    /// Layer 3 tests bit value 8; a layer above 31 wraps, so 32 tests layer 0.
    /// </summary>
    public static bool Contains(this LayerMask layerMask, int layer) => ((uint)layerMask.Value & (1u << (layer & 31))) != 0u;

    public static bool Contains(this LayerMask layerMask, GameObject gameObject) => layerMask.Contains(gameObject.Layer);

    public static bool Contains(this LayerMask layerMask, Component component) => layerMask.Contains(component.GameObject.Layer);

    /// <summary>
    /// One shared layer is enough: 6 and 10 share bit 2.
    /// </summary>
    public static bool Contains(this LayerMask layerMask, LayerMask other) => ((uint)layerMask.Value & (uint)other.Value) != 0u;
}
