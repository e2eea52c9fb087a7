using System.Numerics;
using Korvath.Platform.Rendering;
using Raylib_cs;

namespace Korvath.Desktop.Rendering;

/// <summary>The GPU meshes of the platform's primitives, made once, in the sizes <see cref="PrimitiveMesh"/> gives.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _meshes;
    private readonly Matrix4x4[] _local;

    public PrimitiveMeshes()
    {
        int count = Enum.GetValues<PrimitiveMesh>().Length;
        _meshes = new Mesh[count];
        _local = new Matrix4x4[count];
        Add(PrimitiveMesh.Box, Raylib.GenMeshCube(1f, 1f, 1f), Matrix4x4.Identity);
        Add(PrimitiveMesh.Sphere, Raylib.GenMeshSphere(0.5f, 16, 24), Matrix4x4.Identity);
        Add(PrimitiveMesh.Capsule, LatheMesh.Capsule(), Matrix4x4.Identity);
        Add(PrimitiveMesh.Cylinder, LatheMesh.Cylinder(), Matrix4x4.Identity);
        Add(PrimitiveMesh.Plane, Raylib.GenMeshPlane(10f, 10f, 1, 1), Matrix4x4.Identity);
        // Raylib's plane faces +Y; the quad faces -Z, towards a camera looking down +Z.
        Add(PrimitiveMesh.Quad, Raylib.GenMeshPlane(1f, 1f, 1, 1), Matrix4x4.CreateRotationX(-MathF.PI / 2f));
    }

    public Mesh Mesh(PrimitiveMesh kind) => _meshes[(int)kind];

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

    private void Add(PrimitiveMesh kind, Mesh mesh, Matrix4x4 local)
    {
        _meshes[(int)kind] = mesh;
        _local[(int)kind] = local;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }
}
