using System.Numerics;
using Keepwave.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Keepwave.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// Draws in reference-screen pixels through a 2D camera that scales and centres the reference
/// screen in the window. Shapes become soft-edged triangles or quads whose edges the shader works out, text comes from the shipped TrueType face
/// rasterised at the size it is shown, and clipping is a scissor box in window pixels; shapes and
/// glyphs go to the driver together, a few draw calls a frame.
/// </summary>
public sealed class RaylibGraphics : IGraphics, IDisposable
{
    const float LineSpacing = 1.2f;

    readonly ShapeBuilder shapes = new();
    readonly Stack<Rect> clips = new();
    readonly FontSet fonts;
    readonly TextAtlas atlas = new();
    readonly FrameBatch batch = new();

    public RaylibGraphics(byte[]? fontFace)
    {
        fonts = new FontSet(fontFace, atlas);
        Box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), new Vector2(1080, 1920));
    }

    public Letterbox Box { get; private set; }
    /// <summary>Vertices and draw calls the frame before the one being drawn sent to the driver.</summary>
    public (int vertices, int draws) LastFrame => batch.LastFrame;

    /// <summary>Starts drawing the reference screen into the window (inside BeginDrawing).</summary>
    public void Begin(Letterbox box)
    {
        Box = box;
        shapes.Fringe = 1f / box.Scale;
        clips.Clear();
        fonts.NextFrame();
        atlas.NextFrame(box.Scale);
        // The 2D shapes are wound either way; none of them has a back to hide.
        Rlgl.DisableBackfaceCulling();
        BeginMode2D(new Camera2D { Offset = box.Offset, Target = Vector2.Zero, Rotation = 0, Zoom = box.Scale });
        batch.PixelsPerUnit = box.Scale;
        batch.Begin();
        ApplyClip(box.Screen);
    }

    public void End()
    {
        batch.Submit();
        EndScissorMode();
        EndMode2D();
    }

    // ---- shapes ---------------------------------------------------------------------------------

    public void FillRect(Rect rect, EngineColor color) => FillRoundedRect(rect, 0, color);

    public void FillRoundedRect(Rect rect, float radius, EngineColor color)
    {
        if (rect.Width > 0 && rect.Height > 0 && color.A > 0) batch.AddRoundedBox(rect, shapes.CornerRadius(rect, radius), 0, shapes.Fringe, Rgba.From(color));
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, EngineColor color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || thickness <= 0 || color.A <= 0) return;
        var (tint, width) = AtLeastFringe(color, thickness);
        batch.AddRoundedBox(rect, shapes.CornerRadius(rect, radius), width, shapes.Fringe, tint);
    }

    /// <summary>A stroke thinner than the fringe is drawn fringe-wide and fainter, as the shape builder draws it.</summary>
    (Rgba tint, float thickness) AtLeastFringe(EngineColor color, float thickness) =>
        thickness < shapes.Fringe ? (Rgba.From(color).WithAlphaScaled(thickness / shapes.Fringe), shapes.Fringe) : (Rgba.From(color), thickness);

    public void FillCircle(Vector2 center, float radius, EngineColor color)
    {
        // A disc smaller than a pixel is the shape builder's faint dot.
        if (radius >= shapes.Fringe && color.A > 0) batch.AddDisc(center, radius, 0, shapes.Fringe, Rgba.From(color));
        else { shapes.FillCircle(center, radius, color); Flush(); }
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, EngineColor color)
    {
        if (radius <= 0 || thickness <= 0 || color.A <= 0) return;
        // A ring thinner than the fringe is drawn fringe-wide and fainter, as the shape builder draws
        // it; only one so small that it would close over its centre is left to the shape builder.
        var (tint, width) = AtLeastFringe(color, thickness);
        if (thickness >= shapes.Fringe || radius > width / 2) batch.AddDisc(center, radius + width / 2, radius - width / 2, shapes.Fringe, tint);
        else { shapes.StrokeCircle(center, radius, thickness, color); Flush(); }
    }

    public void FillRingSector(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, EngineColor color)
    {
        // A whole ring is the shape builder's stroke about its middle circle.
        if (MathF.Abs(endDeg - startDeg) >= 360f - 1e-3f && innerRadius > 0 && outerRadius > innerRadius)
            StrokeCircle(center, (innerRadius + outerRadius) / 2, outerRadius - innerRadius, color);
        else
        {
            shapes.FillRingSector(center, innerRadius, outerRadius, startDeg, endDeg, color);
            Flush();
        }
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, EngineColor color)
    {
        var tint = Rgba.From(color);
        if (tint.A == 0) return;
        if (shapes.PrepareConvex(points)) batch.AddConvexPolygon(shapes.Corners, shapes.Normals, shapes.Miters, 0, shapes.Fringe, tint);
        else { shapes.FillPolygon(points, color); Flush(); }
    }

    public void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, EngineColor color)
    {
        if (thickness <= 0 || color.A <= 0) return;
        var (tint, width) = AtLeastFringe(color, thickness);
        // A path with no area has no outline either.
        if (tint.A == 0 || !shapes.PrepareOutline(points)) return;
        if (shapes.IsConvex) batch.AddConvexPolygon(shapes.Corners, shapes.Normals, shapes.Miters, width / 2, shapes.Fringe, tint);
        else batch.AddOutline(shapes.Corners, shapes.Normals, shapes.Miters, width / 2, shapes.Fringe, tint);
    }
    public void OutlinedPolygon(ReadOnlySpan<Vector2> points, EngineColor fill, EngineColor outline, float thickness)
    {
        var tint = Rgba.From(fill);
        var (edge, width) = thickness > 0 ? AtLeastFringe(outline, thickness) : default;
        if (tint.A > 0 && edge.A > 0 && shapes.PrepareConvex(points))
            batch.AddConvexPolygon(shapes.Corners, shapes.Normals, shapes.Miters, width / 2, shapes.Fringe, tint, edge);
        else
        {
            FillPolygon(points, fill);
            StrokePolygon(points, thickness, outline);
        }
    }

    public void OutlinedCircle(Vector2 center, float radius, EngineColor fill, EngineColor outline, float thickness)
    {
        var tint = Rgba.From(fill);
        var (edge, width) = thickness > 0 ? AtLeastFringe(outline, thickness) : default;
        // One pass for a disc a pixel wide or more whose outline leaves its centre open.
        if (tint.A > 0 && edge.A > 0 && radius >= shapes.Fringe && radius > width / 2)
            batch.AddOutlinedDisc(center, radius, width / 2, shapes.Fringe, tint, edge);
        else
        {
            FillCircle(center, radius, fill);
            StrokeCircle(center, radius, thickness, outline);
        }
    }

    public void Line(Vector2 a, Vector2 b, float thickness, EngineColor color)
    {
        if (Vector2.Distance(a, b) <= 1e-6f || thickness <= 0 || color.A <= 0) return;
        var (tint, width) = AtLeastFringe(color, thickness);
        batch.AddLine(a, b, width, shapes.Fringe, tint);
    }

    void Flush()
    {
        var triangles = shapes.VertexSpan;
        if (InSight(triangles)) batch.AddTriangles(triangles);
        shapes.Clear();
    }

    /// <summary>Whether the box about the triangles meets the clip box: a padlock on a card scrolled out of its list would only be cut away.</summary>
    bool InSight(ReadOnlySpan<ShapeVertex> triangles)
    {
        if (triangles.IsEmpty) return false;
        Vector2 min = triangles[0].Position, max = min;
        foreach (var v in triangles)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        var shown = batch.Shown;
        return max.X >= shown.X && min.X <= shown.XMax && max.Y >= shown.Y && min.Y <= shown.YMax;
    }

    // ---- text -----------------------------------------------------------------------------------

    public void Text(ReadOnlySpan<char> text, Vector2 position, float size, EngineColor color, TextAlign align = TextAlign.Left)
    {
        if (text.IsEmpty || size <= 0 || color.A <= 0) return;
        var font = fonts.For(size * Box.Scale, out float spacingPerSize);
        DrawLines(font, text, position, size, size * spacingPerSize, Rgba.From(color), align, default, 0);
    }

    /// <summary>
    /// Each glyph once, the shader laying the outline's copies under its face, where the padding
    /// about the glyphs in their texture holds the copies; else the copies one by one.
    /// </summary>
    public void OutlinedText(ReadOnlySpan<char> text, Vector2 position, float size, EngineColor color, TextAlign align, EngineColor outline, float distance)
    {
        if (text.IsEmpty || size <= 0) return;
        if (outline.A <= 0)
        {
            Text(text, position, size, color, align);
            return;
        }
        var font = fonts.For(size * Box.Scale, out float spacingPerSize);
        // Each copy starts on a whole pixel, so it moves at most the distance rounded up.
        if (!font.HoldsShift(MathF.Ceiling(MathF.Abs(distance) * Box.Scale), size * Box.Scale))
        {
            TextOutline.DrawAsCopies(this, text, position, size, color, align, outline, distance);
            return;
        }
        DrawLines(font, text, position, size, size * spacingPerSize, Rgba.From(color), align, Rgba.From(outline), distance);
    }

    void DrawLines(FontGlyphs font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Rgba tint, TextAlign align, Rgba outline, float distance)
    {
        var rest = text;
        for (int line = 0; ; line++)
        {
            int end = rest.IndexOf('\n');
            var lineText = end < 0 ? rest : rest[..end];
            DrawLine(font, lineText, position + new Vector2(0, line * size * LineSpacing), size, spacing, tint, align, outline, distance);
            if (end < 0) return;
            rest = rest[(end + 1)..];
        }
    }

    void DrawLine(FontGlyphs font, ReadOnlySpan<char> line, Vector2 position, float size, float spacing, Rgba tint, TextAlign align, Rgba outline, float distance)
    {
        if (line.Length == 0) return;
        float width = align == TextAlign.Left ? 0 : font.Measure(line, size, spacing);
        float x = align switch
        {
            TextAlign.Center => position.X - width / 2,
            TextAlign.Right => position.X - width,
            _ => position.X,
        };
        // Glyphs are rasterised at the pixel size shown; starting on a whole pixel keeps them crisp.
        var start = Box.SnapToPixel(new Vector2(x, position.Y));
        var shift = Vector4.Zero;
        if (outline.A > 0)
        {
            // Where each copy would start on its own pixel: right and down, then left and up.
            var ahead = Box.SnapToPixel(new Vector2(x + distance, position.Y + distance)) - start;
            var behind = start - Box.SnapToPixel(new Vector2(x - distance, position.Y - distance));
            shift = new Vector4(ahead.X, ahead.Y, behind.X, behind.Y);
        }
        if (!atlas.TryDraw(batch, font, line, start, size, spacing, tint, outline, shift))
            font.Draw(batch, line, start, size, spacing, tint, outline, shift);
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty || size <= 0) return new Vector2(0, MathF.Max(size, 0));
        var font = fonts.For(size * Box.Scale, out float spacingPerSize);
        float spacing = size * spacingPerSize;
        var rest = text;
        float w = 0;
        for (int lines = 1; ; lines++)
        {
            int end = rest.IndexOf('\n');
            w = MathF.Max(w, font.Measure(end < 0 ? rest : rest[..end], size, spacing));
            if (end < 0) return new Vector2(w, size + (lines - 1) * size * LineSpacing);
            rest = rest[(end + 1)..];
        }
    }

    // ---- clipping -------------------------------------------------------------------------------

    public void PushClip(Rect rect)
    {
        var current = clips.Count > 0 ? clips.Peek() : Box.Screen;
        var clip = current.Intersect(rect);
        clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (clips.Count > 0) clips.Pop();
        ApplyClip(clips.Count > 0 ? clips.Peek() : Box.Screen);
    }

    void ApplyClip(Rect r)
    {
        var (x, y, w, h) = Box.ToWindowPixels(r.Intersect(Box.Screen));
        batch.Clip(x, y, w, h);
        // The scissor box in drawing units, a window pixel wider all round so rounding never loses a glyph it would show.
        var topLeft = Box.ToReference(new Vector2(x - 1, y - 1));
        batch.Shown = new Rect(topLeft.X, topLeft.Y, (w + 2) / Box.Scale, (h + 2) / Box.Scale);
    }

    internal static RlColor ToRaylib(EngineColor c)
    {
        var b = Rgba.From(c);
        return new RlColor(b.R, b.G, b.B, b.A);
    }

    public void Dispose()
    {
        batch.Dispose();
        fonts.Dispose();
        atlas.Dispose();
    }
}
