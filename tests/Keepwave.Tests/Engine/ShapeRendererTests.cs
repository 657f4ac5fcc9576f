/*
 * Checks which drawing calls ShapeRenderer.Draw makes, and in what order, by handing it an
 * IGraphics that writes shape calls down as short strings. Each row of Looks names a shape, says
 * whether it has an outline and lists the calls expected. The test builds a camera and one shape
 * in a headless world, draws once by hand without stepping the world, and compares the two lists.
 */
using System.Numerics;
using Keepwave.Engine;
using Xunit;

namespace Keepwave.Tests.Engine;

/// <summary>
/// A shape with an outline asks for fill and outline together, so the desktop can draw both in one
/// pass; any other drawing gets the fill and then the outline over it, as before.
/// </summary>
public class ShapeRendererTests
{
    /// <summary>
    /// Polygon entries carry their point count, so the triangles of a fan can be told from the
    /// outline round the whole shape. Text and clip calls leave nothing in Calls, so they cannot
    /// upset a comparison.
    /// </summary>
    sealed class CallRecorder : IGraphics
    {
        public readonly List<string> Calls = new();
        public void FillRect(Rect rect, Color color) => Calls.Add("fill rect");
        public void FillRoundedRect(Rect rect, float radius, Color color) => Calls.Add("fill rect");
        public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Calls.Add("stroke rect");
        public void FillCircle(Vector2 center, float radius, Color color) => Calls.Add("fill circle");
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Calls.Add("stroke circle");
        public void FillRingSector(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color) => Calls.Add("ring sector");
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Calls.Add($"fill {points.Length}-gon");
        public void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, Color color) => Calls.Add($"stroke {points.Length}-gon");
        public void Line(Vector2 a, Vector2 b, float thickness, Color color) => Calls.Add("line");
        public void Text(ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left) { }
        public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }

    /// <summary>
    /// Sides is 5 in all rows: a polygon then has 5 points, while a star has two per side, which
    /// gives 10 triangles and a 10-point outline.
    /// </summary>
    public static TheoryData<Shape, bool, string[]> Looks => new()
    {
        { Shape.Circle, true, ["fill circle", "stroke circle"] },
        { Shape.Circle, false, ["fill circle"] },
        { Shape.Polygon, true, ["fill 5-gon", "stroke 5-gon"] },
        { Shape.Polygon, false, ["fill 5-gon"] },
        // A star is filled as a fan of triangles and outlined round its points.
        { Shape.Star, true, [.. Enumerable.Repeat("fill 3-gon", 10), "stroke 10-gon"] },
    };

    [Theory, MemberData(nameof(Looks))]
    public void The_fill_comes_first_and_the_outline_over_it(Shape shape, bool outlined, string[] calls)
    {
        using var host = new HeadlessHost();
        ShapeRenderer look = null!;
        Camera camera = null!;
        host.World.Build(() =>
        {
            camera = new GameObject("Camera").AddComponent(new Camera { OrthographicSize = 10 });
            // OutlineWidth stays 3 in the rows without an outline, so the clear colour alone has
            // to switch the stroke off.
            look = new GameObject("Look").AddComponent(new ShapeRenderer
            {
                Shape = shape, Sides = 5, Radius = 1, Fill = Color.White,
                Outline = outlined ? Color.Black : Color.Clear, OutlineWidth = 3,
            });
        });
        var g = new CallRecorder();
        look.Draw(g, camera);
        // Comparing whole lists also fixes the order: a stroke made before its fill fails.
        Assert.Equal(calls, g.Calls);
    }
}
