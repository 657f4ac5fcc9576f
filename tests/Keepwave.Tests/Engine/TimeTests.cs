/*
 * Checks how fixed steps, waits and delayed calls follow scaled and real time, and how they end
 * with their owner. Small components count steps, set flags or write words into a list, while a
 * headless host moves the clock by hand. The host is made before the first GameObject, and tests
 * that use coroutines step once before timing starts, so that Start has run.
 */
using Keepwave.Engine;
using static Keepwave.Tests.Engine.EngineFixture;

namespace Keepwave.Tests.Engine;

public sealed class TimeTests
{
    sealed class StepCounter : Component
    {
        public int steps;
        protected internal override void FixedUpdate() => steps++;
    }

    /// <summary>
    /// At scale 1 a second holds 50 fixed steps, so scale 3 gives 150. The check allows one step
    /// either way for where the second falls between steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(3f, 150)]
    [InlineData(0f, 0)]
    public void Fixed_steps_per_real_second_follow_the_time_scale(float scale, int expected)
    {
        using var host = Host();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        Time.TimeScale = scale;
        host.AdvanceRealSeconds(1f);
        Assert.InRange(counter.steps, expected - 1, expected + 1);
    }

    /// <summary>
    /// Starts two one-second waits side by side, a coroutine on scaled time and a call on real
    /// time, so a change of scale pulls them apart.
    /// </summary>
    sealed class Waiter : Component
    {
        public bool scaledDone, realDone;
        protected internal override void Start()
        {
            StartCoroutine(Scaled());
            Invoke(() => realDone = true, 1f, realtime: true);
        }
        IEnumerator<Wait> Scaled()
        {
            yield return Wait.Seconds(1f);
            scaledDone = true;
        }
    }

    [Fact]
    public void At_scale_zero_a_scaled_wait_never_ends_while_a_real_time_wait_does()
    {
        using var host = Host();
        var w = new GameObject("w").AddComponent<Waiter>();
        host.Step();
        Time.TimeScale = 0;
        host.AdvanceRealSeconds(3f);
        Assert.True(w.realDone);
        Assert.False(w.scaledDone);
        Time.TimeScale = 1;
        // The scaled second had barely begun when the scale went to zero, so 1.1 s is enough to
        // finish it once time runs again.
        host.AdvanceSeconds(1.1f);
        Assert.True(w.scaledDone);
    }

    [Theory]
    [InlineData(1f, true)]   // the scaled wait ends within its bound
    [InlineData(0f, false)]  // at scale zero it never does; the bound is then counted in real time
    public void Stepping_until_a_condition_stops_on_it_or_at_the_bound(float scale, bool met)
    {
        using var host = Host();
        var w = new GameObject("w").AddComponent<Waiter>();
        host.Step();
        Time.TimeScale = scale;
        // Taken after the first step, so the time spent covers only StepUntil. At scale 1 the wait
        // ends near 1 s, inside the 1.5 s bound; at scale 0 the full 1.5 s of real time must pass.
        float realStart = host.World.Clock.UnscaledTime;

        Assert.Equal(met, host.StepUntil(() => w.scaledDone, 1.5f));
        float spent = host.World.Clock.UnscaledTime - realStart;
        Assert.InRange(spent, met ? 0.95f : 1.5f, met ? 1.05f : 1.55f);
    }

    sealed class Caller : Component
    {
        public readonly List<string> heard = new();
        public void Later(string what, float delay) => Invoke(() => heard.Add(what), delay);
    }

    [Fact]
    public void A_delayed_call_stopped_or_cut_off_by_its_owner_going_away_never_comes_even_when_later_calls_follow()
    {
        using var host = Host();
        var a = new GameObject("a").AddComponent<Caller>();
        var b = new GameObject("b").AddComponent<Caller>();
        host.Step();
        a.Later("stopped", 0.5f);
        a.StopAllCoroutines();
        b.Later("hidden", 0.5f);
        b.GameObject.SetActive(false);
        // This step runs while b is hidden, so the test also covers an owner that comes back:
        // "hidden" must stay dropped after b is active again.
        host.Step();
        b.GameObject.SetActive(true);
        // Later calls start after the stopped ones are gone, on the same owners.
        a.Later("second", 0.4f);
        a.Later("first", 0.2f);
        a.Later("cut off", 0.8f);
        b.Later("again", 0.3f);
        // By 0.6 s "first" (0.2), "again" (0.3) and "second" (0.4) have come, by delay and not by
        // order of asking. "cut off" is due at 0.8, so the stop below catches it, and the next 0.5
        // s passes the moment it would have come.
        host.AdvanceSeconds(0.6f);
        // The calls that came went out of the owner's list; the one still waiting is still in it.
        a.StopAllCoroutines();
        host.AdvanceSeconds(0.5f);
        Assert.Equal(["first", "second"], a.heard);
        Assert.Equal(["again"], b.heard);
    }

    // Two steps 0.5 s apart, made once and set up again for every run.
    sealed class Ticks(List<string> heard) : IEnumerator<Wait>
    {
        string name = "";
        int step;
        /// <summary>
        /// Rewinds the one object for another run. The run before must have ended, since name and
        /// step are shared with it.
        /// </summary>
        public Ticks For(string what) { name = what; step = 0; return this; }
        public Wait Current => Wait.Seconds(0.5f);
        object System.Collections.IEnumerator.Current => Current;
        public bool MoveNext()
        {
            // The first call writes step 0 and returns true; after the wait the second writes step
            // 1 and returns false, which ends the run.
            heard.Add($"{name} {step}");
            return ++step < 2;
        }
        public void Reset() { }
        public void Dispose() { }
    }

    static IEnumerator<Wait> Coroutine(List<string> heard, string name)
    {
        heard.Add(name + " 0");
        yield return Wait.Seconds(0.5f);
        heard.Add(name + " 1");
    }

    [Fact]
    public void A_sequence_run_again_and_again_keeps_its_place_among_the_others_and_stops_with_its_owner()
    {
        using var host = Host();
        var owner = new GameObject("a").AddComponent<Caller>();
        host.Step();
        var heard = new List<string>();
        var ticks = new Ticks(heard);

        owner.StartCoroutine(Coroutine(heard, "coroutine"));
        owner.RunReused(ticks.For("first"));
        owner.Invoke(() => heard.Add("call"), 0.5f);
        host.AdvanceSeconds(0.6f);
        owner.RunReused(ticks.For("second"));
        host.AdvanceSeconds(0.6f);
        owner.RunReused(ticks.For("stopped"));
        owner.StopAllCoroutines();
        host.AdvanceSeconds(0.6f);

        // What falls due at 0.5 s comes in the order it was started: coroutine, reused sequence,
        // call. "stopped 0" is there because RunReused runs the first step at once, before
        // StopAllCoroutines cuts off the second.
        Assert.Equal(["coroutine 0", "first 0", "coroutine 1", "first 1", "call", "second 0", "second 1", "stopped 0"], heard);
    }
}
