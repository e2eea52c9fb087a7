namespace Korvath.Platform.Rendering;

/// <summary>
/// The meshes a <see cref="MeshRenderer"/> can draw, each centred on its object's origin before the
/// transform's scale: a unit box (1 × 1 × 1); a sphere of diameter 1; a capsule along Y of diameter 1
/// and height 2; a cylinder along Y of diameter 1 and height 2; a plane of 10 × 10 on XZ facing +Y;
/// a quad of 1 × 1 on XY facing −Z (towards a camera that looks down +Z).
/// </summary>
public enum PrimitiveMesh
{
    Box = 0,
    Sphere = 1,
    Capsule = 2,
    Cylinder = 3,
    Plane = 4,
    Quad = 5,
}
