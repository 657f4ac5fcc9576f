using System.Numerics;

namespace Keepwave.Engine;

public enum Shape { Circle, Polygon, Star, Ring, Custom }

/// <summary>
/// A flat vector shape in the world: a circle, a regular polygon, a star, a ring or given corners,
/// turned and scaled with its transform, with a soft glow, an outline and a hit flash.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    // The corners of the shape being drawn; drawing is one shape at a time, so all renderers share it.
    static readonly Vector2[] buffer = new Vector2[64];

    public Shape shape = Shape.Circle;
    /// <summary>Radius in world units before the transform's scale.</summary>
    public float radius = 0.5f;
    public int sides = 6;
    /// <summary>For stars: inner radius as a fraction of the outer one. For rings: the line width in world units.</summary>
    public float inner = 0.5f;
    public Vector2[] points = Array.Empty<Vector2>();
    public float angleOffset;
    public Color fill = Color.White;
    public Color outline = Color.Clear;
    public float outlineWidth = 3f;
    public Color glow = Color.Clear;
    public float glowScale = 1.6f;
    /// <summary>0 to 1: how far the fill is blended toward white (hit flashes).</summary>
    public float flash;
    public Vector2 offset;

    public override void Draw(IGraphics g, Camera camera)
    {
        var t = transform;
        var s = t.lossyScale;
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        var center3 = t.TransformPoint(new Vector3(offset, 0));
        var c = camera.WorldToScreen(center3);
        float ppu = camera.PixelsPerUnit;
        float r = radius * scale * ppu;
        var f = flash > 0 ? Color.Lerp(fill, Color.White, Math.Clamp(flash, 0, 1)) : fill;
        if (glow.a > 0)
        {
            g.FillCircle(c, r * glowScale, glow.WithAlpha(glow.a * 0.35f));
            g.FillCircle(c, r * (1 + (glowScale - 1) * 0.5f), glow.WithAlpha(glow.a * 0.5f));
        }
        switch (shape)
        {
            case Shape.Circle:
                g.FillCircle(c, r, f);
                if (outline.a > 0) g.StrokeCircle(c, r, outlineWidth, outline);
                return;
            case Shape.Ring:
                g.StrokeCircle(c, r, MathF.Max(1, inner * scale * ppu), f);
                return;
        }
        int n = BuildPoints(t.rotation, r, c);
        var span = new ReadOnlySpan<Vector2>(buffer, 0, n);
        if (shape == Shape.Star)
        {
            // Fill as a fan of triangles around the centre: a star is not convex.
            Span<Vector2> tri = stackalloc Vector2[3];
            for (int i = 0; i < n; i++)
            {
                tri[0] = c; tri[1] = buffer[i]; tri[2] = buffer[(i + 1) % n];
                g.FillPolygon(tri, f);
            }
        }
        else g.FillPolygon(span, f);
        if (outline.a > 0) g.StrokePolygon(span, outlineWidth, outline);
    }

    int BuildPoints(float rotation, float r, Vector2 c)
    {
        float baseAngle = (rotation + angleOffset) * MathF.PI / 180f;
        int n;
        if (shape == Shape.Custom)
        {
            n = Math.Min(points.Length, buffer.Length);
            float cos = MathF.Cos(baseAngle), sin = MathF.Sin(baseAngle);
            for (int i = 0; i < n; i++)
            {
                var p = points[i] * (r / MathF.Max(radius, 1e-6f)) ;
                buffer[i] = c + new Vector2(p.X * cos - p.Y * sin, -(p.X * sin + p.Y * cos));
            }
            return n;
        }
        bool star = shape == Shape.Star;
        n = Math.Clamp(star ? sides * 2 : sides, 3, buffer.Length);
        for (int i = 0; i < n; i++)
        {
            float a = baseAngle + MathF.PI / 2 + i * 2 * MathF.PI / n;
            float rr = star && (i & 1) == 1 ? r * inner : r;
            buffer[i] = c + new Vector2(MathF.Cos(a) * rr, -MathF.Sin(a) * rr);
        }
        return n;
    }
}
