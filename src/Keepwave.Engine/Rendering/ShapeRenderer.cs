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

    public Shape Shape = Shape.Circle;
    /// <summary>Radius in world units before the transform's scale.</summary>
    public float Radius = 0.5f;
    public int Sides = 6;
    /// <summary>For stars: inner radius as a fraction of the outer one. For rings: the line width in world units.</summary>
    public float Inner = 0.5f;
    public Vector2[] Points = Array.Empty<Vector2>();
    public float AngleOffset;
    public Color Fill = Color.White;
    public Color Outline = Color.Clear;
    public float OutlineWidth = 3f;
    public Color Glow = Color.Clear;
    public float GlowScale = 1.6f;
    /// <summary>0 to 1: how far the fill is blended toward white (hit flashes).</summary>
    public float Flash;
    public Vector2 Offset;

    public override void Draw(IGraphics g, Camera camera)
    {
        var t = Transform;
        var s = t.LossyScale;
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        var center3 = t.TransformPoint(new Vector3(Offset, 0));
        var c = camera.WorldToScreen(center3);
        float ppu = camera.PixelsPerUnit;
        float r = Radius * scale * ppu;
        var f = Flash > 0 ? Color.Lerp(Fill, Color.White, Math.Clamp(Flash, 0, 1)) : Fill;
        if (Glow.A > 0)
        {
            g.FillCircle(c, r * GlowScale, Glow.WithAlpha(Glow.A * 0.35f));
            g.FillCircle(c, r * (1 + (GlowScale - 1) * 0.5f), Glow.WithAlpha(Glow.A * 0.5f));
        }
        switch (Shape)
        {
            case Shape.Circle:
                if (Outline.A > 0) g.OutlinedCircle(c, r, f, Outline, OutlineWidth);
                else g.FillCircle(c, r, f);
                return;
            case Shape.Ring:
                g.StrokeCircle(c, r, MathF.Max(1, Inner * scale * ppu), f);
                return;
        }
        int n = BuildPoints(t.Rotation, r, c);
        var span = new ReadOnlySpan<Vector2>(buffer, 0, n);
        if (Shape == Shape.Star)
        {
            // Fill as a fan of triangles around the centre: a star is not convex.
            Span<Vector2> tri = stackalloc Vector2[3];
            for (int i = 0; i < n; i++)
            {
                tri[0] = c; tri[1] = buffer[i]; tri[2] = buffer[(i + 1) % n];
                g.FillPolygon(tri, f);
            }
            if (Outline.A > 0) g.StrokePolygon(span, OutlineWidth, Outline);
        }
        else if (Outline.A > 0) g.OutlinedPolygon(span, f, Outline, OutlineWidth);
        else g.FillPolygon(span, f);
    }

    int BuildPoints(float rotation, float r, Vector2 c)
    {
        float baseAngle = (rotation + AngleOffset) * MathF.PI / 180f;
        int n;
        if (Shape == Shape.Custom)
        {
            n = Math.Min(Points.Length, buffer.Length);
            float cos = MathF.Cos(baseAngle), sin = MathF.Sin(baseAngle);
            for (int i = 0; i < n; i++)
            {
                var p = Points[i] * (r / MathF.Max(Radius, 1e-6f)) ;
                buffer[i] = c + new Vector2(p.X * cos - p.Y * sin, -(p.X * sin + p.Y * cos));
            }
            return n;
        }
        bool star = Shape == Shape.Star;
        n = Math.Clamp(star ? Sides * 2 : Sides, 3, buffer.Length);
        for (int i = 0; i < n; i++)
        {
            float a = baseAngle + MathF.PI / 2 + i * 2 * MathF.PI / n;
            float rr = star && (i & 1) == 1 ? r * Inner : r;
            buffer[i] = c + new Vector2(MathF.Cos(a) * rr, -MathF.Sin(a) * rr);
        }
        return n;
    }
}
