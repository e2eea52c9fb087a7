using System.Numerics;
using Korvath.Game.Feedback;
using Korvath.Game.Placement;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;

namespace Korvath.Game.Content;

/// <summary>
/// A developer's scene, opened from the debug console: a course of tiles generated ahead of a marker and
/// cleared behind it as the marker runs across the front of the arena.
/// </summary>
public static class PlacementDemoSceneBuilder
{
    public const string SceneName = "Placement Demo";

    /// <summary>Behind the fighters and above their heads, where a portrait screen shows it between the health bars and the duel.</summary>
    private static readonly Vector3 CourseStart = new(-4f, 1.95f, 1.5f);

    public static void Build(Scene scene)
    {
        var marker = scene.CreateObject("Marker");
        marker.Transform.Position = CourseStart;
        MeshParts.Part(marker.Transform, "Ball", PrimitiveMesh.Sphere, MeshParts.Lit(new Color(0.98f, 0.78f, 0.2f), "Marker"), Vector3.Zero, new Vector3(0.35f));
        // The demo follows its own target, so the game's camera rig stays where it is.
        var target = scene.CreateObject("DemoCameraTarget").AddComponent<CameraTarget>(t => t.Target = marker.Transform);
        scene.Container.BindInstance(target);

        var course = scene.CreateObject("Course");
        course.Transform.Position = CourseStart;
        course.AddComponent<DefaultCollector>();
        course.AddComponent<DefaultGenerator>();
        var provider = course.AddComponent<DefaultProvider>(p =>
        {
            p.KeepSameLevels = true;
            p.pieces.Add(Tile("Tile Sand", new Color(0.93f, 0.82f, 0.6f), 1f));
            p.pieces.Add(Tile("Tile Stone", new Color(0.62f, 0.64f, 0.68f), 1.5f));
            p.pieces.Add(Tile("Tile Moss", new Color(0.45f, 0.66f, 0.42f), 0.75f));
            p.specialPieces.Add(new SpecialPiece(Tile("Tile Gate", new Color(0.85f, 0.3f, 0.28f), 0.5f), 4, 6));
        });
        var manager = course.AddComponent<GenerationManager>(m => m.provider = provider);
        course.AddComponent<EndlessGenerationManagerModifier>(m => m.Distance = 2.5f);
        course.AddComponent<DistanceBasedCollectorModifier>(m => m.Distance = 2f);
        course.AddComponent<PlacementDemoRunner>(r =>
        {
            r._manager = manager;
            r._runner = marker.Transform;
            r._length = 8f;
        });
    }

    private static ObjectTemplate Tile(string name, Color color, float length) => new(name, root =>
    {
        MeshParts.Part(root.Transform, "Slab", PrimitiveMesh.Box, MeshParts.Lit(color, name), Vector3.Zero, new Vector3(length * 0.92f, 0.1f, 0.8f));
        MeshParts.Node(root.Transform, "Start", new Vector3(-length / 2f, 0f, 0f));
        MeshParts.Node(root.Transform, "End", new Vector3(length / 2f, 0f, 0f));
    });
}
