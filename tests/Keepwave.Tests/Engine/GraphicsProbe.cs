using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Tests.Engine;

/// <summary>
/// A graphics that draws nothing, for tests that watch what the interface asks of it: each test's
/// recorder overrides only the calls it looks at. Text measures half its size per character.
/// </summary>
internal abstract class GraphicsProbe : IGraphics
{
    public virtual void FillRect(Rect rect, Color color) { }
    public virtual void FillRoundedRect(Rect rect, float radius, Color color) { }
    public virtual void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) { }
    public virtual void FillCircle(Vector2 center, float radius, Color color) { }
    public virtual void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { }
    public virtual void FillRingSector(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color) { }
    public virtual void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
    public virtual void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, Color color) { }
    public virtual void Line(Vector2 a, Vector2 b, float thickness, Color color) { }
    public virtual void Text(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) { }
    public virtual Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
    public virtual void PushClip(Rect rect) { }
    public virtual void PopClip() { }
}
