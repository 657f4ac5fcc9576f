using System.Numerics;

namespace Keepwave.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>
/// Drawing in reference-screen pixels (x right, y down). The desktop host scales and letterboxes
/// the reference screen into its window; the headless host draws nothing.
/// </summary>
public interface IGraphics
{
    void FillRect(Rect rect, Color color);
    void FillRoundedRect(Rect rect, float radius, Color color);
    void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);
    /// <summary>A ring sector from <paramref name="startDeg"/> to <paramref name="endDeg"/>, clockwise from the top.</summary>
    void FillRingSector(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color);
    /// <summary>A convex polygon.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);
    void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, Color color);
    /// <summary>A convex polygon filled with <paramref name="fill"/>, its edge outlined <paramref name="thickness"/> wide in <paramref name="outline"/> over the fill.</summary>
    void OutlinedPolygon(ReadOnlySpan<Vector2> points, Color fill, Color outline, float thickness)
    {
        FillPolygon(points, fill);
        StrokePolygon(points, thickness, outline);
    }
    /// <summary>A disc filled with <paramref name="fill"/>, its edge outlined <paramref name="thickness"/> wide in <paramref name="outline"/> over the fill.</summary>
    void OutlinedCircle(Vector2 center, float radius, Color fill, Color outline, float thickness)
    {
        FillCircle(center, radius, fill);
        StrokeCircle(center, radius, thickness, outline);
    }
    void Line(Vector2 a, Vector2 b, float thickness, Color color);
    void Text(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left);
    /// <summary>
    /// Text over an outline of <paramref name="outline"/> colour: four copies of it, each moved
    /// <paramref name="distance"/> diagonally out, under the face.
    /// </summary>
    void OutlinedText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align, Color outline, float distance) =>
        TextOutline.DrawAsCopies(this, text, position, size, color, align, outline, distance);
    Vector2 MeasureText(ReadOnlySpan<char> text, float size);
    void PushClip(Rect rect);
    void PopClip();
}
