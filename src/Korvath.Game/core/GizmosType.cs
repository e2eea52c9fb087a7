/*
 * Lists four shapes, solid or wire, with fixed numeric values.
 */
namespace Korvath.Game.Core;

public enum GizmosType
{
    Cube = 0,
    Sphere = 1,
    WireCube = 2,
    WireSphere = 3,
}
