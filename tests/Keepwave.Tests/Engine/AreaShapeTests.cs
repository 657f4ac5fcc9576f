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

    // Each corner carried on its own through the whole chain, as a point.
    static Vector2[] EachCornerAlone(PolygonShape area, IEnumerable<Vector2> local) =>
        local.Select(p => area.Transform.TransformPoint(new Vector3(p + area.Offset, 0))).Select(p => new Vector2(p.X, p.Y)).ToArray();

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

    // Random chains up to four levels deep, with turns, negative, zero and uneven scales: corners
    // carried level by level equal each corner carried alone, and the world scale is the chain's
    // scales multiplied from the top down, in that order.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Corners_and_world_scale_come_out_bit_for_bit_on_random_chains(int seed)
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
                o.Transform.LocalPosition = new Vector3(Coord(), Coord(), 0);
                o.Transform.LocalRotation = rng.Next(3) == 0 ? Coord() * 9 : turns[rng.Next(turns.Length)];
                o.Transform.LocalScale = new Vector3(Scale(), Scale(), 1);
                chain.Add(o.Transform);
                parent = o.Transform;
            }
            var points = Enumerable.Range(0, rng.Next(3, 8)).Select(_ => new Vector2(Coord(), Coord())).ToArray();
            var area = parent!.GameObject.AddComponent(new PolygonCollider { Points = points, Offset = new Vector2(Coord(), Coord()) });
            AssertSameBits(EachCornerAlone(area, points), area.GetWorldPoints(), $"round {round}, {depth} levels");

            var scale = chain[0].LocalScale;
            foreach (var t in chain.Skip(1)) scale *= t.LocalScale;
            var lossy = parent.LossyScale;
            Assert.True(BitConverter.SingleToInt32Bits(scale.X) == BitConverter.SingleToInt32Bits(lossy.X)
                && BitConverter.SingleToInt32Bits(scale.Y) == BitConverter.SingleToInt32Bits(lossy.Y),
                $"round {round}: world scale {lossy}, expected {scale}");
        }
    }
}
