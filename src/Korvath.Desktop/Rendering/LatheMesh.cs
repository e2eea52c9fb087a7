using System.Numerics;
using Raylib_cs;

namespace Korvath.Desktop.Rendering;

/// <summary>
/// A mesh made by turning a profile (radius and height per ring, with the surface's normal in that
/// plane) around the Y axis: the capsule and the cylinder, which Raylib does not make centred.
/// </summary>
internal static unsafe class LatheMesh
{
    /// <summary>One ring of the profile, from top to bottom.</summary>
    public readonly record struct Ring(float Radius, float Y, float NormalRadial, float NormalY);

    public static Mesh Build(ReadOnlySpan<Ring> profile, int slices)
    {
        int columns = slices + 1;
        int vertexCount = profile.Length * columns;
        int triangleCount = (profile.Length - 1) * slices * 2;
        if (vertexCount > ushort.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(slices), "Too many vertices for 16-bit indices.");
        }
        var mesh = new Mesh(vertexCount, triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (int j = 0; j < profile.Length; j++)
        {
            var ring = profile[j];
            for (int i = 0; i < columns; i++)
            {
                float angle = 2f * MathF.PI * i / slices;
                float cos = MathF.Cos(angle);
                float sin = MathF.Sin(angle);
                int v = j * columns + i;
                vertices[v] = new Vector3(ring.Radius * cos, ring.Y, ring.Radius * sin);
                normals[v] = Vector3.Normalize(new Vector3(ring.NormalRadial * cos, ring.NormalY, ring.NormalRadial * sin));
                uvs[v] = new Vector2((float)i / slices, (float)j / (profile.Length - 1));
            }
        }
        int k = 0;
        for (int j = 0; j < profile.Length - 1; j++)
        {
            for (int i = 0; i < slices; i++)
            {
                // Counter-clockwise seen from outside: this ring, the next column, then the ring below.
                ushort a = (ushort)(j * columns + i);
                ushort b = (ushort)((j + 1) * columns + i);
                ushort c = (ushort)((j + 1) * columns + i + 1);
                ushort d = (ushort)(j * columns + i + 1);
                indices[k++] = a;
                indices[k++] = d;
                indices[k++] = c;
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = b;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Diameter 1 and height 2 along Y, centred: a cylinder of height 1 between two half spheres.</summary>
    public static Mesh Capsule(int slices = 24, int ringsPerHalf = 8)
    {
        var profile = new Ring[(ringsPerHalf + 1) * 2];
        for (int i = 0; i <= ringsPerHalf; i++)
        {
            float phi = MathF.PI / 2f * i / ringsPerHalf;
            profile[i] = new Ring(0.5f * MathF.Sin(phi), 0.5f + 0.5f * MathF.Cos(phi), MathF.Sin(phi), MathF.Cos(phi));
            float below = MathF.PI / 2f + phi;
            profile[ringsPerHalf + 1 + i] = new Ring(0.5f * MathF.Sin(below), -0.5f + 0.5f * MathF.Cos(below), MathF.Sin(below), MathF.Cos(below));
        }
        return Build(profile, slices);
    }

    /// <summary>Diameter 1 and height 2 along Y, centred, with flat caps.</summary>
    public static Mesh Cylinder(int slices = 24) => Build(
    [
        new Ring(0f, 1f, 0f, 1f),
        new Ring(0.5f, 1f, 0f, 1f),
        new Ring(0.5f, 1f, 1f, 0f),
        new Ring(0.5f, -1f, 1f, 0f),
        new Ring(0.5f, -1f, 0f, -1f),
        new Ring(0f, -1f, 0f, -1f),
    ], slices);
}
