using System.Numerics;

namespace Korvath.Platform.Rendering;

/// <summary>Draws one <see cref="PrimitiveMesh"/> with its object's transform and material.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    /// <summary>The mesh's box before the transform (see <see cref="PrimitiveMesh"/> for the sizes).</summary>
    public Bounds LocalBounds => Mesh switch
    {
        PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder => new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f)),
        PrimitiveMesh.Plane => new Bounds(Vector3.Zero, new Vector3(10f, 0f, 10f)),
        PrimitiveMesh.Quad => new Bounds(Vector3.Zero, new Vector3(1f, 1f, 0f)),
        _ => new Bounds(Vector3.Zero, Vector3.One),
    };

    public override Bounds Bounds => LocalBounds.Transformed(Transform.LocalToWorld);
}
