using System.Numerics;
using Korvath.Platform.Rendering;
using Raylib_cs;

namespace Korvath.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the platform's primitives, made once, in the sizes <see cref="PrimitiveMesh"/> gives.
/// The rounded ones come in a few levels of detail, so a part a few pixels across is not drawn with
/// hundreds of triangles; the flat ones have one.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    /// <summary>Slices around the rounded meshes, finest first.</summary>
    private static readonly int[] Slices = [24, 16, 10];

    /// <summary>
    /// The largest diameter in pixels each coarser level still draws with its outline within about half a
    /// pixel of a true circle: a chord of n slices strays r·(1 − cos π/n) from the curve.
    /// </summary>
    private static readonly float[] MaxDiameter = [float.MaxValue, 62f, 24f];

    private readonly Mesh[,] _meshes;
    private readonly Matrix4x4[] _local;

    public PrimitiveMeshes()
    {
        int count = Enum.GetValues<PrimitiveMesh>().Length;
        _meshes = new Mesh[count, Slices.Length];
        _local = new Matrix4x4[count];
        for (int detail = 0; detail < Slices.Length; detail++)
        {
            int slices = Slices[detail];
            _meshes[(int)PrimitiveMesh.Sphere, detail] = Raylib.GenMeshSphere(0.5f, slices * 2 / 3, slices);
            _meshes[(int)PrimitiveMesh.Capsule, detail] = LatheMesh.Capsule(slices, slices / 3);
            _meshes[(int)PrimitiveMesh.Cylinder, detail] = LatheMesh.Cylinder(slices);
        }
        Flat(PrimitiveMesh.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Flat(PrimitiveMesh.Plane, Raylib.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity);
        // Raylib's plane faces +Y; the quad faces -Z, towards a camera looking down +Z.
        Flat(PrimitiveMesh.Quad, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.CreateRotationX(-MathF.PI / 2f));
        _local[(int)PrimitiveMesh.Sphere] = _local[(int)PrimitiveMesh.Capsule] = _local[(int)PrimitiveMesh.Cylinder] = Matrix4x4.Identity;
    }

    /// <param name="detail">0 the finest; see <see cref="DetailFor"/>.</param>
    public Mesh Mesh(PrimitiveMesh kind, int detail) => _meshes[(int)kind, detail];

    /// <summary>The coarsest level that still looks round at a diameter of this many pixels on screen.</summary>
    public static int DetailFor(float diameterPixels)
    {
        int detail = 0;
        while (detail + 1 < MaxDiameter.Length && diameterPixels <= MaxDiameter[detail + 1])
        {
            detail++;
        }
        return detail;
    }

    /// <summary>Whether the primitive has curves that its level of detail changes.</summary>
    public static bool IsRound(PrimitiveMesh kind) => kind is PrimitiveMesh.Sphere or PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder;

    /// <summary>What turns Raylib's mesh into the primitive's own placement, applied before the object's transform.</summary>
    public Matrix4x4 Local(PrimitiveMesh kind) => _local[(int)kind];

    /// <summary>
    /// The axis of Raylib's mesh that points up the primitive, and the lowest and highest value along
    /// it: the vertical gradient spans them.
    /// </summary>
    public static (Vector3 Axis, Vector2 Range) Height(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder => (Vector3.UnitY, new Vector2(-1f, 1f)),
        // The quad's up is Raylib's +Z before the turn; the ground plane blends from its near to its far edge.
        PrimitiveMesh.Quad => (Vector3.UnitZ, new Vector2(-0.5f, 0.5f)),
        PrimitiveMesh.Plane => (Vector3.UnitZ, new Vector2(-5f, 5f)),
        _ => (Vector3.UnitY, new Vector2(-0.5f, 0.5f)),
    };

    /// <summary>A mesh without curves: every level of detail is the same one.</summary>
    private void Flat(PrimitiveMesh kind, Mesh mesh, Matrix4x4 local)
    {
        for (int detail = 0; detail < Slices.Length; detail++)
        {
            _meshes[(int)kind, detail] = mesh;
        }
        _local[(int)kind] = local;
    }

    public void Dispose()
    {
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
        {
            int levels = IsRound(kind) ? Slices.Length : 1;
            for (int detail = 0; detail < levels; detail++)
            {
                Raylib.UnloadMesh(_meshes[(int)kind, detail]);
            }
        }
    }
}
