using System.Numerics;
using Keepwave.Engine;
using static Keepwave.Tests.Engine.EngineFixture;

namespace Keepwave.Tests.Engine;

/// <summary>
/// The world corners of polygon areas and the transform maths under them. Corners are kept from one
/// step to the next while nothing they are made from changes, and they are carried to the world level
/// by level: either way they must come out exactly as carrying each corner on its own would give them,
/// or contacts on the edge of an area would begin a step early or late.
/// </summary>
public sealed class AreaShapeTests
{
    // A wall on a beam on a holder: three levels of transform, each placed, turned and scaled.
    sealed record Rig(GameObject Holder, GameObject Beam, GameObject Wall, BoxCollider Box, PolygonCollider Outline);

    static Rig Build()
    {
        var holder = new GameObject("holder");
        holder.Transform.Position = new Vector3(3, -2, 0);
        holder.Transform.LocalRotation = 30;
        var beam = new GameObject("beam", holder.Transform);
        beam.Transform.LocalPosition = new Vector3(1.5f, 0.25f, 0);
        beam.Transform.LocalRotation = 45;
        beam.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1);
        var wall = new GameObject("wall", beam.Transform);
        wall.Transform.LocalPosition = new Vector3(-0.5f, 1, 0);
        wall.Transform.LocalRotation = -12.5f;
        var box = wall.AddComponent(new BoxCollider { Size = new Vector2(2, 0.4f), Offset = new Vector2(0.3f, 0) });
        var outline = wall.AddComponent(new PolygonCollider
        {
            Points = [new(-1, -0.2f), new(1, -0.2f), new(1.2f, 0), new(1, 0.2f), new(-1, 0.2f), new(-1.2f, 0)],
        });
        return new Rig(holder, beam, wall, box, outline);
    }

    // A point carried up the chain one level at a time, each level scaling, turning, then moving it,
    // in the very operations the game has always used: anything carried otherwise must match it to the bit.
    static Vector3 Carried(Transform? t, Vector3 p)
    {
        for (; t != null; t = t.Parent)
        {
            var v = p * t.LocalScale;
            if (t.LocalRotation != 0)
            {
                var (sin, cos) = MathF.SinCos(t.LocalRotation * MathF.PI / 180f);
                v = new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
            }
            p = t.LocalPosition + v;
        }
        return p;
    }

    // Each corner carried on its own through the whole chain, as a point.
    static Vector2[] EachCornerAlone(PolygonShape area, IEnumerable<Vector2> local) =>
        local.Select(p => Carried(area.Transform, new Vector3(p + area.Offset, 0))).Select(p => new Vector2(p.X, p.Y)).ToArray();

    static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    static Vector2[] BoxCorners(BoxCollider b)
    {
        float hx = b.Size.X / 2, hy = b.Size.Y / 2;
        return [new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy)];
    }

    static void AssertSameBits(Vector2[] expected, Vector2[] actual, string because)
    {
        Assert.True(expected.Length == actual.Length, $"{because}: {actual.Length} corners, expected {expected.Length}");
        for (int i = 0; i < expected.Length; i++)
            Assert.True(BitConverter.SingleToInt32Bits(expected[i].X) == BitConverter.SingleToInt32Bits(actual[i].X)
                && BitConverter.SingleToInt32Bits(expected[i].Y) == BitConverter.SingleToInt32Bits(actual[i].Y),
                $"{because}: corner {i} is {actual[i]}, expected {expected[i]}");
    }

    public static TheoryData<string> Changes => new(
        "own place", "own turn", "own scale", "own place to minus zero", "beam's place", "beam's turn",
        "beam's scale", "holder's place", "holder's turn", "moved under the holder", "moved to the top",
        "offset", "box size", "corner moved in place", "corners replaced by more", "turned back to straight");

    static void Apply(Rig r, string change)
    {
        switch (change)
        {
            case "own place": r.Wall.Transform.LocalPosition += new Vector3(0.001f, 0, 0); break;
            case "own turn": r.Wall.Transform.LocalRotation += 1; break;
            case "own scale": r.Wall.Transform.LocalScale = new Vector3(1, 2, 1); break;
            case "own place to minus zero": r.Wall.Transform.LocalPosition = new Vector3(-0f, 0, 0); break;
            case "beam's place": r.Beam.Transform.LocalPosition = new Vector3(0, 4, 0); break;
            case "beam's turn": r.Beam.Transform.LocalRotation = 180; break;
            case "beam's scale": r.Beam.Transform.LocalScale = new Vector3(-1, 1, 1); break;
            case "holder's place": r.Holder.Transform.Position = new Vector3(-7, 0.5f, 0); break;
            case "holder's turn": r.Holder.Transform.LocalRotation = 271; break;
            case "moved under the holder": r.Wall.Transform.SetParent(r.Holder.Transform, false); break;
            case "moved to the top": r.Wall.Transform.SetParent(null, false); break;
            case "offset": r.Box.Offset = new Vector2(0, -0.3f); r.Outline.Offset = new Vector2(0.1f, 0.1f); break;
            case "box size": r.Box.Size = new Vector2(5, 0.1f); break;
            case "corner moved in place": r.Outline.Points[2] = new Vector2(2, 0.5f); break;
            case "corners replaced by more": r.Outline.Points = [.. r.Outline.Points, new Vector2(0, 3)]; break;
            case "turned back to straight": r.Beam.Transform.LocalRotation = 0; r.Wall.Transform.LocalRotation = 0; break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Corners_kept_between_steps_follow_every_change_up_the_chain(string change)
    {
        using var host = Host();
        var r = Build();
        host.Step(2);
        var boxBefore = r.Box.GetWorldPoints();
        AssertSameBits(EachCornerAlone(r.Box, BoxCorners(r.Box)), boxBefore, "box before");
        var outlineBefore = r.Outline.GetWorldPoints();

        Apply(r, change);
        host.Step(1);
        var box = r.Box.GetWorldPoints();
        var outline = r.Outline.GetWorldPoints();
        AssertSameBits(EachCornerAlone(r.Box, BoxCorners(r.Box)), box, $"box after {change}");
        AssertSameBits(EachCornerAlone(r.Outline, r.Outline.Points), outline, $"outline after {change}");
        Assert.False(box.SequenceEqual(boxBefore) && outline.SequenceEqual(outlineBefore), $"{change} moved no corner");
    }

    [Fact]
    public void An_area_whose_chain_is_only_rewritten_with_the_same_values_keeps_its_place_in_contacts()
    {
        using var host = Host();
        var journal = new List<string>();
        var r = Build();
        r.Outline.Enabled = false;
        var corner = r.Box.GetWorldPoints()[2];
        Circle("probe", corner.X, corner.Y, 0.05f, journal);
        host.Step(2);
        Assert.Equal(["probe.Enter:wall"], journal);

        // Rewriting a place with the value it holds is no change: the contact lasts.
        for (int i = 0; i < 3; i++)
        {
            r.Holder.Transform.Position = r.Holder.Transform.Position;
            r.Beam.Transform.LocalRotation = r.Beam.Transform.LocalRotation;
            host.Step(1);
        }
        Assert.Equal(["probe.Enter:wall"], journal);

        r.Holder.Transform.Position += new Vector3(3, 0, 0);
        host.Step(1);
        Assert.Equal("probe.Exit:wall", journal[^1]);
    }

    // Random chains up to four levels deep, with turns, negative, zero and uneven scales and depth:
    // points, corners and circles carried into the world match carrying by the levels one at a time,
    // and the world scale is the chain's scales multiplied from the top down, in that order.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Points_corners_circles_and_world_scale_come_out_bit_for_bit_on_random_chains(int seed)
    {
        using var host = Host(seed);
        var rng = new Random(seed);
        float[] turns = [0, 90, -90, 180, 33.3f, -0f, 359.9f];
        float[] scales = [1, -1, 0, 0.5f, 3.7f, 1e-3f];
        float Coord() => (float)(rng.NextDouble() * 40 - 20);
        float Scale() => rng.Next(3) == 0 ? scales[rng.Next(scales.Length)] : (float)(rng.NextDouble() * 4 - 2);
        for (int round = 0; round < 200; round++)
        {
            Transform? parent = null;
            var chain = new List<Transform>();
            int depth = rng.Next(1, 5);
            for (int level = 0; level < depth; level++)
            {
                var o = new GameObject($"level{level}", parent);
                o.Transform.LocalPosition = new Vector3(Coord(), Coord(), Coord());
                o.Transform.LocalRotation = rng.Next(3) == 0 ? Coord() * 9 : turns[rng.Next(turns.Length)];
                o.Transform.LocalScale = new Vector3(Scale(), Scale(), Scale());
                chain.Add(o.Transform);
                parent = o.Transform;
            }
            string at = $"round {round}, {depth} levels";

            var point = new Vector3(Coord(), Coord(), Coord());
            var carried = parent!.TransformPoint(point);
            var expected = Carried(parent, point);
            Assert.True(SameBits(expected.X, carried.X) && SameBits(expected.Y, carried.Y) && SameBits(expected.Z, carried.Z),
                $"{at}: point carried to {carried}, expected {expected}");

            var points = Enumerable.Range(0, rng.Next(3, 8)).Select(_ => new Vector2(Coord(), Coord())).ToArray();
            var area = parent.GameObject.AddComponent(new PolygonCollider { Points = points, Offset = new Vector2(Coord(), Coord()) });
            AssertSameBits(EachCornerAlone(area, points), area.GetWorldPoints(), at);

            var scale = chain[0].LocalScale;
            foreach (var t in chain.Skip(1)) scale *= t.LocalScale;
            var lossy = parent.LossyScale;
            Assert.True(SameBits(scale.X, lossy.X) && SameBits(scale.Y, lossy.Y) && SameBits(scale.Z, lossy.Z),
                $"{at}: world scale {lossy}, expected {scale}");

            var circle = parent.GameObject.AddComponent(new CircleCollider { Radius = 0.7f, Offset = new Vector2(Coord(), Coord()) });
            circle.UpdateWorldShape();
            var centre = Carried(parent, new Vector3(circle.Offset, 0));
            float radius = 0.7f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            Assert.True(SameBits(centre.X, circle.worldCenter.X) && SameBits(centre.Y, circle.worldCenter.Y) && SameBits(radius, circle.worldRadius),
                $"{at}: circle at {circle.worldCenter} of radius {circle.worldRadius}, expected {centre} and {radius}");
        }
    }

    // A child placed in the world under a parent standing at (2, -3): its place under the parent is the
    // world place less the parent's, divided by the parent's scale, to the bit, and zero along a
    // flattened axis rather than infinity.
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 0.3f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(0f, 3f, 1f)]
    [InlineData(1f, 1f, 0f)]
    public void A_child_placed_in_the_world_takes_its_place_under_its_parent(float sx, float sy, float sz)
    {
        using var host = Host();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(2, -3, 0);
        parent.Transform.LocalScale = new Vector3(sx, sy, sz);
        var child = new GameObject("child", parent.Transform);
        var world = new Vector3(0.7f, 1.9f, 0.1f);
        child.Transform.Position = world;

        static float Under(float w, float at, float scale) => scale == 0 ? 0 : (w - at) / scale;
        var expected = new Vector3(Under(world.X, 2, sx), Under(world.Y, -3, sy), Under(world.Z, 0, sz));
        var local = child.Transform.LocalPosition;
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.X), BitConverter.SingleToInt32Bits(local.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Y), BitConverter.SingleToInt32Bits(local.Y));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Z), BitConverter.SingleToInt32Bits(local.Z));
    }

    // A circle meets a polygon area exactly when the full test against its edges says so, whatever
    // the quick word from the area's outer edges: circles in a turned beam's box but off its sides,
    // grazing a side or a corner by a hair either way, in the notch of a hollow outline, against
    // mirrored and flattened areas.
    public static TheoryData<string, float, float, float> Circles => new()
    {
        { "beam: beside it in its box", 3, -3, 0.5f },
        { "beam: on its middle", 2, 2, 0.1f },
        { "beam: off its far end", 4.5f, 4.5f, 0.2f },
        { "beam: just clear of a side", 2 + 0.3f, 2 - 0.3f, 0.424f },
        { "beam: grazing a side", 2 + 0.3f, 2 - 0.3f, 0.4245f },
        { "beam: at a corner", 4.24264f + 0.1f, 4.24264f - 0.1f, 0.15f },
        { "mirrored beam: beside it", -3, 3, 0.5f },
        { "mirrored beam: on it", -2.5f, -2.5f, 0.05f },
        { "hollow: in the notch", 1.5f, 1.5f, 0.4f },
        { "hollow: touching the inner corner", 1.5f, 1.5f, 0.71f },
        { "hollow: beyond an outer side", 3.5f, 1, 0.4f },
        { "flat: across it", 0, 0, 0.1f },
        { "flat: beside it", 0, 1, 0.1f },
        { "far away and huge", 1e4f, -1e4f, 3e3f },
    };

    [Theory]
    [MemberData(nameof(Circles))]
    public void A_circle_meets_a_polygon_exactly_when_the_full_test_says_so(string where, float x, float y, float radius)
    {
        using var host = Host();
        var area = where.Split(':')[0] switch
        {
            "beam" or "far away and huge" => TurnedBeam(45, 1),
            "mirrored beam" => TurnedBeam(45, -1),
            "hollow" => Hollow(),
            _ => TurnedBeam(30, 0),
        };
        var circle = new GameObject("circle").AddComponent(new CircleCollider { Radius = radius });
        circle.Transform.Position = new Vector3(x, y, 0);
        area.UpdateWorldShape();
        circle.UpdateWorldShape();
        bool full = Geometry.CirclePolygon(circle.worldCenter, circle.worldRadius, area.WorldPoints);
        Assert.Equal(full, Collider.Overlap(circle, area));
        Assert.Equal(full, Collider.Overlap(area, circle));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Circles_about_random_areas_meet_them_exactly_when_the_full_test_says_so(int seed)
    {
        using var host = Host(seed);
        var rng = new Random(seed);
        var circle = new GameObject("circle").AddComponent(new CircleCollider());
        int toldClear = 0, met = 0;
        for (int round = 0; round < 300; round++)
        {
            var o = new GameObject("area");
            o.Transform.Position = new Vector3(rng.Next(-20, 20), rng.Next(-20, 20), 0);
            o.Transform.LocalRotation = rng.Next(4) == 0 ? 90 * rng.Next(4) : (float)rng.NextDouble() * 360;
            o.Transform.LocalScale = new Vector3(rng.Next(5) == 0 ? -1 : 1, 1, 1);
            PolygonShape area = rng.Next(2) == 0
                ? o.AddComponent(new BoxCollider { Size = new Vector2(rng.Next(1, 8), (float)rng.NextDouble() + 0.01f) })
                : o.AddComponent(new PolygonCollider { Points = Enumerable.Range(0, rng.Next(3, 7)).Select(_ => new Vector2(rng.Next(-3, 4), rng.Next(-3, 4))).ToArray() });
            area.UpdateWorldShape();
            var corners = area.WorldPoints.ToArray();
            for (int probe = 0; probe < 40; probe++)
            {
                // Near a corner or an edge, where a wrong word would show.
                var a = corners[rng.Next(corners.Length)];
                var b = corners[rng.Next(corners.Length)];
                var at = Vector2.Lerp(a, b, (float)rng.NextDouble()) + new Vector2((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) * 2;
                circle.Radius = (float)rng.NextDouble();
                circle.Transform.Position = new Vector3(at, 0);
                circle.UpdateWorldShape();
                bool full = Geometry.CirclePolygon(circle.worldCenter, circle.worldRadius, area.WorldPoints);
                Assert.True(full == Collider.Overlap(circle, area), $"round {round}, circle at {at} of radius {circle.Radius}: full test says {full}");
                if (area.PlainlyClearOf(circle.worldCenter, circle.worldRadius)) toldClear++;
                if (full) met++;
            }
        }
        // Both answers came up often enough for the comparison to mean something.
        Assert.InRange(toldClear, 1000, 12000);
        Assert.InRange(met, 1000, 12000);
    }

    // A beam 6 long and 0.6 wide from the origin along +x, turned; a scale of -1 mirrors it, 0 flattens it.
    static PolygonShape TurnedBeam(float turn, float scaleX)
    {
        var o = new GameObject("beam");
        o.Transform.LocalRotation = turn;
        o.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        return o.AddComponent(new BoxCollider { Size = new Vector2(6, 0.6f), Offset = new Vector2(3, 0) });
    }

    // An L of side 3 with a 2 by 2 notch bitten from its upper right.
    static PolygonShape Hollow() =>
        new GameObject("hollow").AddComponent(new PolygonCollider
        {
            Points = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)],
        });
}
