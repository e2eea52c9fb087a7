/*
 * Finds where two world shapes overlap and appends a point, a unit normal and a depth for each
 * contact to the caller's list. Find puts the pair in a fixed order by kind and hands it to the
 * routine for that pair. Those routines reduce the work to spheres and box corners: a capsule
 * becomes its end spheres or the sphere at its closest point, and boxes are tested in their own
 * local axes. No state is kept between calls.
 */
using System.Numerics;

namespace Korvath.Platform.Physics;

/// <summary>
/// Overlap points between two world shapes. Exact for round shapes against each other, against boxes
/// and against planes, and for boxes against planes; a box against a box only finds the corners of
/// each that lie inside the other, which serves resting and landing but misses edge-to-edge touches.
/// </summary>
internal static class ContactFinder
{
    /// <summary>Adds the overlap points of <paramref name="a"/> with <paramref name="b"/>, normals from b to a.</summary>
    public static void Find(in WorldShape a, in WorldShape b, List<ContactPoint> output)
    {
        // The list may already hold contacts of other pairs, so only those added from here on are
        // turned round.
        int start = output.Count;
        if (a.Kind < b.Kind)
        {
            // Worked out the other way round, then turned back to point from b to a.
            Find(b, a, output);
            for (int i = start; i < output.Count; i++)
            {
                var c = output[i];
                output[i] = c with { Normal = -c.Normal };
            }
            return;
        }
        // The cases rely on Round ranking above Box and Box above Plane in ShapeKind; a pair
        // without a case, such as two planes, adds nothing.
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Round, ShapeKind.Round):
                RoundRound(a, b, output);
                break;
            case (ShapeKind.Round, ShapeKind.Box):
                RoundBox(a, b, output);
                break;
            case (ShapeKind.Round, ShapeKind.Plane):
                RoundPlane(a, b, output);
                break;
            case (ShapeKind.Box, ShapeKind.Plane):
                BoxPlane(a, b, output);
                break;
            case (ShapeKind.Box, ShapeKind.Box):
                CornersInside(a, b, output, flip: false);
                // With the roles swapped the normals lead out of a, so they are flipped to keep
                // pointing from b to a.
                CornersInside(b, a, output, flip: true);
                break;
        }
    }

    private static void RoundRound(in WorldShape a, in WorldShape b, List<ContactPoint> output)
    {
        // Two capsules overlap just where spheres at the closest points of their segments do, so
        // one contact describes the pair.
        ClosestOnSegments(a.A, a.B, b.A, b.B, out var pa, out var pb);
        SphereSphere(pa, a.Radius, pb, b.Radius, output);
    }

    private static void SphereSphere(Vector3 pa, float ra, Vector3 pb, float rb, List<ContactPoint> output)
    {
        var d = pa - pb;
        float distSq = d.LengthSquared();
        float reach = ra + rb;
        // Shapes that merely touch give no contact, so the depth stays above zero.
        if (distSq >= reach * reach)
        {
            return;
        }
        float dist = MathF.Sqrt(distSq);
        // Centres that coincide have no direction between them, so straight up is chosen rather
        // than dividing by zero.
        var normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        // The point lies halfway through the overlap. Two radii of 1 at distance 1.5 overlap by
        // 0.5, which puts it 1 - 0.25 = 0.75 from pb.
        output.Add(new ContactPoint(pb + normal * (rb - (reach - dist) * 0.5f), normal, reach - dist));
    }

    private static void RoundBox(in WorldShape round, in WorldShape box, List<ContactPoint> output)
    {
        int before = output.Count;
        SphereBox(round.A, round.Radius, box, output);
        // Equal ends mean a sphere, which needs one test. A capsule lying on a box gets a contact
        // at both ends, which holds it level.
        if (round.A != round.B)
        {
            SphereBox(round.B, round.Radius, box, output);
        }
        if (output.Count > before || round.A == round.B)
        {
            return;
        }
        // Neither end touches: the segment may still cross an edge of the box in between.
        var t = ClosestOnSegment(round.A, round.B, box.Center);
        // Going back and forth between box and segment brings t nearer to the segment's closest
        // point to the box with each round.
        for (int i = 0; i < 3; i++)
        {
            t = ClosestOnSegment(round.A, round.B, ClosestOnBox(box, t));
        }
        SphereBox(t, round.Radius, box, output);
    }

    private static void SphereBox(Vector3 center, float radius, in WorldShape box, List<ContactPoint> output)
    {
        // The rotation is of unit length, so its conjugate is its inverse and takes the offset
        // into the box's own axes.
        var local = Vector3.Transform(center - box.Center, Quaternion.Conjugate(box.Rotation));
        var h = box.HalfExtents;
        // Clamping gives the box's nearest point. With half extents 1, radius 0.5 and a centre at
        // X 1.3, it is X 1 at distance 0.3, so the depth is 0.2.
        var clamped = Vector3.Clamp(local, -h, h);
        var d = local - clamped;
        float distSq = d.LengthSquared();
        if (distSq > 1e-12f)
        {
            if (distSq >= radius * radius)
            {
                return;
            }
            float dist = MathF.Sqrt(distSq);
            var normal = Vector3.Transform(d / dist, box.Rotation);
            output.Add(new ContactPoint(box.Center + Vector3.Transform(clamped, box.Rotation), normal, radius - dist));
            return;
        }
        // The centre is inside: push out through the nearest face.
        var axis = NearestFace(local, h, out float inside);
        var faceNormal = Vector3.Transform(axis, box.Rotation);
        // The sphere must travel from its centre to the face and then a full radius beyond: 0.2
        // inside with radius 0.5 gives 0.7.
        output.Add(new ContactPoint(center, faceNormal, radius + inside));
    }

    private static void RoundPlane(in WorldShape round, in WorldShape plane, List<ContactPoint> output)
    {
        SpherePlane(round.A, round.Radius, plane, output);
        if (round.A != round.B)
        {
            SpherePlane(round.B, round.Radius, plane, output);
        }
    }

    private static void SpherePlane(Vector3 center, float radius, in WorldShape plane, List<ContactPoint> output)
    {
        // Height of the sphere's lowest point along the normal. The plane acts as a solid
        // half-space, so a centre far behind it still gives a contact, with a depth that grows
        // with the distance.
        float height = Vector3.Dot(center - plane.Center, plane.Normal) - radius;
        if (height < 0f)
        {
            output.Add(new ContactPoint(center - plane.Normal * radius, plane.Normal, -height));
        }
    }

    private static void BoxPlane(in WorldShape box, in WorldShape plane, List<ContactPoint> output)
    {
        // Each corner below the plane gives its own contact, so a box sunk slightly while lying
        // flat is held at four points.
        for (int i = 0; i < 8; i++)
        {
            var corner = Corner(box, i);
            float height = Vector3.Dot(corner - plane.Center, plane.Normal);
            if (height < 0f)
            {
                output.Add(new ContactPoint(corner, plane.Normal, -height));
            }
        }
    }

    /// <summary>Corners of <paramref name="a"/> inside <paramref name="b"/>, pushed out through b's nearest face.</summary>
    private static void CornersInside(in WorldShape a, in WorldShape b, List<ContactPoint> output, bool flip)
    {
        var inverse = Quaternion.Conjugate(b.Rotation);
        for (int i = 0; i < 8; i++)
        {
            var corner = Corner(a, i);
            var local = Vector3.Transform(corner - b.Center, inverse);
            var h = b.HalfExtents;
            // A corner exactly on a face counts as outside, so the depths reported here are above
            // zero.
            if (MathF.Abs(local.X) >= h.X || MathF.Abs(local.Y) >= h.Y || MathF.Abs(local.Z) >= h.Z)
            {
                continue;
            }
            var normal = Vector3.Transform(NearestFace(local, h, out float depth), b.Rotation);
            output.Add(new ContactPoint(corner, flip ? -normal : normal, depth));
        }
    }

    /// <summary>The outward axis of the face of a box nearest to a point inside it, and how deep the point is.</summary>
    private static Vector3 NearestFace(Vector3 local, Vector3 h, out float depth)
    {
        // Distances to the nearer face on each axis; the smallest is the shortest way out. Half
        // extents 1 and local (0.2, -0.9, 0) give 0.8, 0.1 and 1, so the result is -Y with depth
        // 0.1. Ties prefer X, then Y, and a coordinate of 0 takes the positive side.
        float dx = h.X - MathF.Abs(local.X);
        float dy = h.Y - MathF.Abs(local.Y);
        float dz = h.Z - MathF.Abs(local.Z);
        if (dx <= dy && dx <= dz)
        {
            depth = dx;
            return new Vector3(local.X < 0f ? -1f : 1f, 0f, 0f);
        }
        if (dy <= dz)
        {
            depth = dy;
            return new Vector3(0f, local.Y < 0f ? -1f : 1f, 0f);
        }
        depth = dz;
        return new Vector3(0f, 0f, local.Z < 0f ? -1f : 1f);
    }

    /// <summary>
    /// Bits 0, 1 and 2 of the index pick the positive side on X, Y and Z, so 0 to 7 cover the eight
    /// corners; 5 is +X, -Y, +Z.
    /// </summary>
    private static Vector3 Corner(in WorldShape box, int index)
    {
        var h = box.HalfExtents;
        var local = new Vector3((index & 1) == 0 ? -h.X : h.X, (index & 2) == 0 ? -h.Y : h.Y, (index & 4) == 0 ? -h.Z : h.Z);
        return box.Center + Vector3.Transform(local, box.Rotation);
    }

    /// <summary>
    /// A point inside the box is its own closest point, apart from rounding.
    /// </summary>
    internal static Vector3 ClosestOnBox(in WorldShape box, Vector3 point)
    {
        var local = Vector3.Transform(point - box.Center, Quaternion.Conjugate(box.Rotation));
        return box.Center + Vector3.Transform(Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents), box.Rotation);
    }

    internal static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        float lengthSq = ab.LengthSquared();
        // A segment with no length would divide by zero below; its start stands for the whole of
        // it.
        if (lengthSq < 1e-12f)
        {
            return a;
        }
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSq, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest points of two segments (either may be a single point).</summary>
    private static void ClosestOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        // Compared with squared lengths, so a segment shorter than about a millionth of a unit is
        // handled as a point.
        const float eps = 1e-12f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= eps && e <= eps)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Closest point of the two endless lines, held to the first segment. Parallel
                // lines make denom 0 and have no single answer, so s starts at 0 and t follows
                // from it.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t falls off the second segment it is fixed at that end, and s must be
                // solved again for that end point; keeping the old s would give a pair that is not
                // the closest.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }
}
