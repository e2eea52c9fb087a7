/*
 * Decides whether a frame must be drawn again by comparing the engine's state with a snapshot of
 * the last frame drawn. Since makes the cheap decision first, on a hash of everything but mesh
 * placements, and only when that matches does it measure how far each mesh has drifted on screen.
 * Drawn takes the snapshot: the hash, the mesh renderers in list order and their placements. Call
 * Drawn only for frames really drawn, because Since leaves the snapshot alone and slow movement
 * has to add up against it.
 */
using System.Numerics;
using Korvath.Platform;
using Korvath.Platform.Rendering;
using Korvath.Platform.UI;
using Image = Korvath.Platform.UI.Image;

namespace Korvath.Desktop.Rendering;

/// <summary>
/// Whether the frame would look different from the last one drawn. Meshes count as moved once a corner
/// of one has travelled a pixel on screen since then (a breathing fighter is redrawn a few times a second,
/// not sixty); everything else the renderer reads — the screen, cameras, lights, fog, materials, outlines,
/// sprites, trails, particles and every graphic of the interface as laid out — counts as changed at any
/// difference, through a hash.
/// </summary>
internal sealed class FrameChanges
{
    /// <summary>How far a mesh's corner may drift on screen, in pixels, before the frame is drawn again.</summary>
    public const float MotionPixels = 1f;

    private int _signature;
    /// <summary>
    /// Runs parallel to _placements: the same index holds a renderer and where it stood when drawn.
    /// Only the first _meshCount entries count.
    /// </summary>
    private MeshRenderer?[] _meshes = new MeshRenderer?[64];
    private Matrix4x4[] _placements = new Matrix4x4[64];
    /// <summary>
    /// Minus one means nothing has been drawn yet; zero is a valid count for a scene without
    /// meshes.
    /// </summary>
    private int _meshCount = -1;

    /// <summary>True when the frame differs from the last one passed to <see cref="Drawn"/> (or none was).</summary>
    public bool Since(Engine engine)
    {
        if (_meshCount < 0 || Signature(engine) != _signature)
        {
            return true;
        }
        var world = engine.GetSystem<RenderWorld>();
        var meshes = world.MeshRenderers;
        // Equal counts keep the loop below within the entries the last snapshot filled.
        if (meshes.Count != _meshCount)
        {
            return true;
        }
        // Without a main camera drift cannot be turned into pixels, so the matching hash and count
        // decide alone.
        if (world.MainCamera is not { } camera)
        {
            return false;
        }
        var eye = camera.ViewPosition;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.ViewRotation);
        // Pixels covered by one world unit at depth 1. The field of view is in degrees, and PI /
        // 360 both halves it and converts it to radians. A screen 1080 high with a 60 degree view
        // gives about 935, so at depth 10 a drift of roughly 0.011 units reaches one pixel.
        float pixelsPerUnit = world.ScreenSize.Y / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        for (int i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            // A stored placement means something only for the renderer it came from, so a
            // reordered list counts as a change even if nothing moved.
            if (!ReferenceEquals(mesh, _meshes[i]))
            {
                return true;
            }
            var now = mesh.Transform.LocalToWorld;
            // Depth is measured along the view direction to the mesh's origin. The near plane is
            // its lower limit, so a mesh beside or behind the camera does not yield a zero or
            // negative divisor.
            float depth = MathF.Max(Vector3.Dot(now.Translation - eye, forward), camera.NearClipPlane);
            if (Drift(mesh.LocalBounds, _placements[i], now) * pixelsPerUnit / depth >= MotionPixels)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Remembers the frame as the one on screen.</summary>
    public void Drawn(Engine engine)
    {
        // The engine must still be in the state that was drawn, since the hash and placements are
        // read afresh here.
        _signature = Signature(engine);
        var meshes = engine.GetSystem<RenderWorld>().MeshRenderers;
        if (_meshes.Length < meshes.Count)
        {
            // Doubling avoids a resize for each added mesh: from 64 slots, 65 meshes give 128,
            // while 200 meshes give exactly 200.
            int size = Math.Max(meshes.Count, _meshes.Length * 2);
            Array.Resize(ref _meshes, size);
            Array.Resize(ref _placements, size);
        }
        for (int i = 0; i < meshes.Count; i++)
        {
            _meshes[i] = meshes[i];
            _placements[i] = meshes[i].Transform.LocalToWorld;
        }
        // Drops references past the current count, so the snapshot does not keep removed renderers
        // alive.
        Array.Clear(_meshes, meshes.Count, _meshes.Length - meshes.Count);
        _meshCount = meshes.Count;
    }

    /// <summary>The farthest any corner of the box moved between the two placements, in world units.</summary>
    private static float Drift(Bounds box, Matrix4x4 before, Matrix4x4 after)
    {
        float farthest = 0f;
        var min = box.Min;
        var max = box.Max;
        for (int corner = 0; corner < 8; corner++)
        {
            // Each bit of the index picks min or max on one axis: corner 5 (binary 101) is max X,
            // min Y, max Z. Under affine placements no point inside the box moves farther than the
            // farthest-moving corner.
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            farthest = MathF.Max(farthest, Vector3.DistanceSquared(Vector3.Transform(point, before), Vector3.Transform(point, after)));
        }
        // Squared distances order the same way as distances, so one root at the end is enough.
        return MathF.Sqrt(farthest);
    }

    /// <summary>A hash of all the frame shows but where its meshes stand.</summary>
    private static int Signature(Engine engine)
    {
        // HashCode is seeded per process and depends on order, so the result is only good for
        // comparing within one run and must not be saved.
        var hash = default(HashCode);
        var world = engine.GetSystem<RenderWorld>();
        hash.Add(world.ScreenSize);
        AddWorld(ref hash, world);
        if (engine.TryGetSystem<UISystem>() is { } ui)
        {
            AddInterface(ref hash, ui);
        }
        return hash.ToHashCode();
    }

    private static void AddWorld(ref HashCode hash, RenderWorld world)
    {
        var settings = world.Settings;
        hash.Add(settings.AmbientColor);
        hash.Add(settings.FogEnabled);
        hash.Add(settings.FogMode);
        hash.Add(settings.FogColor);
        hash.Add(settings.FogStartDistance);
        hash.Add(settings.FogEndDistance);
        hash.Add(settings.FogDensity);
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            hash.Add(camera.ViewPosition);
            hash.Add(camera.ViewRotation);
            hash.Add(camera.FieldOfView);
            hash.Add(camera.ClearFlags);
            hash.Add(camera.BackgroundColor);
            hash.Add(camera.NearClipPlane);
            hash.Add(camera.FarClipPlane);
        }
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            hash.Add(light.Type);
            hash.Add(light.Transform.LocalToWorld);
            hash.Add(light.Color);
            hash.Add(light.Intensity);
            hash.Add(light.Range);
        }
        var meshes = world.MeshRenderers;
        // Placement is left out on purpose: hashing it would make the smallest movement a change
        // and defeat the pixel tolerance in Since.
        for (int i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            hash.Add(mesh.Mesh);
            hash.Add(MaterialSurface.Of(mesh.SharedMaterial));
        }
        var outlines = world.Outlines;
        for (int i = 0; i < outlines.Count; i++)
        {
            var outline = outlines[i];
            hash.Add(outline.Color);
            hash.Add(outline.Width);
            var parts = outline.Renderers;
            for (int j = 0; j < parts.Count; j++)
            {
                // Testing IsAlive first means the enabled state of a dead part is not read; either
                // way it hashes as false.
                hash.Add(parts[j].IsAlive && parts[j].IsActiveAndEnabled);
            }
        }
        var sprites = world.SpriteRenderers;
        for (int i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            hash.Add(sprite.Transform.LocalToWorld);
            hash.Add(sprite.Sprite);
            hash.Add(sprite.Color);
            hash.Add(sprite.Size);
            hash.Add(sprite.Billboard);
            hash.Add(MaterialSurface.Of(sprite.SharedMaterial));
        }
        var trails = world.TrailRenderers;
        for (int i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            hash.Add(trail.Transform.Position);
            foreach (var point in trail.Points)
            {
                hash.Add(point.Position);
                // Age is hashed beside position, so a trail standing still still counts as changed
                // while its points age.
                hash.Add(trail.NormalisedAge(point));
            }
        }
        var systems = world.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            foreach (var particle in systems[i].Particles)
            {
                hash.Add(particle.Position);
                hash.Add(particle.Size);
                hash.Add(particle.Color);
            }
        }
    }

    private static void AddInterface(ref HashCode hash, UISystem ui)
    {
        var items = ui.DrawItems;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            hash.Add(item.Graphic);
            hash.Add(item.WindowRect);
            hash.Add(item.Color);
            hash.Add(item.GroupAlpha);
            hash.Add(item.PixelScale);
            hash.Add(item.State);
            hash.Add(item.Clipped);
            hash.Add(item.WindowClipRect);
            hash.Add(item.SelectableWindowRect);
            // No selectable hashes the same as one that is not interactable.
            hash.Add(item.Selectable?.Interactable ?? false);
            // Adds what the shared fields above do not cover. Another kind of graphic with state
            // of its own needs a case here, or changes to that state go unnoticed.
            switch (item.Graphic)
            {
                case Image image:
                    hash.Add(image.Sprite);
                    hash.Add(image.Filled);
                    hash.Add(image.FillAmount);
                    hash.Add(image.FillMethod);
                    break;
                case TextLabel label:
                    hash.Add(label.Text);
                    hash.Add(label.EffectiveFontSize);
                    hash.Add(label.Bold);
                    hash.Add(label.Alignment);
                    hash.Add(label.Color);
                    hash.Add(label.OutlineColor);
                    hash.Add(label.OutlineWidth);
                    break;
            }
        }
    }
}
