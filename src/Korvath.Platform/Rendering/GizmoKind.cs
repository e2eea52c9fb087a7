/*
 * Tells how a marker's two vectors are read: line ends, or centre plus size or radius.
 */
namespace Korvath.Platform.Rendering;

public enum GizmoKind
{
    Line = 0,
    Cube = 1,
    WireCube = 2,
    Sphere = 3,
    WireSphere = 4,
}
