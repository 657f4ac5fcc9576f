using System.Numerics;
using Keepwave.Engine.Raylib;
using Xunit;

namespace Keepwave.Tests.Desktop;

/// <summary>
/// How a stretch of quads is gathered into draws: as few as the painter's order allows, every quad
/// in a draw whose look draws it, and every two quads that may share a pixel still drawn in the
/// order they were painted.
/// </summary>
public class DrawGroupsTests
{
    const int S = 0, G = 1, O = 2; // shapes, glyphs, outlined glyphs

    /// <summary>Pixels a draw is worth in what each look adds, as the window's batch has them.</summary>
    static readonly float[] Worth = [0, 16384, 4096];

    public readonly record struct Quad(int Look, float X, float Y, float W, float H)
    {
        public Vector2 Min => new(X, Y);
        public Vector2 Max => new(X + W, Y + H);
        public float Pixels => W * H;
    }

    /// <summary>The draws' looks, and the quads (by the order they were painted) in the order they are drawn.</summary>
    static (List<int> looks, List<int> drawn, List<int> drawOf) Gather(DrawGroups groups, IReadOnlyList<Quad> quads)
    {
        groups.Clear();
        foreach (var q in quads) groups.Add(q.Look, q.Min, q.Max, q.Pixels);
        var looks = new List<int>();
        var drawn = new List<int>();
        var drawOf = new List<int>();
        for (int g = 0; g < groups.Count; g++)
        {
            looks.Add(groups.LookOf(g));
            for (int q = groups.First(g); q >= 0; q = groups.Next(q))
            {
                drawn.Add(q);
                drawOf.Add(g);
            }
        }
        return (looks, drawn, drawOf);
    }

    static bool Touch(Quad a, Quad b) => a.X <= b.X + b.W && b.X <= a.X + a.W && a.Y <= b.Y + b.H && b.Y <= a.Y + a.H;

    /// <summary>Every quad drawn once, with a look that draws it, and quads that touch in the order they were painted.</summary>
    static void AssertSamePicture(IReadOnlyList<Quad> quads, List<int> looks, List<int> drawn, List<int> drawOf)
    {
        Assert.Equal(Enumerable.Range(0, quads.Count), drawn.Order());
        var at = new int[quads.Count];
        for (int k = 0; k < drawn.Count; k++)
        {
            at[drawn[k]] = k;
            Assert.True(looks[drawOf[k]] >= quads[drawn[k]].Look, $"quad {drawn[k]} is in a draw that cannot draw it");
        }
        for (int i = 0; i < quads.Count; i++)
            for (int j = i + 1; j < quads.Count; j++)
                if (Touch(quads[i], quads[j])) Assert.True(at[i] < at[j], $"quads {i} and {j} touch and are drawn the other way round");
    }

    static Quad[] ButtonsWithLabels(int buttons) =>
        Enumerable.Range(0, buttons).SelectMany(i => new[] { new Quad(S, 100 * i, 0, 80, 40), new Quad(G, 100 * i + 10, 10, 30, 20) }).ToArray();

    public static TheoryData<string, Quad[], int[]> Stretches => new()
    {
        { "nothing but shapes, one over the other", [new(S, 0, 0, 50, 50), new(S, 10, 10, 50, 50), new(S, 20, 20, 50, 50)], [S] },
        { "buttons each with its label", ButtonsWithLabels(4), [S, G] },
        { "a label the next panel covers stays under it", [new(S, 0, 0, 200, 100), new(G, 10, 10, 30, 20), new(S, 20, 0, 200, 100), new(G, 30, 10, 30, 20)], [S, G, S, G] },
        { "a label the next button covers has the button drawn with it", [new(S, 0, 0, 80, 40), new(G, 10, 10, 30, 20), new(S, 20, 0, 80, 40), new(G, 30, 10, 30, 20)], [S, G] },
        { "a small shape among labels is drawn with them", [new(G, 0, 0, 30, 20), new(S, 40, 0, 10, 10), new(G, 60, 0, 30, 20)], [G] },
        { "a large shape among labels gets its own draw", [new(G, 0, 0, 30, 20), new(S, 0, 100, 200, 200), new(G, 60, 0, 30, 20)], [G, S] },
        { "outlined labels among plain ones", [new(G, 0, 0, 30, 20), new(O, 40, 0, 30, 20), new(G, 80, 0, 30, 20), new(O, 120, 0, 30, 20)], [G, O] },
        { "a plain label on an outlined one is drawn with it", [new(O, 0, 0, 30, 20), new(G, 10, 5, 30, 20)], [O] },
        // Past more quads than are worth testing a quad is taken to meet them, and stays after them.
        { "a label behind too long a row of panels", [new(G, 0, 0, 10, 10), .. Enumerable.Range(0, 200).Select(i => new Quad(S, 140 * i, 1000, 130, 130)), new(G, 133, 1050, 3, 3)], [G, S, G] },
    };

    [Theory, MemberData(nameof(Stretches))]
    public void A_stretch_takes_as_few_draws_as_its_painting_order_allows(string what, Quad[] quads, int[] looks)
    {
        var (drawLooks, drawn, drawOf) = Gather(new DrawGroups(Worth), quads);
        Assert.True(looks.SequenceEqual(drawLooks), $"{what}: draws [{string.Join(", ", drawLooks)}]");
        AssertSamePicture(quads, drawLooks, drawn, drawOf);
    }

    [Fact]
    public void Crowded_random_stretches_keep_every_pixel_in_painting_order()
    {
        var random = new Random(30);
        var groups = new DrawGroups(Worth);
        for (int stretch = 0; stretch < 200; stretch++)
        {
            var quads = Enumerable.Range(0, random.Next(1, 120)).Select(_ => new Quad(random.Next(3),
                random.Next(500), random.Next(500), random.Next(1, 150), random.Next(1, 150))).ToArray();
            var (looks, drawn, drawOf) = Gather(groups, quads);
            AssertSamePicture(quads, looks, drawn, drawOf);
        }
    }

    [Fact]
    public void A_stretch_in_painting_order_is_not_moved()
    {
        var groups = new DrawGroups(Worth);
        Gather(groups, [new(S, 0, 0, 80, 40), new(S, 10, 10, 30, 20), new(G, 30, 10, 30, 20), new(G, 90, 10, 30, 20)]);
        Assert.False(groups.Moved);
        Gather(groups, ButtonsWithLabels(2));
        Assert.True(groups.Moved);
    }
}
