/*
 * Answers whether circles and polygons overlap, from world-space centres, radii and corners alone,
 * with no state kept between calls. A polygon is closed by joining its last corner to its first,
 * and its corners may go round either way. The polygon tests pair an outline check with
 * PointInPolygon, because one shape can lie wholly within the other without their outlines
 * meeting.
 */
using System.Numerics;

namespace Keepwave.Engine;

/// <summary>Overlap tests between circles and polygons.</summary>
internal static class Geometry
{
    public static bool CircleCircle(Vector2 a, float ra, Vector2 b, float rb)
    {
        float r = ra + rb;
        return Vector2.DistanceSquared(a, b) <= r * r;
    }

    public static bool CirclePolygon(Vector2 c, float r, ReadOnlySpan<Vector2> poly)
    {
        if (poly.Length == 0) return false;
        // A small circle deep inside is farther than its radius from every edge, so the edge loop
        // alone would miss it.
        if (PointInPolygon(c, poly)) return true;
        float r2 = r * r;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if (SegmentDistanceSquared(c, poly[j], poly[i]) <= r2) return true;
        return false;
    }

    public static bool PolygonPolygon(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length == 0 || b.Length == 0) return false;
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
                if (SegmentsIntersect(a[j], a[i], b[l], b[k])) return true;
        // With no edges meeting, the two are apart or one holds the other, so one corner of each
        // settles it.
        return PointInPolygon(a[0], b) || PointInPolygon(b[0], a);
    }

    public static bool PointInPolygon(Vector2 p, ReadOnlySpan<Vector2> poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var pi = poly[i]; var pj = poly[j];
            // Counts edges crossed to the right of the point; an odd count is inside. The uneven
            // comparison counts a shared corner once and skips level edges, which would divide by
            // zero. For (1,1) in a square from (0,0) to (2,2), only the edge at x = 2 flips the
            // result.
            if ((pi.Y > p.Y) != (pj.Y > p.Y) && p.X < (pj.X - pi.X) * (p.Y - pi.Y) / (pj.Y - pi.Y) + pi.X)
                inside = !inside;
        }
        return inside;
    }

    static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment; a zero-length edge uses its start,
        // avoiding 0/0.
        float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1) : 0;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        float d1 = Cross(q2 - q1, p1 - q1), d2 = Cross(q2 - q1, p2 - q1);
        float d3 = Cross(p2 - p1, q1 - p1), d4 = Cross(p2 - p1, q2 - p1);
        // Opposite signs mean each segment's ends lie on either side of the other; a zero means an
        // end on the other's line, left to OnSegment.
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(q1, q2, p1)) || (d2 == 0 && OnSegment(q1, q2, p2))
            || (d3 == 0 && OnSegment(p1, p2, q1)) || (d4 == 0 && OnSegment(p1, p2, q2));
    }

    /// <summary>
    /// Only a bounding-box check, so the point must already be known to lie on the line through
    /// both ends.
    /// </summary>
    static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);
}
