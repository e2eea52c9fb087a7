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
