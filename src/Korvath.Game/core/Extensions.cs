using System.Numerics;
using Korvath.Platform;
using Korvath.Platform.Navigation;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;

namespace Korvath.Game.Core;

/// <summary>Collection, vector and rectangle helpers; random draws come from the program's shared generator.</summary>
public static class Extensions
{
    /// <summary>Circle points tried before giving up: without a walkable surface near the circle there is no answer.</summary>
    public const int NAV_MESH_SAMPLE_ATTEMPTS = 30;

    private const string EmptyPickMessage = "Cannot select a random item from an empty array";

    /// <summary>The element at a uniform random index in [0, count).</summary>
    public static T RandomItem<T>(this IList<T> list)
    {
        if (list.Count == 0)
        {
            throw EmptyPick();
        }
        return list[Engine.Running.Random.Range(0, list.Count)];
    }

    /// <summary>The element at a uniform random index in [0, length).</summary>
    public static T RandomItem<T>(this T[] array)
    {
        if (array.Length == 0)
        {
            throw EmptyPick();
        }
        return array[Engine.Running.Random.Range(0, array.Length)];
    }

    /// <summary>Shuffles in place (Fisher–Yates from the end) with draws of the shared generator, so seeded runs repeat.</summary>
    public static IList<T> Shuffle<T>(this IList<T> list)
    {
        var random = Engine.Running.Random;
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>The first occurrence of each element, in the order of first occurrence.</summary>
    public static List<T> RemoveDuplicates<T>(this List<T> list)
    {
        var seen = new HashSet<T>();
        var result = new List<T>(list.Count);
        foreach (var item in list)
        {
            if (seen.Add(item))
            {
                result.Add(item);
            }
        }
        return result;
    }

    public static T[] RemoveDuplicates<T>(this T[] array) => new List<T>(array).RemoveDuplicates().ToArray();

    /// <summary>Distance in the horizontal plane; heights are ignored.</summary>
    public static float Vector2Distance(this Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static Vector3 AbsVector3(this Vector3 v) => Vector3.Abs(v);

    public static Vector3 WithX(this Vector3 v, float x) => v with { X = x };

    public static Vector3 WithY(this Vector3 v, float y) => v with { Y = y };

    public static Vector3 WithZ(this Vector3 v, float z) => v with { Z = z };

    public static bool Approximately(this Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 0.000001f;

    /// <summary>The angle from a to b about the normal, in degrees, signed by the turn's direction.</summary>
    public static float AngleSigned(this Vector3 a, Vector3 b, Vector3 normal) =>
        MathF.Atan2(Vector3.Dot(normal, Vector3.Cross(a, b)), Vector3.Dot(a, b)) * 57.29578f;

    public static Vector3 RotateAround(this Vector3 point, Vector3 origin, Quaternion rotation) =>
        origin + Vector3.Transform(point - origin, rotation);

    public static Vector2 ToVector2(this Vector3 v) => new(v.X, v.Y);

    /// <summary>A random point on the horizontal circle of <paramref name="radius"/> around <paramref name="center"/>, at height 0.</summary>
    public static Vector3 RandomOnUnitCircle(float radius, Vector3 center)
    {
        var u = Engine.Running.Random.InsideUnitCircle;
        if (u.Length() > 1e-5f)
        {
            u = Vector2.Normalize(u);
        }
        return new Vector3(center.X + u.X * radius, 0f, center.Z + u.Y * radius);
    }

    /// <summary>A walkable point within 1 of a random point of the circle; none when no attempt finds one.</summary>
    public static Vector3? GetRandomNavMeshPoint(float radius, Vector3 center)
    {
        var navMesh = Engine.Running.GetSystem<NavMesh>();
        for (int i = 0; i < NAV_MESH_SAMPLE_ATTEMPTS; i++)
        {
            if (navMesh.SamplePosition(RandomOnUnitCircle(radius, center), out var hit, 1f, NavMesh.AllAreas))
            {
                return hit.Position;
            }
        }
        return null;
    }

    public static float RotationNormalizedDeg(this float rotation)
    {
        float result = rotation % 360f;
        return result < 0f ? result + 360f : result;
    }

    public static bool IsVisibleFrom(this Renderer renderer, Camera camera) => camera.FrustumIntersects(renderer.Bounds);

    public static RectF Set(this RectF rect, Vector2 pos, Vector2 size) => new(pos.X, pos.Y, size.X, size.Y);

    public static RectF SetBetween(this RectF rect, Vector2 pos, Vector2 pos2) => new(pos.X, pos.Y, pos2.X - pos.X, pos2.Y - pos.Y);

    public static RectF SetPosition(this RectF rect, Vector2 pos) => rect with { X = pos.X, Y = pos.Y };

    public static RectF SetPosition(this RectF rect, float x, float y) => rect with { X = x, Y = y };

    public static Vector2 GetSize(this RectF rect) => new(rect.Width, rect.Height);

    public static RectF SetSize(this RectF rect, Vector2 size) => rect with { Width = size.X, Height = size.Y };

    /// <summary>Grows by x and y on every side.</summary>
    public static RectF ScaleBy(this RectF rect, int x, int y) => new(rect.X - x, rect.Y - y, rect.Width + 2 * x, rect.Height + 2 * y);

    public static RectF ScaleBy(this RectF rect, int pixel) => rect.ScaleBy(pixel, pixel);

    public static RectF ShiftBy(this RectF rect, int x, int y) => rect with { X = rect.X + x, Y = rect.Y + y };

    /// <summary>The smallest rectangle holding both.</summary>
    public static RectF Include(this RectF rect, RectF other)
    {
        float minX = MathF.Min(rect.X, other.X);
        float minY = MathF.Min(rect.Y, other.Y);
        return new RectF(minX, minY, MathF.Max(rect.XMax, other.XMax) - minX, MathF.Max(rect.YMax, other.YMax) - minY);
    }

    private static IndexOutOfRangeException EmptyPick() => new(EmptyPickMessage);
}
