using Keepwave.Engine;
using static Keepwave.Tests.Engine.EngineFixture;

namespace Keepwave.Tests.Engine;

/// <summary>
/// Objects destroyed after a delay go at the first frame end past their due time, in the order they
/// fell due and, at one due time, in the order they were asked for; one built again from its
/// template in the meantime is not destroyed by the call made in its earlier life.
/// </summary>
public sealed class DelayedDestroyTests
{
    sealed class Marked : Component
    {
        public List<string> gone = null!;
        protected internal override void OnDisable() => gone.Add(Name);
    }

    // Delays a shot, a spark and an enemy's shot would ask for, some shared and some alone, a
    // moment that is already past, and the clock set back in the middle of it all.
    // More and more each frame; the busy case is a late wave's shots, dozens a frame with one lifetime,
    // more than a line first has room for.
    [Theory]
    [InlineData(1, false, 4)]
    [InlineData(2, false, 4)]
    [InlineData(3, true, 4)]
    [InlineData(4, true, 4)]
    [InlineData(5, false, 200)]
    public void Objects_go_in_the_order_they_fall_due_then_the_order_they_were_asked_for(int seed, bool clockSetBack, int perFrame)
    {
        using var host = Host();
        host.FrameTime = 0.05f;
        var rng = new Random(seed);
        float[] shared = [2f, 0.5f, 5f, 0.25f, 0f];
        var gone = new List<string>();
        var waiting = new List<(float due, int asked, string name)>();
        var expected = new List<string>();
        int asked = 0;

        for (int frame = 0; frame < 400; frame++)
        {
            for (int k = rng.Next(1 + perFrame * frame / 400); k > 0; k--)
            {
                // Most delays are shared; a few are one of a kind, more kinds than there are lines for.
                float delay = rng.Next(4) == 0 ? (float)rng.NextDouble() * 3 : shared[rng.Next(shared.Length)];
                var o = new GameObject($"o{asked}");
                o.AddComponent(new Marked { gone = gone });
                Component.Destroy(o, delay);
                waiting.Add((host.World.Clock.Time + delay, asked++, o.Name));
            }
            if (clockSetBack && frame == 200) host.World.Clock.ContinueFrom(host.World.Clock.Time - 1.5f, host.World.Clock.UnscaledTime);

            host.Step();
            float now = host.World.Clock.Time;
            var due = waiting.Where(w => w.due <= now).OrderBy(w => w.due).ThenBy(w => w.asked).ToList();
            expected.AddRange(due.Select(w => w.name));
            waiting.RemoveAll(w => w.due <= now);
            Assert.Equal(expected, gone);
        }
        Assert.True(expected.Count > 150);
    }

    [Fact]
    public void A_call_made_in_an_earlier_life_leaves_the_object_built_again_alone()
    {
        using var host = Host();
        host.FrameTime = 0.1f;
        var gone = new List<string>();
        var template = new Template("Spark", () =>
        {
            var o = new GameObject("Spark");
            o.AddComponent(new Marked { gone = gone });
            return o;
        }, renew: _ => { });

        var first = host.World.Instantiate(template, default, null);
        Component.Destroy(first, 1f);
        host.Step();
        Component.Destroy(first);
        host.Step(2);
        var again = host.World.Instantiate(template, default, null);
        Assert.Same(first, again);
        Component.Destroy(again, 5f);
        host.AdvanceSeconds(2f);
        Assert.True(again.ActiveInHierarchy);
        host.AdvanceSeconds(3.2f);
        Assert.False(again.ActiveInHierarchy);
        Assert.Equal(["Spark", "Spark"], gone);
    }
}
