/*
 * Decides whether two world outlines overlap, choosing in Test between circle distance, circle
 * against polygon, and separating axes for two polygons. Outlines that just touch count as
 * overlapping.
 */
using System.Numerics;

namespace Marquee.Platform.Hits;

/// <summary>Overlap of two world outlines: a single point with a radius is a circle, more points a polygon.</summary>
internal static class Overlap
{
    public static bool Test(ReadOnlySpan<Vector2> a, float ra, ReadOnlySpan<Vector2> b, float rb)
    {
        // Project reads the first point, so empty outlines must stop here.
        if (a.Length == 0 || b.Length == 0) return false;
        bool circleA = a.Length == 1, circleB = b.Length == 1;
        if (circleA && circleB) return Vector2.DistanceSquared(a[0], b[0]) <= (ra + rb) * (ra + rb);
        if (circleA) return CirclePolygon(a[0], ra, b);
        if (circleB) return CirclePolygon(b[0], rb, a);
        // The separating axis can be an edge normal of either polygon, so both are tried.
        return !Separated(a, b) && !Separated(b, a);
    }

    static bool CirclePolygon(Vector2 c, float r, ReadOnlySpan<Vector2> poly)
    {
        // Catches a circle deep inside the polygon, too far from its edges for the distance test.
        if (Inside(c, poly)) return true;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if (DistanceSquaredToSegment(c, poly[j], poly[i]) <= r * r) return true;
        }
        return false;
    }

    static bool Inside(Vector2 p, ReadOnlySpan<Vector2> poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            // Counts edges crossed by a ray towards positive X; an odd count means inside. Level
            // edges fail the first test, so the division never meets a zero height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: from (0, 0) to (10, 0), the point (15,
        // 0) gives t 1.5, cut to 1, and a squared distance of 25. A zero-length edge is treated as
        // its start point.
        float t = len <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Whether an edge normal of <paramref name="a"/> separates the two outlines.</summary>
    static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
        {
            var edge = a[i] - a[j];
            // Left at the edge's length, since both projections stretch equally and only their
            // order matters.
            var axis = new Vector2(-edge.Y, edge.X);
            Project(a, axis, out float minA, out float maxA);
            Project(b, axis, out float minB, out float maxB);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    static void Project(ReadOnlySpan<Vector2> points, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(points[0], axis);
        for (int i = 1; i < points.Length; i++)
        {
            float d = Vector2.Dot(points[i], axis);
            if (d < min) min = d;
            else if (d > max) max = d;
        }
    }
}
