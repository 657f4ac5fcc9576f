using Keepwave.Engine;

namespace Keepwave.Tests.Engine;

public sealed class RendererListTests
{
    sealed class Mark : Renderer
    {
        public List<Mark> drawn = null!;
        public override void Draw(IGraphics g, Camera camera) => drawn.Add(this);
    }

    // Renderers are enabled, disabled and re-enabled at random, some under a new sorting order, many
    // in one order as shots are; after every change they draw by sorting order and then in the order
    // they were last enabled.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Renderers_draw_by_sorting_order_then_in_the_order_they_were_enabled(int seed)
    {
        using var host = EngineFixture.Host();
        var camera = new GameObject("camera").AddComponent<Camera>();
        var rng = new Random(seed);
        var drawn = new List<Mark>();
        var marks = Enumerable.Range(0, 200)
            .Select(i => new GameObject($"m{i}").AddComponent(new Mark { drawn = drawn, SortingOrder = rng.Next(3) == 0 ? rng.Next(-3, 4) : 7 }))
            .ToList();
        var enabledAt = new Dictionary<Mark, (int order, int time)>();
        int time = 0;
        foreach (var m in marks) enabledAt[m] = (m.SortingOrder, time++);
        for (int op = 0; op < 2000; op++)
        {
            var m = marks[rng.Next(marks.Count)];
            if (m.Enabled)
            {
                m.Enabled = false;
                enabledAt.Remove(m);
            }
            else
            {
                if (rng.Next(4) == 0) m.SortingOrder = rng.Next(-3, 8);
                m.Enabled = true;
                enabledAt[m] = (m.SortingOrder, time++);
            }
            drawn.Clear();
            host.World.Renderers.DrawAll(null!, camera);
            var expected = enabledAt.OrderBy(e => e.Value.order).ThenBy(e => e.Value.time).Select(e => e.Key).ToList();
            Assert.Equal(expected, drawn);
            Assert.Equal(expected.Count, host.World.Renderers.Count);
        }
    }
}
