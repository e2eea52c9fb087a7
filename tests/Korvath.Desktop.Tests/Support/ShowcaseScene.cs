/*
 * Builds a fixed 3D scene whose positions and colours are known in advance. Setup wraps it as the
 * one scene, and the starting one, of a game the host can run, while Build can fill a scene that
 * already exists. Build sets the fog and ambient light on the engine's shared render settings,
 * then adds the camera, the light and the objects. The solid shapes go through Mesh, which gives
 * each its own material.
 */
using System.Numerics;
using Korvath.Desktop.Hosting;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.Scenes;
using Korvath.Platform.UI;

namespace Korvath.Desktop.Tests.Support;

/// <summary>
/// A scene with one of each thing the 3D pass draws, in known places and plain colours, so a
/// screenshot can be checked by its pixels: a red box left of centre, a blue sphere right of it
/// with a yellow outline, a cyan star above them, white sparks, a green ground, a grey sky, fog.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static readonly Color Sky = new(0.55f, 0.6f, 0.65f);
    public static readonly Color BoxRed = new(0.9f, 0.1f, 0.1f);
    public static readonly Color SphereBlue = new(0.1f, 0.2f, 0.9f);
    public static readonly Color OutlineYellow = new(1f, 0.9f, 0f);
    public static readonly Color StarCyan = new(0.1f, 0.9f, 0.9f);

    /// <summary>
    /// The extra step runs after Build on the same scene, so it can add to the objects or change
    /// what Build has set.
    /// </summary>
    internal static GameSetup Setup(Action<Scene>? more = null) => new([new SceneDefinition(Name, scene =>
    {
        Build(scene);
        more?.Invoke(scene);
    })], Name);

    public static void Build(Scene scene)
    {
        var settings = scene.Engine.GetSystem<RenderWorld>().Settings;
        settings.AmbientColor = new Color(0.5f, 0.5f, 0.5f);
        settings.FogEnabled = true;
        // The camera clears to this same colour, so surfaces that fade with distance merge into
        // the background.
        settings.FogColor = Sky;
        // The shape placed farthest away, the cylinder at (-3, 0.5, 4), is about 10.5 units from
        // the camera, well short of 20, so fog does not tint the shapes.
        settings.FogStartDistance = 20f;
        settings.FogEndDistance = 60f;

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 1.5f, -6f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        camera.AddComponent<Camera>(c => c.BackgroundColor = Sky);

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 0.8f);

        Mesh(scene, "Ground", PrimitiveMesh.Plane, new Vector3(0f, 0f, 0f), Vector3.One * 3f, new Color(0.3f, 0.6f, 0.3f));
        // The height is half the scale (0.6 of 1.2, and 0.7 of 1.4 for the sphere), which rests a
        // mesh one unit tall on the ground at y = 0.
        Mesh(scene, "Box", PrimitiveMesh.Box, new Vector3(-1.4f, 0.6f, 0f), Vector3.One * 1.2f, BoxRed).Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        var sphere = Mesh(scene, "Sphere", PrimitiveMesh.Sphere, new Vector3(1.4f, 0.7f, 0f), Vector3.One * 1.4f, SphereBlue);
        sphere.AddComponent<Outline>(o =>
        {
            o.Color = OutlineYellow;
            o.Width = 0.08f;
        });
        Mesh(scene, "Capsule", PrimitiveMesh.Capsule, new Vector3(0f, 0.5f, 3f), new Vector3(0.5f, 0.5f, 0.5f), new Color(0.9f, 0.6f, 0.2f));
        Mesh(scene, "Cylinder", PrimitiveMesh.Cylinder, new Vector3(-3f, 0.5f, 4f), new Vector3(0.6f, 0.5f, 0.6f), new Color(0.6f, 0.3f, 0.8f));

        var star = scene.CreateObject("Star");
        star.Transform.Position = new Vector3(0f, 2.6f, 0f);
        star.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite("star", SpriteShape.Icon);
            s.Color = StarCyan;
            s.Billboard = true;
        });

        var sparks = scene.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(0f, 0.2f, -1.5f);
        sparks.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.StartColor = new Color(1f, 1f, 1f);
            p.StartSize = 0.15f;
            p.StartSpeed = 1.5f;
            p.StartLifetime = 1f;
            // With a lifetime of one second, about 40 sparks are alive once a second has passed; a
            // picture taken in the first frames shows fewer.
            p.EmissionRate = 40f;
        });
    }

    private static GameObject Mesh(Scene scene, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color colour)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        // A new material for each call keeps a colour change on one object from reaching the
        // others, although the renderer's property is a shared one.
        var material = new Material(ShaderNames.Lit, name);
        material.SetColor(ShaderProperties.BaseColor, colour);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return go;
    }
}
