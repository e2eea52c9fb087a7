/*
 * Draws the world in 3D through Raylib, one pass per camera. Draw paints missing sprite textures
 * first, then DrawView sets up each camera and runs its stages in a fixed order: opaque meshes,
 * outlines, see-through meshes, flat things, developer markers. The stages share one material, the
 * view fields that DrawView sets for the level of detail, and one pair of sorting arrays. World
 * data stays in the platform's space until GlSpace converts it on the way to GL. If the world
 * shader is missing, the same path runs with Raylib's default shader and blends opacity instead.
 */
using System.Numerics;
using Korvath.Platform;
using Korvath.Platform.Rendering;
using Raylib_cs;
using Camera = Korvath.Platform.Rendering.Camera;
using Transform = Korvath.Platform.Objects.Transform;
using PlatformColor = Korvath.Platform.Maths.Color;

namespace Korvath.Desktop.Rendering;

/// <summary>
/// The 3D pass: for each enabled camera, in the order they were enabled, its clear, then the opaque
/// meshes, the outlines, the see-through meshes far to near, and the flat things (sprites, trails,
/// particles) over them without writing depth. Reads the model from <see cref="RenderWorld"/>.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    /// <summary>
    /// The values Rlgl.SetCullFace takes for the side to leave out.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;
    /// <summary>
    /// An alpha below this sends a mesh to the sorted see-through stage; the small gap to 1 absorbs
    /// rounding in the product of two floats.
    /// </summary>
    private const float OpaqueAlpha = 0.999f;

    private static readonly Color NoCameraBackground = new(32, 36, 44, 255);

    private readonly WorldShader? _shader;
    private readonly bool _scaledMeshes;
    private readonly PrimitiveMeshes _meshes;
    private readonly SpriteTextures _sprites;
    private Raylib_cs.Material _material;
    /// <summary>
    /// Scratch for sorting, used by meshes and then by sprites: _keys[i] belongs to _order[i], so
    /// both arrays keep the same length. They grow and are kept between frames to spare
    /// allocations.
    /// </summary>
    private double[] _keys = new double[64];
    private int[] _order = new int[64];
    /// <summary>
    /// The current camera's view, written by DrawView before any mesh is drawn, because Detail
    /// reads it.
    /// </summary>
    private Vector3 _viewPosition;
    private Vector3 _viewForward;
    private float _pixelsPerUnit;

    public WorldRenderer(IconPainter icons, Korvath.Platform.Logging.Log log, RenderProfile profile)
    {
        if (profile.Lighting != WorldLighting.Unlit)
        {
            _shader = new WorldShader(perVertex: profile.Lighting == WorldLighting.PerVertex);
            if (!_shader.IsReady)
            {
                log.Warning("The 3D shader did not compile; the world is drawn unlit.");
                _shader.Dispose();
                // From here on a null shader means unlit drawing; the uniform calls are skipped
                // through the null checks, and BlendedOpacity changes its answer.
                _shader = null;
            }
        }
        _scaledMeshes = profile.ScaledMeshes;
        _meshes = new PrimitiveMeshes();
        _sprites = new SpriteTextures(icons);
        _material = Raylib.LoadMaterialDefault();
        if (_shader is not null)
        {
            // The material only borrows the shader; _shader still owns it and unloads it in
            // Dispose.
            _material.Shader = _shader.Shader;
        }
    }

    public void Draw(Engine engine)
    {
        var world = engine.GetSystem<RenderWorld>();
        // Painting a sprite switches the render target, so it has to be finished before DrawView
        // opens its 3D mode.
        PrepareSprites(world);
        var cameras = world.Cameras;
        if (cameras.Count == 0)
        {
            // With no camera nothing else would clear the frame, and the last picture would stay.
            Raylib.ClearBackground(NoCameraBackground);
            return;
        }
        var gizmos = engine.GetSystem<Gizmos>();
        for (int i = 0; i < cameras.Count; i++)
        {
            DrawView(world, cameras[i], gizmos);
        }
    }

    private void PrepareSprites(RenderWorld world)
    {
        var sprites = world.SpriteRenderers;
        for (int i = 0; i < sprites.Count; i++)
        {
            _sprites.Prepare(sprites[i].Sprite);
        }
        var systems = world.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            _sprites.Prepare(systems[i].ParticleSprite);
        }
    }

    private void DrawView(RenderWorld world, Camera camera, Gizmos gizmos)
    {
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            // Alpha is forced to 1, so a see-through background colour still clears to a solid
            // one.
            Raylib.ClearBackground(Colours.ToRaylib(camera.BackgroundColor.WithAlpha(1f)));
        }
        else
        {
            // Depth only: the colour mask keeps what earlier cameras drew.
            Rlgl.DrawRenderBatchActive();
            // The batch is flushed before this because queued shapes are drawn with the GL state
            // of the moment they are flushed, and would lose their colour under the mask.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        var position = camera.ViewPosition;
        var rotation = camera.ViewRotation;
        // The platform looks along +Z with +Y up; the rotated axes are converted to GL space
        // together with the position.
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var view = new Camera3D(GlSpace.Point(position), GlSpace.Point(position + forward), GlSpace.Point(up), camera.ViewFieldOfView, CameraProjection.Perspective);
        // BeginMode3D builds its projection from these planes, so they must be set before it.
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(view);
        _shader?.SetScene(world, position);
        _viewPosition = position;
        _viewForward = forward;
        // Pixels covered by one unit at a depth of one unit: the angle times pi / 360 is half the
        // field of view in radians. A screen 720 high at 60 degrees gives 720 / (2 * 0.577), about
        // 624.
        _pixelsPerUnit = world.ScreenSize.Y / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));

        // This leaves the see-through meshes' indices in _order, so DrawTransparentMeshes has to
        // run before DrawSprites, which overwrites them.
        int transparent = DrawOpaqueMeshes(world, position);
        DrawOutlines(world);
        DrawTransparentMeshes(world, transparent);

        Rlgl.SetCullFace(CullBack);
        // Sprites and ribbons have no thickness and must show from both sides. With depth writes
        // off they are still hidden by solid meshes but do not cut holes in one another.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        DrawSprites(world, position, right, up);
        DrawTrails(world, position);
        DrawParticles(world, right, up);
        // The quads above are only queued; flushing here draws them while depth writes and culling
        // are still off.
        Rlgl.DrawRenderBatchActive();
        DrawGizmos(gizmos);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>Draws the opaque meshes; notes the others, far to near, for later. Returns how many were noted.</summary>
    private int DrawOpaqueMeshes(RenderWorld world, Vector3 viewPosition)
    {
        var renderers = world.MeshRenderers;
        int noted = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var surface = MaterialSurface.Of(renderer.SharedMaterial);
            // With the world shader BlendedOpacity is 1, so a surface with base alpha 1 and
            // opacity 0.5 counts as opaque and is dithered. Without the shader the product is 0.5
            // and the mesh is noted for blending.
            if (surface.Base.A * BlendedOpacity(surface) < OpaqueAlpha)
            {
                Reserve(noted + 1);
                // Negated so that an ascending sort puts the farthest first: distances 2 and 5
                // give -4 and -25, and -25 comes first. The square orders the same way without a
                // root.
                _keys[noted] = -Vector3.DistanceSquared(renderer.Transform.Position, viewPosition);
                _order[noted] = i;
                noted++;
                continue;
            }
            DrawMesh(renderer, surface);
        }
        // Sorts only the entries noted for this camera; anything beyond them is left over from
        // earlier use.
        Array.Sort(_keys, _order, 0, noted);
        return noted;
    }

    private void DrawTransparentMeshes(RenderWorld world, int count)
    {
        var renderers = world.MeshRenderers;
        for (int i = 0; i < count; i++)
        {
            // _order holds indices into this same list, so the list must not change between the
            // opaque stage and this one.
            var renderer = renderers[_order[i]];
            DrawMesh(renderer, MaterialSurface.Of(renderer.SharedMaterial));
        }
    }

    private void DrawMesh(MeshRenderer renderer, MaterialSurface surface)
    {
        var kind = renderer.Mesh;
        // System.Numerics multiplies row vectors, so the left matrix applies first: the mesh's own
        // adjustment, then the object's place in the world.
        var model = _meshes.Local(kind) * renderer.Transform.LocalToWorld;
        var (axis, range) = PrimitiveMeshes.Height(kind);
        _shader?.SetSurface(surface.Shading, surface.Opacity, surface.Emission, surface.Top, axis, range);
        // One material serves all meshes, so its colour is set again right before each draw.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Colours.ToRaylib(surface.Base, BlendedOpacity(surface));
        // A mirroring transform reverses the winding of the triangles, so the side to cull swaps
        // with it.
        Rlgl.SetCullFace(GlSpace.Mirrors(model) ? CullBack : CullFront);
        Raylib.DrawMesh(_meshes.Mesh(kind, Detail(kind, renderer.Transform)), _material, GlSpace.Transform(model));
    }

    /// <summary>Each outlined part again, grown by the outline's width and seen from inside, in the outline's colour.</summary>
    private void DrawOutlines(RenderWorld world)
    {
        var outlines = world.Outlines;
        for (int i = 0; i < outlines.Count; i++)
        {
            var outline = outlines[i];
            var colour = Colours.ToRaylib(outline.Color);
            var parts = outline.Renderers;
            for (int j = 0; j < parts.Count; j++)
            {
                var part = parts[j];
                // An outline can still list parts that were destroyed or switched off.
                if (!part.IsAlive || !part.IsActiveAndEnabled)
                {
                    continue;
                }
                var kind = part.Mesh;
                // The part's size in world units along its own axes; Abs keeps a mirrored scale
                // from giving a negative size.
                var size = part.LocalBounds.Size * Vector3.Abs(part.Transform.LossyScale);
                var grow = new Vector3(Grow(size.X, outline.Width), Grow(size.Y, outline.Width), Grow(size.Z, outline.Width));
                // Growing before the object's transform stretches the part along its own axes, so
                // a rotated part keeps an even rim.
                var model = _meshes.Local(kind) * Matrix4x4.CreateScale(grow) * part.Transform.LocalToWorld;
                // A faded part's outline fades with it.
                _shader?.SetSurface(WorldShader.Flat, MaterialSurface.Of(part.SharedMaterial).Opacity, Vector4.Zero, Vector4.Zero, Vector3.UnitY, Vector2.UnitY);
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
                // The opposite choice to DrawMesh: the near side of the grown shell is culled and
                // its far side lies behind the part, so the depth test leaves just a rim around
                // it.
                Rlgl.SetCullFace(GlSpace.Mirrors(model) ? CullFront : CullBack);
                Raylib.DrawMesh(_meshes.Mesh(kind, Detail(kind, part.Transform)), _material, GlSpace.Transform(model));
            }
        }
    }

    /// <summary>The level of detail for a rounded part by its width on screen; the finest when meshes are not scaled.</summary>
    private int Detail(PrimitiveMesh kind, Transform transform)
    {
        if (!_scaledMeshes || !PrimitiveMeshes.IsRound(kind))
        {
            return 0;
        }
        var scale = Vector3.Abs(transform.LossyScale);
        // A sphere can be stretched along any axis, so its largest scale counts; for the other
        // round shapes Y is left out and the wider of X and Z is used.
        float diameter = kind == PrimitiveMesh.Sphere ? MathF.Max(scale.Y, MathF.Max(scale.X, scale.Z)) : MathF.Max(scale.X, scale.Z);
        // Depth is measured along the view direction, not as straight distance. The lower limit
        // avoids dividing by zero and gives parts behind the camera a positive depth.
        float depth = MathF.Max(Vector3.Dot(transform.Position - _viewPosition, _viewForward), 0.01f);
        // At 624 pixels per unit, a part 1 wide at depth 10 comes to about 62 pixels.
        return PrimitiveMeshes.DetailFor(diameter * _pixelsPerUnit / depth);
    }

    // Opacity is dithered by the world shader; only Raylib's own shader (the floor profile) blends it.
    private float BlendedOpacity(MaterialSurface surface) => _shader is null ? surface.Opacity : 1f;

    /// <summary>The developer markers of this frame, over the scene with its depth.</summary>
    private static void DrawGizmos(Gizmos gizmos)
    {
        var shapes = gizmos.Shapes;
        if (!gizmos.Enabled || shapes.Count == 0)
        {
            return;
        }
        // Markers write depth, so nearer ones cover those behind; DrawView had turned this off for
        // the flat things.
        Rlgl.EnableDepthMask();
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var colour = Colours.ToRaylib(shape.Color);
            var at = GlSpace.Point(shape.A);
            // B changes meaning with the kind: the end point of a line, the size of a cube, or in
            // X the radius of a sphere. Only the end point is a position, so only it is converted
            // to GL space.
            switch (shape.Kind)
            {
                case GizmoKind.Line:
                    Raylib.DrawLine3D(at, GlSpace.Point(shape.B), colour);
                    break;
                case GizmoKind.Cube:
                    Raylib.DrawCubeV(at, shape.B, colour);
                    break;
                case GizmoKind.WireCube:
                    Raylib.DrawCubeWiresV(at, shape.B, colour);
                    break;
                case GizmoKind.Sphere:
                    Raylib.DrawSphereEx(at, shape.B.X, 8, 12, colour);
                    break;
                case GizmoKind.WireSphere:
                    Raylib.DrawSphereWires(at, shape.B.X, 8, 12, colour);
                    break;
            }
        }
        // Flushes the queued shapes before depth writes go off again, or they would be drawn
        // without them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
    }

    /// <summary>
    /// The scale that adds width on both sides: size 2 and width 0.1 give 1 + 0.2 / 2 = 1.1, so 2.2
    /// in all. An axis with almost no size keeps scale 1, which avoids dividing by zero.
    /// </summary>
    private static float Grow(float size, float width) => size > 1e-4f ? 1f + 2f * width / size : 1f;

    private void DrawSprites(RenderWorld world, Vector3 viewPosition, Vector3 cameraRight, Vector3 cameraUp)
    {
        var sprites = world.SpriteRenderers;
        // Safe to reuse the arrays here, as the see-through meshes are already drawn.
        Reserve(sprites.Count);
        for (int i = 0; i < sprites.Count; i++)
        {
            _keys[i] = -Vector3.DistanceSquared(sprites[i].Transform.Position, viewPosition);
            _order[i] = i;
        }
        Array.Sort(_keys, _order, 0, sprites.Count);
        for (int n = 0; n < sprites.Count; n++)
        {
            var sprite = sprites[_order[n]];
            var material = sprite.SharedMaterial;
            PlatformColor top, bottom;
            // A gradient gives the top and bottom edges their own colours, which GL blends
            // between; other materials tint both alike.
            if (material is not null && material.Shader == ShaderNames.Gradient)
            {
                top = sprite.Color * material.GetColorOr(ShaderProperties.TopColor, PlatformColor.White);
                bottom = sprite.Color * material.GetColorOr(ShaderProperties.BottomColor, PlatformColor.White);
            }
            else
            {
                var tint = material is null ? PlatformColor.White : material.GetColorOr(ShaderProperties.BaseColor, PlatformColor.White);
                top = bottom = sprite.Color * tint;
            }
            var transform = sprite.Transform;
            var half = sprite.Size * 0.5f;
            Vector3 centre = transform.Position, right, up;
            if (sprite.Billboard)
            {
                var scale = transform.LossyScale;
                // A billboard takes its directions from the camera, so the object's own rotation
                // is ignored and only its scale counts.
                right = cameraRight * half.X * scale.X;
                up = cameraUp * half.Y * scale.Y;
            }
            else
            {
                var m = transform.LocalToWorld;
                // TransformNormal leaves out the translation but keeps rotation and scale, giving
                // half the side as a vector from the centre.
                right = Vector3.TransformNormal(new Vector3(half.X, 0f, 0f), m);
                up = Vector3.TransformNormal(new Vector3(0f, half.Y, 0f), m);
            }
            Quad(_sprites.TextureId(sprite.Sprite), centre, right, up, Colours.ToRaylib(top), Colours.ToRaylib(bottom));
        }
    }

    /// <summary>
    /// Particles are drawn in stored order without sorting, as squares facing the camera. Their
    /// positions are used as world positions, without the system's transform.
    /// </summary>
    private void DrawParticles(RenderWorld world, Vector3 cameraRight, Vector3 cameraUp)
    {
        var systems = world.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            uint texture = _sprites.TextureId(system.ParticleSprite);
            var particles = system.Particles;
            for (int p = 0; p < particles.Length; p++)
            {
                ref readonly var particle = ref particles[p];
                float half = particle.Size * 0.5f;
                var colour = Colours.ToRaylib(particle.Color);
                Quad(texture, particle.Position, cameraRight * half, cameraUp * half, colour, colour);
            }
        }
    }

    /// <summary>A ribbon through the trail's points and on to its object, turned to face the camera.</summary>
    private static void DrawTrails(RenderWorld world, Vector3 viewPosition)
    {
        var trails = world.TrailRenderers;
        for (int i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            var points = trail.Points;
            // The object itself counts as one more point, so an empty trail gives 1 and has no
            // segment to draw.
            int count = points.Length + 1;
            if (count < 2)
            {
                continue;
            }
            var tint = trail.SharedMaterial is { } material ? material.GetColorOr(ShaderProperties.BaseColor, PlatformColor.White) : PlatformColor.White;
            var head = trail.Transform.Position;
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            for (int k = 0; k < count - 1; k++)
            {
                // Three points give three segments: 0 to 1, 1 to 2, and 2 to the object, whose end
                // has age 0.
                var a = k < points.Length ? points[k].Position : head;
                var b = k + 1 < points.Length ? points[k + 1].Position : head;
                float ageA = k < points.Length ? trail.NormalisedAge(points[k]) : 0f;
                float ageB = k + 1 < points.Length ? trail.NormalisedAge(points[k + 1]) : 0f;
                var along = b - a;
                // Points that coincide have no direction to build a ribbon from.
                if (along.LengthSquared() < 1e-10f)
                {
                    continue;
                }
                // The cross product lies across both the segment and the line to the camera, which
                // turns the ribbon's face to the viewer. It shrinks to nothing when the camera
                // looks straight along the segment, and normalising that would give NaN.
                var side = Vector3.Cross(along, viewPosition - (a + b) * 0.5f);
                if (side.LengthSquared() < 1e-10f)
                {
                    continue;
                }
                side = Vector3.Normalize(side);
                var sideA = side * (trail.WidthAt(ageA) * 0.5f);
                var sideB = side * (trail.WidthAt(ageB) * 0.5f);
                var colourA = Colours.ToRaylib(trail.ColorAt(ageA) * tint);
                var colourB = Colours.ToRaylib(trail.ColorAt(ageB) * tint);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Vertex(a - sideA, colourA, 0f, 0f);
                Vertex(b - sideB, colourB, 1f, 0f);
                Vertex(b + sideB, colourB, 1f, 1f);
                Vertex(a + sideA, colourA, 0f, 1f);
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>A textured rectangle around a centre; <paramref name="up"/> and <paramref name="right"/> are half its sides.</summary>
    private static void Quad(uint texture, Vector3 centre, Vector3 right, Vector3 up, Color top, Color bottom)
    {
        // Makes room for four vertices before the quad is opened, so a full batch is not flushed
        // in the middle of it.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        // Painted textures hold their top row at v = 1.
        Vertex(centre - right + up, top, 0f, 1f);
        Vertex(centre - right - up, bottom, 0f, 0f);
        Vertex(centre + right - up, bottom, 1f, 0f);
        Vertex(centre + right + up, top, 1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 world, Color colour, float u, float v)
    {
        // The point where world positions of flat things enter GL space; callers pass platform
        // coordinates. Colour and texture coordinate come before the position, because Vertex3f
        // takes whatever is current.
        var p = GlSpace.Point(world);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void Reserve(int count)
    {
        if (_keys.Length < count)
        {
            // At least doubles, so a slowly growing scene seldom reallocates: from 64, a need of
            // 65 gives 128 and a need of 300 gives 300. Resize keeps the entries already noted.
            int size = Math.Max(count, _keys.Length * 2);
            Array.Resize(ref _keys, size);
            Array.Resize(ref _order, size);
        }
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _meshes.Dispose();
        // The material's shader is ours (or Raylib's default); unload its maps only, then the shader.
        Raylib.MemFree(_material.Maps);
        _shader?.Dispose();
    }
}
