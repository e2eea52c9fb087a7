using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Content;

/// <summary>Small helpers that put together models from the primitive meshes.</summary>
internal static class MeshParts
{
    /// <summary>A lit material of one colour.</summary>
    public static Material Lit(Color color, string name)
    {
        var material = new Material(ShaderNames.Lit, name);
        material.SetColor(ShaderProperties.BaseColor, color);
        return material;
    }

    /// <summary>A material that blends from <paramref name="bottom"/> at a mesh's foot to <paramref name="top"/> at its crown.</summary>
    public static Material Gradient(Color bottom, Color top, string name)
    {
        var material = new Material(ShaderNames.Gradient, name);
        material.SetColor(ShaderProperties.BottomColor, bottom);
        material.SetColor(ShaderProperties.TopColor, top);
        return material;
    }

    /// <summary>The mesh named in a content file ("Box", "Sphere", "Capsule", "Cylinder", "Plane", "Quad").</summary>
    public static bool TryMesh(string? name, out PrimitiveMesh mesh) =>
        Enum.TryParse(name, ignoreCase: false, out mesh) && Enum.IsDefined(mesh);

    /// <summary>A vector given in a content file as three finite numbers.</summary>
    public static bool TryVector(float[]? values, out Vector3 vector)
    {
        vector = default;
        if (values is not { Length: 3 } || !float.IsFinite(values[0]) || !float.IsFinite(values[1]) || !float.IsFinite(values[2]))
        {
            return false;
        }
        vector = new Vector3(values[0], values[1], values[2]);
        return true;
    }

    /// <summary>An empty object (a joint or a group) at a local position.</summary>
    public static GameObject Node(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = position;
        if (euler != Vector3.Zero)
        {
            node.Transform.LocalRotation = Angles.Euler(euler);
        }
        return node;
    }

    /// <summary>One primitive mesh, placed, sized and turned below <paramref name="parent"/>.</summary>
    public static MeshRenderer Part(Transform parent, string name, PrimitiveMesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var node = Node(parent, name, position, euler);
        node.Transform.LocalScale = scale;
        return node.AddComponent<MeshRenderer>(renderer =>
        {
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
        });
    }
}
