using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Engine.Raylib;

/// <summary>A colour as four bytes, the way the GPU takes it.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static Rgba From(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public Rgba WithAlphaScaled(float k) => this with { A = (byte)MathF.Round(A * Math.Clamp(k, 0f, 1f)) };

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(float.IsNaN(v) ? 0 : v, 0f, 1f) * 255f);
}

public readonly record struct ShapeVertex(Vector2 Position, Rgba Color);

/// <summary>
/// Turns the flat shapes of <see cref="IGraphics"/> into coloured triangles. Every edge gets a soft
/// fringe one window pixel wide that fades from the shape's colour to nothing, half inside and half
/// outside the true edge, so shapes come out anti-aliased without a multisampled window and keep
/// their exact size. Strokes thinner than the fringe are drawn fringe-wide and fainter.
/// </summary>
public sealed class ShapeBuilder
{
    internal const float MaxMiter = 4f;
    const float TwoPi = MathF.PI * 2;

    readonly List<ShapeVertex> vertices = new(1024);
    readonly List<Vector2> path = new(256);
    Vector2[] miters = new Vector2[256];
    Vector2[] normals = new Vector2[256];

    /// <summary>Width of the soft edge in drawing units: one window pixel in reference pixels.</summary>
    public float Fringe { get; set; } = 1f;

    /// <summary>Triangles, three vertices each.</summary>
    public IReadOnlyList<ShapeVertex> Vertices => vertices;
    internal ReadOnlySpan<ShapeVertex> VertexSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices);

    public void Clear() => vertices.Clear();

    // ---- shapes ---------------------------------------------------------------------------------

    public void FillRect(Rect r, Color color) => FillRoundedRect(r, 0, color);

    public void FillRoundedRect(Rect r, float radius, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        RoundedRectPath(r, radius);
        FillConvexPath(Rgba.From(color));
    }

    public void StrokeRoundedRect(Rect r, float radius, float thickness, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        RoundedRectPath(r, radius);
        StrokeClosedPath(thickness, Rgba.From(color));
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (radius <= 0) return;
        var c = Rgba.From(color);
        if (radius < Fringe)
        {
            // Smaller than a pixel: a pixel-sized dot as bright as the little disc would be (the
            // soft edge of a disc that small adds a twelfth to its area).
            c = c.WithAlphaScaled(radius * radius / (Fringe * Fringe * (1 + 1 / 12f)));
            radius = Fringe;
        }
        path.Clear();
        Arc(center, radius, 0, TwoPi, closed: true);
        FillConvexPath(c);
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        if (radius <= 0) return;
        path.Clear();
        Arc(center, radius, 0, TwoPi, closed: true);
        StrokeClosedPath(thickness, Rgba.From(color));
    }

    /// <summary>A ring sector, angles in degrees clockwise from the top.</summary>
    public void FillRingSector(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color)
    {
        if (endDeg < startDeg) (startDeg, endDeg) = (endDeg, startDeg);
        innerRadius = MathF.Max(0, innerRadius);
        if (outerRadius <= innerRadius || endDeg - startDeg <= 0) return;
        float a0 = startDeg * MathF.PI / 180, a1 = endDeg * MathF.PI / 180;
        var c = Rgba.From(color);
        bool full = endDeg - startDeg >= 360f - 1e-3f;

        if (full && innerRadius <= 0) { FillCircle(center, outerRadius, color); return; }
        if (full)
        {
            path.Clear();
            Arc(center, (innerRadius + outerRadius) / 2, 0, TwoPi, closed: true);
            StrokeClosedPath(outerRadius - innerRadius, c);
            return;
        }

        path.Clear();
        if (innerRadius <= 0)
        {
            path.Add(center);
            Arc(center, outerRadius, a0, a1, closed: false);
            if (!PreparePath()) return;
            float h = Fringe / 2;
            var hub = Inset(0, h);
            for (int i = 1; i + 1 < path.Count; i++) Tri(hub, Inset(i, h), Inset(i + 1, h), c, c, c);
            FringeBand(c);
            return;
        }

        // Outer arc forwards, inner arc backwards, with the same number of points on each.
        int segments = Segments(outerRadius, a1 - a0);
        float step = (a1 - a0) / segments;
        float ro = ChordRadius(outerRadius, step), ri = ChordRadius(innerRadius, step);
        for (int i = 0; i <= segments; i++) path.Add(OnCircle(center, ro, a0 + step * i));
        for (int i = segments; i >= 0; i--) path.Add(OnCircle(center, ri, a0 + step * i));
        int n = path.Count;
        if (!PrepareMiters()) return;
        float half = Fringe / 2;
        for (int k = 0; k < segments; k++)
        {
            Vector2 o0 = Inset(k, half), o1 = Inset(k + 1, half);
            Vector2 i0 = Inset(n - 1 - k, half), i1 = Inset(n - 2 - k, half);
            Tri(o0, o1, i1, c, c, c);
            Tri(o0, i1, i0, c, c, c);
        }
        FringeBand(c);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        path.Clear();
        foreach (var p in points) path.Add(p);
        FillConvexPath(Rgba.From(color));
    }

    public void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, Color color)
    {
        path.Clear();
        foreach (var p in points) path.Add(p);
        StrokeClosedPath(thickness, Rgba.From(color));
    }

    /// <summary>
    /// Takes <paramref name="points"/> as a polygon whose edges are shaded per pixel: false when
    /// they make nothing with an area or do not turn one way round once. Then <see cref="Corners"/>,
    /// <see cref="Normals"/> and <see cref="Miters"/> describe it until the next shape.
    /// </summary>
    internal bool PrepareConvex(ReadOnlySpan<Vector2> points) => PrepareOutline(points) && PathIsConvex();

    /// <summary>
    /// Takes <paramref name="points"/> as a closed path whose outline is shaded per pixel, convex or
    /// not: false when they make nothing with an area. Then <see cref="Corners"/>,
    /// <see cref="Normals"/> and <see cref="Miters"/> describe it until the next shape.
    /// </summary>
    internal bool PrepareOutline(ReadOnlySpan<Vector2> points)
    {
        path.Clear();
        foreach (var p in points) path.Add(p);
        return PreparePath();
    }

    /// <summary>Whether the path last prepared turns one way round once.</summary>
    internal bool IsConvex => PathIsConvex();

    internal ReadOnlySpan<Vector2> Corners => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(path);
    /// <summary>Out of the edge from each corner to the next, unit long.</summary>
    internal ReadOnlySpan<Vector2> Normals => normals.AsSpan(0, path.Count);
    internal ReadOnlySpan<Vector2> Miters => miters.AsSpan(0, path.Count);

    /// <summary>
    /// Every corner turns the same way, and the edges' directions go round once: across each
    /// axis they change sign at most twice.
    /// </summary>
    bool PathIsConvex()
    {
        int n = path.Count, turns = 0, xFlips = 0, yFlips = 0;
        var last = path[0] - path[n - 1];
        for (int i = 0; i < n; i++)
        {
            var edge = path[(i + 1) % n] - path[i];
            float cross = last.X * edge.Y - last.Y * edge.X;
            if (cross > 0) turns |= 1; else if (cross < 0) turns |= 2;
            if (edge.X * last.X < 0) xFlips++;
            if (edge.Y * last.Y < 0) yFlips++;
            last = edge;
        }
        return turns != 3 && xFlips <= 2 && yFlips <= 2;
    }

    /// <summary>A straight line with square ends flush with its end points.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var d = b - a;
        float len = d.Length();
        if (len <= 1e-6f || thickness <= 0) return;
        var c = Rgba.From(color);
        if (thickness < Fringe)
        {
            c = c.WithAlphaScaled(thickness / Fringe);
            thickness = Fringe;
        }
        var n = new Vector2(-d.Y, d.X) / len * (thickness / 2);
        path.Clear();
        path.Add(a + n); path.Add(b + n); path.Add(b - n); path.Add(a - n);
        FillConvexPath(c);
    }

    // ---- paths ----------------------------------------------------------------------------------

    void RoundedRectPath(Rect r, float radius)
    {
        path.Clear();
        radius = CornerRadius(r, radius);
        if (radius == 0)
        {
            path.Add(new Vector2(r.X, r.Y));
            path.Add(new Vector2(r.XMax, r.Y));
            path.Add(new Vector2(r.XMax, r.YMax));
            path.Add(new Vector2(r.X, r.YMax));
            return;
        }
        const float Quarter = MathF.PI / 2;
        // The corners' end points stay on the true radius, so the straight sides keep their place.
        Arc(new Vector2(r.XMax - radius, r.Y + radius), radius, 0, Quarter, closed: false, exactEnds: true);
        Arc(new Vector2(r.XMax - radius, r.YMax - radius), radius, Quarter, 2 * Quarter, closed: false, exactEnds: true);
        Arc(new Vector2(r.X + radius, r.YMax - radius), radius, 2 * Quarter, 3 * Quarter, closed: false, exactEnds: true);
        Arc(new Vector2(r.X + radius, r.Y + radius), radius, 3 * Quarter, 4 * Quarter, closed: false, exactEnds: true);
    }

    /// <summary>The corner radius a box can take; a fraction of a pixel makes a square corner.</summary>
    internal float CornerRadius(Rect r, float radius)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        return radius < Fringe * 0.25f ? 0 : radius;
    }

    /// <summary>Points on an arc, angles in radians clockwise from the top (y down).</summary>
    void Arc(Vector2 center, float radius, float from, float to, bool closed, bool exactEnds = false)
    {
        int segments = Segments(radius, to - from);
        if (closed) segments = Math.Max(segments, 8);
        int count = closed ? segments : segments + 1;
        // Chords cut inside the arc; pushing the points out a little gives the polygon the circle's area.
        float r = ChordRadius(radius, MathF.Abs(to - from) / segments);
        for (int i = 0; i < count; i++)
        {
            bool end = exactEnds && (i == 0 || i == count - 1);
            path.Add(OnCircle(center, end ? radius : r, from + (to - from) * i / segments));
        }
    }

    /// <summary>The radius at which chords of <paramref name="step"/> radians enclose the arc's own area.</summary>
    static float ChordRadius(float radius, float step) =>
        step > 1e-4f && step < MathF.PI ? radius * MathF.Sqrt(step / MathF.Sin(step)) : radius;

    static Vector2 OnCircle(Vector2 c, float r, float angle) => c + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * r;

    /// <summary>Enough segments that the chords stray less than half a window pixel from the arc, inside its one-pixel soft edge.</summary>
    int Segments(float radius, float angle)
    {
        float pixels = radius / MathF.Max(Fringe, 1e-4f);
        float step = pixels > 1 ? 2 * MathF.Acos(1 - 0.5f / pixels) : MathF.PI / 2;
        return Math.Clamp((int)MathF.Ceiling(MathF.Abs(angle) / step), 1, 720);
    }

    /// <summary>Drops repeated points; false when nothing with an area is left.</summary>
    bool PreparePath()
    {
        float eps = Fringe * 1e-3f;
        for (int i = path.Count - 1; i > 0; i--)
            if (Vector2.DistanceSquared(path[i], path[i - 1]) <= eps * eps) path.RemoveAt(i);
        while (path.Count > 1 && Vector2.DistanceSquared(path[0], path[^1]) <= eps * eps) path.RemoveAt(path.Count - 1);
        return path.Count >= 3 && PrepareMiters();
    }

    /// <summary>
    /// For each point, the offset that moves both of its edges outward by one unit (the miter),
    /// clamped at sharp corners.
    /// </summary>
    bool PrepareMiters()
    {
        int n = path.Count;
        if (n < 3) return false;
        if (miters.Length < n) { miters = new Vector2[n * 2]; normals = new Vector2[n * 2]; }
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var a = path[i]; var b = path[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) < 1e-9f) return false;
        float sign = area > 0 ? 1 : -1;
        for (int i = 0; i < n; i++)
        {
            var d = path[(i + 1) % n] - path[i];
            float len = d.Length();
            normals[i] = len > 0 ? sign * new Vector2(d.Y, -d.X) / len : (i > 0 ? normals[i - 1] : Vector2.Zero);
        }
        for (int i = 0; i < n; i++)
        {
            var prev = normals[(i + n - 1) % n];
            var next = normals[i];
            var sum = prev + next;
            float l = sum.Length();
            if (l < 1e-4f) { miters[i] = next; continue; }
            var u = sum / l;
            miters[i] = u / MathF.Max(Vector2.Dot(u, next), 1f / MaxMiter);
        }
        return true;
    }

    Vector2 Inset(int i, float d) => path[i] - miters[i] * d;
    Vector2 Outset(int i, float d) => path[i] + miters[i] * d;

    void FillConvexPath(Rgba c)
    {
        if (c.A == 0 || !PreparePath()) return;
        float h = Fringe / 2;
        var first = Inset(0, h);
        for (int i = 1; i + 1 < path.Count; i++) Tri(first, Inset(i, h), Inset(i + 1, h), c, c, c);
        FringeBand(c);
    }

    /// <summary>The soft edge of a filled path: from half a fringe inside to half a fringe outside.</summary>
    void FringeBand(Rgba c)
    {
        float h = Fringe / 2;
        int n = path.Count;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Quad(Inset(i, h), Inset(j, h), Outset(j, h), Outset(i, h), c, c.WithAlphaScaled(0));
        }
    }

    void StrokeClosedPath(float thickness, Rgba c)
    {
        if (thickness <= 0 || c.A == 0 || !PreparePath()) return;
        float f = Fringe;
        if (thickness < f)
        {
            c = c.WithAlphaScaled(thickness / f);
            thickness = f;
        }
        float inner = thickness / 2 - f / 2, outer = thickness / 2 + f / 2;
        var clear = c.WithAlphaScaled(0);
        int n = path.Count;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Quad(Outset(i, inner), Outset(j, inner), Outset(j, outer), Outset(i, outer), c, clear);
            if (inner > 0) Quad(Inset(i, inner), Inset(j, inner), Outset(j, inner), Outset(i, inner), c, c);
            Quad(Inset(i, inner), Inset(j, inner), Inset(j, outer), Inset(i, outer), c, clear);
        }
    }

    /// <summary>Two triangles: the edge a0–a1 in one colour, the edge b1–b0 in the other.</summary>
    void Quad(Vector2 a0, Vector2 a1, Vector2 b1, Vector2 b0, Rgba ca, Rgba cb)
    {
        Tri(a0, a1, b1, ca, ca, cb);
        Tri(a0, b1, b0, ca, cb, cb);
    }

    void Tri(Vector2 a, Vector2 b, Vector2 c, Rgba ca, Rgba cb, Rgba cc)
    {
        vertices.Add(new ShapeVertex(a, ca));
        vertices.Add(new ShapeVertex(b, cb));
        vertices.Add(new ShapeVertex(c, cc));
    }
}
