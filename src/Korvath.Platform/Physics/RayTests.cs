/*
 * Finds where a ray first enters a sphere, capsule, box or plane in world space. Intersect picks
 * the test by shape kind; Round combines Sphere and Cylinder, which lower a shared nearest
 * distance. Distances are multiples of the ray's direction, and Sphere relies on that direction
 * having unit length.
 */
using System.Numerics;

namespace Korvath.Platform.Physics;

/// <summary>Ray against one world shape. A ray that starts inside a shape does not hit it.</summary>
internal static class RayTests
{
    /// <summary>
    /// The distance and normal are meaningful only when the result is true.
    /// </summary>
    public static bool Intersect(in WorldShape shape, in Ray ray, out float distance, out Vector3 normal) => shape.Kind switch
    {
        ShapeKind.Round => Round(shape, ray, out distance, out normal),
        ShapeKind.Box => Box(shape, ray, out distance, out normal),
        _ => Plane(shape, ray, out distance, out normal),
    };

    /// <summary>
    /// Handles a sphere, where A equals B, and a capsule as two end spheres joined by a cylinder.
    /// </summary>
    private static bool Round(in WorldShape shape, in Ray ray, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        float r = shape.Radius;
        // Rejects starts inside the whole capsule first; otherwise a ray from its middle could hit
        // an end sphere's hidden inner side.
        if (Vector3.DistanceSquared(ray.Origin, ContactFinder.ClosestOnSegment(shape.A, shape.B, ray.Origin)) < r * r)
        {
            return false;
        }
        Sphere(shape.A, r, ray, ref distance);
        // Cylinder divides by the segment's length, so a plain sphere must not reach it.
        if (shape.A != shape.B)
        {
            Sphere(shape.B, r, ray, ref distance);
            Cylinder(shape.A, shape.B, r, ray, ref distance);
        }
        if (float.IsPositiveInfinity(distance))
        {
            return false;
        }
        var point = ray.GetPoint(distance);
        normal = Vector3.Normalize(point - ContactFinder.ClosestOnSegment(shape.A, shape.B, point));
        return true;
    }

    private static void Sphere(Vector3 center, float radius, in Ray ray, ref float nearest)
    {
        var m = ray.Origin - center;
        float b = Vector3.Dot(m, ray.Direction);
        float c = Vector3.Dot(m, m) - radius * radius;
        // The origin is outside and the ray heads away, so no hit lies ahead.
        if (c > 0f && b > 0f)
        {
            return;
        }
        float disc = b * b - c;
        if (disc < 0f)
        {
            return;
        }
        // The smaller root is the entry. From 5 units before the centre with radius 1, b is -5, c
        // is 24, disc is 1 and t is 4.
        float t = -b - MathF.Sqrt(disc);
        if (t >= 0f && t < nearest)
        {
            nearest = t;
        }
    }

    private static void Cylinder(Vector3 a, Vector3 b, float radius, in Ray ray, ref float nearest)
    {
        var axis = b - a;
        float length = axis.Length();
        axis /= length;
        var m = ray.Origin - a;
        // Removing the parts along the axis leaves a ray against a circle. The shortened direction
        // is no longer of unit length, hence the division by qa.
        var d = ray.Direction - axis * Vector3.Dot(ray.Direction, axis);
        var mp = m - axis * Vector3.Dot(m, axis);
        float qa = Vector3.Dot(d, d);
        // A ray parallel to the axis can only enter through an end sphere.
        if (qa < 1e-12f)
        {
            return;
        }
        float qb = Vector3.Dot(mp, d);
        float qc = Vector3.Dot(mp, mp) - radius * radius;
        float disc = qb * qb - qa * qc;
        if (disc < 0f)
        {
            return;
        }
        float t = (-qb - MathF.Sqrt(disc)) / qa;
        // Hits beyond either end are dropped, as the end spheres cover them.
        float along = Vector3.Dot(m + ray.Direction * t, axis);
        if (t >= 0f && along >= 0f && along <= length && t < nearest)
        {
            nearest = t;
        }
    }

    /// <summary>
    /// Works in the box's own axes, keeping the latest entry and earliest exit over its three
    /// slabs. With half extent 1, a ray from x = -5 along +X enters at 4 and leaves at 6.
    /// </summary>
    private static bool Box(in WorldShape shape, in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var inverse = Quaternion.Conjugate(shape.Rotation);
        var o = Vector3.Transform(ray.Origin - shape.Center, inverse);
        var d = Vector3.Transform(ray.Direction, inverse);
        var h = shape.HalfExtents;
        float tMin = float.NegativeInfinity;
        float tMax = float.PositiveInfinity;
        int hitAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float di = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float hi = axis == 0 ? h.X : axis == 1 ? h.Y : h.Z;
            // Parallel to this slab: dividing would blow up, so the ray either misses outright or
            // the slab sets no limit.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (MathF.Abs(oi) > hi)
                {
                    return false;
                }
                continue;
            }
            float t1 = (-hi - oi) / di;
            float t2 = (hi - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            if (t1 > tMin)
            {
                tMin = t1;
                hitAxis = axis;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }
        // A negative entry means the origin is inside or the box is behind.
        if (hitAxis < 0 || tMin < 0f)
        {
            return false;
        }
        // The face entered last is the one hit, and its normal opposes the ray.
        var local = hitAxis switch
        {
            0 => new Vector3(d.X > 0f ? -1f : 1f, 0f, 0f),
            1 => new Vector3(0f, d.Y > 0f ? -1f : 1f, 0f),
            _ => new Vector3(0f, 0f, d.Z > 0f ? -1f : 1f),
        };
        distance = tMin;
        normal = Vector3.Transform(local, shape.Rotation);
        return true;
    }

    private static bool Plane(in WorldShape shape, in Ray ray, out float distance, out Vector3 normal)
    {
        normal = shape.Normal;
        distance = 0f;
        float facing = Vector3.Dot(ray.Direction, shape.Normal);
        // Rays that run parallel or come from behind miss, which also keeps the divisor from being
        // zero.
        if (facing >= 0f)
        {
            return false;
        }
        // From 3 above, straight down, -3 / -1 gives 3; an origin already behind the plane gives a
        // negative distance and misses.
        distance = Vector3.Dot(shape.Center - ray.Origin, shape.Normal) / facing;
        return distance >= 0f;
    }
}
