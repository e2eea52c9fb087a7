using System.Numerics;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Feedback;

/// <summary>Fills a box around its object with randomly placed copies of a template, replacing the copies made before.</summary>
public sealed class TemplateBoundedFieldInstantiator : Behaviour
{
    // Set in the scene.
    internal ObjectTemplate template = null!;

    /// <summary>The area, relative to the object's position.</summary>
    internal Bounds bounds = new(Vector3.Zero, new Vector3(50f, 50f, 50f));

    internal int quantity = 10000;

    public void Instantiate()
    {
        var children = Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            Engine.Destroy(children[i].GameObject);
        }
        var min = bounds.Min;
        var max = bounds.Max;
        for (int i = 0; i < quantity; i++)
        {
            float x = Random.Range(min.X, max.X);
            float y = Random.Range(min.Y, max.Y);
            float z = Random.Range(min.Z, max.Z);
            var copy = Engine.Instantiate(template, Transform).Transform;
            copy.Position = Transform.Position + new Vector3(x, y, z);
            copy.Rotation = Quaternion.Identity;
        }
    }
}
