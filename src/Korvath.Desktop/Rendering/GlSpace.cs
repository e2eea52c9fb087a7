using System.Numerics;

namespace Korvath.Desktop.Rendering;

/// <summary>
/// The game's world is left-handed (+Z forward); OpenGL's is right-handed. Everything the 3D pass
/// hands Raylib is mirrored along Z, which keeps the picture as the game means it and turns every
/// triangle's winding over, so the pass culls front faces where Raylib would cull back faces.
/// </summary>
internal static class GlSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A local-to-world matrix (System.Numerics, row vectors) as Raylib takes it: mirrored, and transposed to its column order.</summary>
    public static Matrix4x4 Transform(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    /// <summary>Whether the matrix turns the model inside out (a negative scale), which flips the winding once more.</summary>
    public static bool Mirrors(Matrix4x4 matrix) => matrix.GetDeterminant() < 0f;
}
