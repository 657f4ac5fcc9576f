using System.Numerics;

namespace Keepwave.Engine;

/// <summary>
/// The lines along an area's outer edges, those with every corner of the area on one side. A circle
/// wholly beyond one of them cannot touch the area: most circles that reach into a turned beam's box
/// are told so from its sides, without the full test against every edge.
/// </summary>
/// <remarks>
/// The word is given only with room to spare beyond what rounding could move, so it never differs
/// from what the full test finds.
/// </remarks>
internal sealed class OuterEdges
{
    // Per edge: the unit normal pointing into the area (zero for an edge that is not outer), and
    // how far along it the edge's line lies, less the room kept for rounding.
    Vector3[] lines;
    // Found when first asked for after the corners moved: many areas move every step but meet no
    // circle in most.
    bool stale = true;

    // Room kept for rounding, as a share of the size of the numbers worked with: single precision
    // rounds at about 1e-7 of them, a thousand times finer.
    const float Room = 1e-4f;

    public OuterEdges(int corners) => lines = new Vector3[corners];

    /// <summary>Notes that the corners have moved, and how many there now are.</summary>
    public void Moved(int corners)
    {
        stale = true;
        if (lines.Length != corners) lines = new Vector3[corners];
    }

    // Finds the outer edges of the corners, each edge running from the corner before to its own.
    // Every edge of a convex outline is outer, its inside on the side the corners go round.
    void Make(ReadOnlySpan<Vector2> corners, bool convex)
    {
        stale = false;
        float round = convex ? Round(corners) : 0;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            lines[i] = convex ? Line(corners[j], corners[i], round) : Line(corners, corners[j], corners[i]);
    }

    // Twice the area, above zero when the corners go anticlockwise.
    static float Round(ReadOnlySpan<Vector2> corners)
    {
        float sum = 0;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            sum += corners[j].X * corners[i].Y - corners[i].X * corners[j].Y;
        return sum;
    }

    static Vector3 Line(ReadOnlySpan<Vector2> corners, Vector2 from, Vector2 to)
    {
        var edge = to - from;
        bool anyLeft = false, anyRight = false;
        foreach (var c in corners)
        {
            float side = edge.X * (c.Y - from.Y) - edge.Y * (c.X - from.X);
            if (float.IsNaN(side)) return Vector3.Zero;
            anyLeft |= side > 0;
            anyRight |= side < 0;
        }
        return anyLeft == anyRight ? Vector3.Zero : Line(from, to, anyLeft ? 1 : -1);
    }

    // The edge's line with its inside to the left when the corners go round anticlockwise.
    static Vector3 Line(Vector2 from, Vector2 to, float round)
    {
        var edge = to - from;
        float length = edge.Length();
        if (!(length > 0) || !float.IsFinite(length) || !(round != 0)) return Vector3.Zero;
        var inward = (round > 0 ? new Vector2(-edge.Y, edge.X) : new Vector2(edge.Y, -edge.X)) * (1 / length);
        float along = Vector2.Dot(inward, from) - Room * (1 + MathF.Abs(from.X) + MathF.Abs(from.Y));
        return new Vector3(inward, along);
    }

    /// <summary>Whether the circle lies wholly beyond an outer edge, with room to spare.</summary>
    /// <param name="convex">Whether the corners always make a convex outline, as a box's do.</param>
    public bool Clear(Vector2 center, float radius, ReadOnlySpan<Vector2> corners, bool convex)
    {
        if (stale) Make(corners, convex);
        float reach = radius + Room * (radius + MathF.Abs(center.X) + MathF.Abs(center.Y));
        foreach (var l in lines)
            if (l.X * center.X + l.Y * center.Y + reach < l.Z) return true;
        return false;
    }
}
