/*
 * Checks the geometry ShapeBuilder makes, with no window or graphics card involved. For filled and
 * stroked shapes, Shape pairs a drawing call with the exact area from a formula, and Coverage adds
 * up the triangles in Vertices to compare with it. Fringe, the width of the soft edge, is set
 * before drawing because it shapes the vertices. PrepareConvex and PrepareOutline are tested
 * separately: they answer whether a polygon can be used, and on success leave Corners and Normals,
 * and for outlines also Miters, to be read by index.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Engine.Raylib;
using Xunit;

namespace Keepwave.Tests.Desktop;

/// <summary>
/// The soft edges must not change how much of the screen a shape covers: coverage, the area of
/// every triangle weighted by its mean opacity, equals the true area of the shape.
/// </summary>
public class ShapeBuilderTests
{
    static readonly Color White = Color.White;
    static readonly Vector2 C = new(500, 500);

    /// <summary>
    /// The number is the Fringe to draw with. Each name needs a case in Shape, which throws for one
    /// it does not know.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "circle", 1f }, { "circle", 2f }, { "tiny circle", 1f },
        { "rect", 1f }, { "rounded rect", 1f }, { "rounded rect", 0.5f }, { "pill", 1f },
        { "stroke circle", 1f }, { "hairline circle", 2f }, { "stroke rounded rect", 1f },
        { "hexagon", 1f }, { "stroke hexagon", 1f },
        { "ring sector", 1f }, { "full ring", 1f }, { "pie", 1f }, { "pie over half", 1f },
        { "line", 1f }, { "hairline", 2f },
    };

    static (Action<ShapeBuilder> draw, double area) Shape(string name)
    {
        // The corners start at the top and go round in steps of 60 degrees at distance 120. A
        // regular hexagon's side equals that distance, hence the perimeter of 6 * 120.
        var hex = Enumerable.Range(0, 6).Select(i => C + new Vector2(MathF.Sin(i * MathF.PI / 3), -MathF.Cos(i * MathF.PI / 3)) * 120).ToArray();
        double hexArea = 3 * Math.Sqrt(3) / 2 * 120 * 120;
        double hexPerimeter = 6 * 120;
        // Strokes are expected to cover the length of their centre line times their width: the
        // rounded rect has sides of 300 - 80 = 220 and 200 - 80 = 120, plus four quarter arcs of
        // radius 40. The pill's radius of 999 has to be cut to half the height, 40, leaving a 220
        // by 80 middle and one full circle. Ring sectors take a start and an end angle in degrees,
        // not a sweep, so 30 to 120 is a quarter.
        return name switch
        {
            "circle" => (b => b.FillCircle(C, 100, White), Math.PI * 100 * 100),
            "tiny circle" => (b => b.FillCircle(C, 0.4f, White), Math.PI * 0.4 * 0.4),
            "rect" => (b => b.FillRect(new Rect(10, 20, 300, 200), White), 300 * 200),
            "rounded rect" => (b => b.FillRoundedRect(new Rect(10, 20, 300, 200), 40, White), 300 * 200 - (4 - Math.PI) * 40 * 40),
            "pill" => (b => b.FillRoundedRect(new Rect(10, 20, 300, 80), 999, White), 220 * 80 + Math.PI * 40 * 40),
            "stroke circle" => (b => b.StrokeCircle(C, 100, 6, White), 2 * Math.PI * 100 * 6),
            "hairline circle" => (b => b.StrokeCircle(C, 100, 0.5f, White), 2 * Math.PI * 100 * 0.5),
            "stroke rounded rect" => (b => b.StrokeRoundedRect(new Rect(10, 20, 300, 200), 40, 4, White),
                (2 * 220 + 2 * 120 + 2 * Math.PI * 40) * 4),
            "hexagon" => (b => b.FillPolygon(hex, White), hexArea),
            "stroke hexagon" => (b => b.StrokePolygon(hex, 6, White), hexPerimeter * 6),
            "ring sector" => (b => b.FillRingSector(C, 60, 100, 0, 90, White), Math.PI * (100 * 100 - 60 * 60) / 4),
            "full ring" => (b => b.FillRingSector(C, 60, 100, 0, 360, White), Math.PI * (100 * 100 - 60 * 60)),
            "pie" => (b => b.FillRingSector(C, 0, 100, 30, 120, White), Math.PI * 100 * 100 / 4),
            "pie over half" => (b => b.FillRingSector(C, 0, 100, 0, 270, White), Math.PI * 100 * 100 * 3 / 4),
            "line" => (b => b.Line(new Vector2(0, 0), new Vector2(300, 400), 8, White), 500 * 8),
            "hairline" => (b => b.Line(new Vector2(0, 0), new Vector2(300, 400), 0.5f, White), 500 * 0.5),
            _ => throw new ArgumentException(name),
        };
    }

    /// <summary>
    /// Every three vertices are a triangle of their own. Opacity runs evenly between corners, so
    /// its mean over the triangle is the mean of the three alphas: 255, 255 and 0 count for two
    /// thirds of the area. Overlapping triangles are counted twice and would show up as too much
    /// coverage.
    /// </summary>
    static double Coverage(IReadOnlyList<ShapeVertex> v)
    {
        double sum = 0;
        for (int i = 0; i + 2 < v.Count; i += 3)
        {
            var (a, b, c) = (v[i].Position, v[i + 1].Position, v[i + 2].Position);
            // Half the cross product of two sides; Math.Abs makes the winding irrelevant.
            double area = Math.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
            sum += area * (v[i].Color.A + v[i + 1].Color.A + v[i + 2].Color.A) / (3 * 255.0);
        }
        return sum;
    }

    [Theory, MemberData(nameof(Shapes))]
    public void Soft_edges_keep_the_covered_area(string shape, float fringe)
    {
        var (draw, area) = Shape(shape);
        var b = new ShapeBuilder { Fringe = fringe };
        draw(b);
        Assert.True(b.Vertices.Count % 3 == 0 && b.Vertices.Count > 0);
        // The 1.5% leaves room for curves made of straight pieces: a circle of radius 100 covers
        // about 31416 and may be off by 471.
        Assert.InRange(Coverage(b.Vertices), area * 0.985, area * 1.015);
    }

    [Fact]
    public void Edge_fades_out_within_one_fringe_outside_the_shape()
    {
        var b = new ShapeBuilder { Fringe = 2f };
        b.FillCircle(C, 100, White);
        float farthest = b.Vertices.Max(v => Vector2.Distance(v.Position, C));
        // The lower bound proves that a soft edge exists at all; without it, a hard-edged circle
        // would pass the next check with no vertices to look at.
        Assert.InRange(farthest, 100.5f, 100 + b.Fringe);
        Assert.All(b.Vertices.Where(v => Vector2.Distance(v.Position, C) > 100.5f), v => Assert.Equal(0, v.Color.A));
        Assert.Contains(b.Vertices, v => v.Color.A == 255);
    }

    [Theory]
    [InlineData(12f, 2f)]
    [InlineData(40f, 1f)]
    public void Round_corners_leave_the_straight_sides_where_the_box_is(float radius, float fringe)
    {
        var b = new ShapeBuilder { Fringe = fringe };
        b.FillRoundedRect(new Rect(10, 20, 300, 200), radius, White);
        // Half of the fringe lies outside the box: with a fringe of 2 the top is at 19 and the
        // right side at 311.
        Assert.Equal(20 - fringe / 2, b.Vertices.Min(v => v.Position.Y), 3);
        Assert.Equal(310 + fringe / 2, b.Vertices.Max(v => v.Position.X), 3);
    }

    [Fact]
    public void Nothing_is_made_of_empty_or_invisible_shapes()
    {
        // One builder takes all the calls, so a single vertex from any of them fails the test. The
        // cases are zero width, zero alpha, zero stroke, a line without length, an inner radius
        // beyond the outer one, and a polygon without area.
        var b = new ShapeBuilder();
        b.FillRect(new Rect(0, 0, 0, 50), White);
        b.FillCircle(C, 50, White.WithAlpha(0));
        b.StrokeCircle(C, 50, 0, White);
        b.Line(C, C, 4, White);
        b.FillRingSector(C, 50, 40, 0, 90, White);
        b.FillPolygon([new Vector2(0, 0), new Vector2(10, 10), new Vector2(20, 20)], White);
        Assert.Empty(b.Vertices);
    }

    /// <summary>
    /// The number is how many corners remain, 0 meaning refused. A repeated point is dropped, while
    /// one in the middle of a side stays. The five-pointed star turns the same way at every corner
    /// but goes round twice, so comparing turn directions alone would let it through.
    /// </summary>
    public static TheoryData<string, Vector2[], int> Polygons => new()
    {
        { "triangle", [new(0, 0), new(10, 0), new(0, 10)], 3 },
        { "triangle the other way round", [new(0, 0), new(0, 10), new(10, 0)], 3 },
        { "square with a repeated corner", [new(0, 0), new(10, 0), new(10, 0), new(10, 10), new(0, 10)], 4 },
        { "square with a corner on a side", [new(0, 0), new(5, 0), new(10, 0), new(10, 10), new(0, 10)], 5 },
        { "arrow head", [new(0, 0), new(10, 5), new(0, 10), new(3, 5)], 0 },
        { "five-pointed star drawn in one line", [new(0, -10), new(6, 8), new(-9, -3), new(9, -3), new(-6, 8)], 0 },
        { "points on a line", [new(0, 0), new(5, 5), new(10, 10)], 0 },
    };

    /// <summary>Only polygons that turn one way round once have their edges shaded per pixel; the rest are left to the triangles.</summary>
    [Theory, MemberData(nameof(Polygons))]
    public void Only_convex_polygons_are_prepared_for_edge_shading(string polygon, Vector2[] points, int corners)
    {
        var b = new ShapeBuilder();
        Assert.True(b.PrepareConvex(points) == (corners > 0), polygon);
        if (corners == 0) return;
        Assert.Equal(corners, b.Corners.Length);
        for (int i = 0; i < corners; i++)
        {
            // Every corner lies on or inside the other edges' lines, whose normals point out.
            for (int e = 0; e < corners; e++)
                Assert.True(Vector2.Dot(b.Normals[e], b.Corners[i] - b.Corners[e]) <= 1e-3f, polygon);
            // Unit length makes the dot product with a normal a true distance from the edge.
            Assert.Equal(1f, b.Normals[i].Length(), 3);
        }
    }

    /// <summary>
    /// Corners alternate between radius 10 and 10 * inner. With 6 points they are 30 degrees apart,
    /// and an inner radius of 5.5 is less than the 8.66 at which the sides would be straight, so
    /// the star has real notches.
    /// </summary>
    static Vector2[] Star(int points, float inner) =>
        Enumerable.Range(0, 2 * points).Select(i => (i % 2 == 0 ? 10f : 10f * inner) * new Vector2(MathF.Sin(MathF.PI * i / points), -MathF.Cos(MathF.PI * i / points))).ToArray();

    /// <summary>
    /// Null means the path is refused for having no area; true and false both mean accepted, and
    /// give the expected IsConvex.
    /// </summary>
    public static TheoryData<string, Vector2[], bool?> Outlines => new()
    {
        { "triangle", [new(0, 0), new(10, 0), new(0, 10)], true },
        { "arrow head", [new(0, 0), new(10, 5), new(0, 10), new(3, 5)], false },
        { "six-pointed star", Star(6, 0.55f), false },
        { "points on a line", [new(0, 0), new(5, 5), new(10, 10)], null },
        { "one point three times", [new(4, 4), new(4, 4), new(4, 4)], null },
    };

    /// <summary>
    /// A closed path's outline is shaded per pixel whether it is convex or not, as long as it has an
    /// area; its edges' quads end on the miters, which must move both edges at a corner out by one
    /// unit, or the quads of neighbouring edges would overlap or leave a gap.
    /// </summary>
    [Theory, MemberData(nameof(Outlines))]
    public void Closed_paths_convex_or_not_are_prepared_for_outlines(string path, Vector2[] points, bool? convex)
    {
        var b = new ShapeBuilder();
        Assert.True(b.PrepareOutline(points) == convex.HasValue, path);
        if (convex == null) return;
        Assert.True(b.IsConvex == convex, path);
        int n = b.Corners.Length;
        for (int i = 0; i < n; i++)
        {
            // Normals[i] belongs to the edge that starts at corner i. Where two edges meet at a
            // right angle with normals (1, 0) and (0, 1), the miter is (1, 1): longer than one
            // unit, yet one unit out from each edge.
            Assert.Equal(1f, Vector2.Dot(b.Miters[i], b.Normals[i]), 3);
            // The edge that ends at corner i is the one before it; adding n keeps the index from
            // going negative, so corner 0 gets the last edge.
            Assert.Equal(1f, Vector2.Dot(b.Miters[i], b.Normals[(i + n - 1) % n]), 3);
        }
    }

    /// <summary>A colour prints as its four bytes (a colour-valued property would print itself without end).</summary>
    [Fact]
    public void A_colour_prints_as_its_bytes() =>
        Assert.Equal("Rgba { R = 1, G = 2, B = 3, A = 0 }", new Rgba(1, 2, 3, 0).ToString());
}
