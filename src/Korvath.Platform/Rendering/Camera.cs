using System.Numerics;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Physics;

namespace Korvath.Platform.Rendering;

/// <summary>
/// A perspective camera. The world is left-handed (+X right, +Y up, +Z forward) and the camera looks
/// down its transform's +Z with its +Y up.
/// </summary>
/// <remarks>
/// View space: v = conjugate(R) · (p − P), where P and R are <see cref="ViewPosition"/> and
/// <see cref="ViewRotation"/>; x right, y up, z the depth in front of the camera.
/// Projection: with t = tan(fov / 2) (the fov of <see cref="ViewFieldOfView"/>) and a = width / height, the normalised point is
/// (v.x / (v.z · t · a), v.y / (v.z · t)) in −1..1, and the screen point is
/// ((nx + 1) / 2 · width, (ny + 1) / 2 · height, v.z): pixels from the bottom-left corner, y up,
/// z the depth in world units. A point behind the camera has a negative z and a mirrored x, y.
/// The screen size comes from <see cref="RenderWorld.ScreenSize"/>, which the host sets every frame.
/// </remarks>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// The narrowest screen shape (width over height) that still sees the whole width of the view; on a
    /// narrower screen the vertical field widens so that the sides stay in sight. 0 keeps the field as set.
    /// </summary>
    public float MinimumAspect { get; set; }

    /// <summary>The vertical field of view on the current screen, in degrees: <see cref="FieldOfView"/>, widened by <see cref="MinimumAspect"/>.</summary>
    public float ViewFieldOfView
    {
        get
        {
            float aspect = Aspect;
            if (MinimumAspect <= 0f || aspect >= MinimumAspect)
            {
                return FieldOfView;
            }
            float slope = MathF.Tan(FieldOfView * 0.5f * Angles.DegToRad) * MinimumAspect / aspect;
            return 2f * MathF.Atan(slope) * Angles.RadToDeg;
        }
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>World-space shift of the viewpoint on top of the transform (a camera shake writes it).</summary>
    public Vector3 PositionOffset { get; set; }

    /// <summary>Turn of the view on top of the transform, in the camera's own axes (a camera shake writes it).</summary>
    public Quaternion RotationOffset { get; set; } = Quaternion.Identity;

    /// <summary>Where the camera sees from: the transform's position plus <see cref="PositionOffset"/>.</summary>
    public Vector3 ViewPosition => Transform.Position + PositionOffset;

    /// <summary>Which way the camera looks: the transform's rotation turned by <see cref="RotationOffset"/>.</summary>
    public Quaternion ViewRotation => Quaternion.Normalize(Transform.Rotation * RotationOffset);

    public Vector2 ScreenSize => Engine.GetSystem<RenderWorld>().ScreenSize;

    public float PixelWidth => ScreenSize.X;

    public float PixelHeight => ScreenSize.Y;

    public float Aspect => ScreenSize.Y > 0f ? ScreenSize.X / ScreenSize.Y : 1f;

    /// <summary>World to view space, for row vectors (System.Numerics order).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-ViewPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(ViewRotation));

    /// <summary>The main camera of the engine (see <see cref="RenderWorld.MainCamera"/>).</summary>
    public static Camera? GetMain(Engine engine) => engine.GetSystem<RenderWorld>().MainCamera;

    public Vector3 WorldToViewPoint(Vector3 world) => Vector3.Transform(world - ViewPosition, Quaternion.Conjugate(ViewRotation));

    /// <summary>The screen point of a world point: pixels from the bottom-left, y up; z the depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewPoint(world);
        var size = ScreenSize;
        if (MathF.Abs(v.Z) < 1e-6f)
        {
            return new Vector3(size.X * 0.5f, size.Y * 0.5f, v.Z);
        }
        float t = HalfHeightSlope;
        float nx = v.X / (v.Z * t * Aspect);
        float ny = v.Y / (v.Z * t);
        return new Vector3((nx + 1f) * 0.5f * size.X, (ny + 1f) * 0.5f * size.Y, v.Z);
    }

    /// <summary>The world point at a screen point and the depth in its z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var view = ScreenToViewDirection(new Vector2(screen.X, screen.Y)) * screen.Z;
        return ViewPosition + Vector3.Transform(view, ViewRotation);
    }

    /// <summary>The ray from the near plane through a screen point, in world space.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var view = ScreenToViewDirection(screen);
        var rotation = ViewRotation;
        var origin = ViewPosition + Vector3.Transform(view * NearClipPlane, rotation);
        return new Ray(origin, Vector3.Transform(view, rotation));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>
    /// Whether a world box reaches into the view frustum: no frustum plane has the whole box behind it.
    /// A box near a corner outside the frustum may still count as inside, never the other way round.
    /// </summary>
    public bool FrustumIntersects(Bounds bounds)
    {
        float t = HalfHeightSlope;
        float s = t * Aspect;
        var rotation = ViewRotation;
        var origin = ViewPosition;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // Inward normals of the side planes through the eye, then the near and far planes.
        Span<Vector3> normals = stackalloc Vector3[]
        {
            Vector3.Transform(Vector3.Normalize(new Vector3(1f, 0f, s)), rotation),
            Vector3.Transform(Vector3.Normalize(new Vector3(-1f, 0f, s)), rotation),
            Vector3.Transform(Vector3.Normalize(new Vector3(0f, 1f, t)), rotation),
            Vector3.Transform(Vector3.Normalize(new Vector3(0f, -1f, t)), rotation),
        };
        var extents = bounds.Extents;
        foreach (var normal in normals)
        {
            if (!InFront(normal, Vector3.Dot(normal, origin)))
            {
                return false;
            }
        }
        return InFront(forward, Vector3.Dot(forward, origin) + NearClipPlane) && InFront(-forward, -Vector3.Dot(forward, origin) - FarClipPlane);

        bool InFront(Vector3 normal, float offset)
        {
            float reach = MathF.Abs(normal.X) * extents.X + MathF.Abs(normal.Y) * extents.Y + MathF.Abs(normal.Z) * extents.Z;
            return Vector3.Dot(normal, bounds.Center) - offset + reach >= 0f;
        }
    }

    private float HalfHeightSlope => MathF.Tan(ViewFieldOfView * 0.5f * Angles.DegToRad);

    /// <summary>The view-space direction through a screen point, scaled so that its z is 1.</summary>
    private Vector3 ScreenToViewDirection(Vector2 screen)
    {
        var size = ScreenSize;
        float nx = size.X > 0f ? screen.X / size.X * 2f - 1f : 0f;
        float ny = size.Y > 0f ? screen.Y / size.Y * 2f - 1f : 0f;
        float t = HalfHeightSlope;
        return new Vector3(nx * t * Aspect, ny * t, 1f);
    }

    protected internal override void OnEnable() => Engine.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisable() => Engine.GetSystem<RenderWorld>().Remove(this);
}
