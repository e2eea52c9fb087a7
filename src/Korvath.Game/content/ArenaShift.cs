using Korvath.Game.Core;

namespace Korvath.Game.Content;

/// <summary>
/// How much a repeated piece may differ from its copies, drawn once when the arena is first shown: an
/// offset up to ±Position, a turn up to ±Rotation degrees about each axis, and a size up to Grow larger,
/// the same fraction on every axis.
/// </summary>
public sealed class ArenaShift
{
    [ValidRange(0, 5)]
    public float[] Position = { 0f, 0f, 0f };

    [ValidRange(0, 180)]
    public float[] Rotation = { 0f, 0f, 0f };

    [ValidRange(0, 1)]
    public float Grow;
}
