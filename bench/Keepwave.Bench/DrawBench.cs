using System.Diagnostics;
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Engine.Raylib;

namespace Keepwave.Bench;

/// <summary>
/// The drawing side of a late wave with every weapon in play: each frame's shapes are built into
/// triangles by the desktop's own shape builder, as the window would build them at its default size,
/// and thrown away instead of being sent to the graphics card. Reports the time per frame and the
/// triangles' vertices per frame: the processor's share of drawing, which a window adds to the game.
/// </summary>
internal static class DrawBench
{
    public static void Run(TextWriter output, int frames = 1200)
    {
        BattleBench.WarmUp();
        using var host = BattleBench.StartLateWave();
        var g = new GeometryOnly();
        // The default window is 540 × 960: one window pixel is two reference pixels.
        g.shapes.Fringe = 2f;
        var camera = host.World.MainCamera!;

        long vertices = 0, texts = 0, enemies = 0;
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            sw.Start();
            host.World.Renderers.DrawAll(g, camera);
            host.World.Ui.Draw(g);
            sw.Stop();
            vertices += g.vertices;
            texts += g.texts;
            g.vertices = g.texts = 0;
            if (i % 60 == 0) enemies += BattleBench.CountEnemies(host);
        }

        output.WriteLine("Drawing a late wave (tier 9, wave 180, every weapon), shapes built as the window builds them");
        output.WriteLine($"  enemies on the field on average: {enemies / (frames / 60.0):F0}");
        output.WriteLine($"  building the frame's shapes: {sw.Elapsed.TotalMilliseconds / frames:F2} ms per frame (a frame at 60 per second has 16.7 ms)");
        output.WriteLine($"  vertices per frame: {vertices / frames:N0}; text runs per frame: {texts / frames:N0}");
    }

    internal sealed class GeometryOnly : IGraphics
    {
        public readonly ShapeBuilder shapes = new();
        public long vertices, texts;

        void Take()
        {
            vertices += shapes.Vertices.Count;
            shapes.Clear();
        }

        public void FillRect(Rect rect, Color color) { shapes.FillRect(rect, color); Take(); }
        public void FillRoundedRect(Rect rect, float radius, Color color) { shapes.FillRoundedRect(rect, radius, color); Take(); }
        public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) { shapes.StrokeRoundedRect(rect, radius, thickness, color); Take(); }
        public void FillCircle(Vector2 center, float radius, Color color) { shapes.FillCircle(center, radius, color); Take(); }
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { shapes.StrokeCircle(center, radius, thickness, color); Take(); }
        public void FillRingSector(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color) { shapes.FillRingSector(center, innerRadius, outerRadius, startDeg, endDeg, color); Take(); }
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { shapes.FillPolygon(points, color); Take(); }
        public void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, Color color) { shapes.StrokePolygon(points, thickness, color); Take(); }
        public void Line(Vector2 a, Vector2 b, float thickness, Color color) { shapes.Line(a, b, thickness, color); Take(); }
        public void Text(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) => texts++;
        public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }
}
