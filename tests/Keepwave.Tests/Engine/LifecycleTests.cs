/*
 * Pins down when component hooks run and what hiding, destroying, loading scenes and parenting do
 * to objects. Each test opens its own host before it makes objects. The hook tests give their
 * components one shared journal list, move time on with Step or AdvanceSeconds and compare the
 * list with the expected order; the sequence tests count the ticks of an endless coroutine
 * instead. The last tests read transforms and active flags directly, one of them against a slow
 * walk up the parents.
 */
using Keepwave.Engine;
using static Keepwave.Tests.Engine.EngineFixture;

namespace Keepwave.Tests.Engine;

public sealed class LifecycleTests
{
    [Fact]
    public void Every_creation_step_of_a_loaded_scene_runs_before_any_first_frame_step()
    {
        using var host = Host();
        var journal = new List<string>();
        host.World.Scenes.Register("S", _ =>
        {
            new GameObject("a").AddComponent(new Probe { journal = journal, id = "a" });
            var b = new GameObject("b");
            b.AddComponent(new Probe { journal = journal, id = "b" });
            b.AddComponent(new Probe { journal = journal, id = "b2" });
        });
        host.Load("S");
        host.Step();

        int lastAwake = journal.FindLastIndex(s => s.EndsWith(".Awake"));
        int firstStart = journal.FindIndex(s => s.EndsWith(".Start"));
        Assert.Equal(3, journal.Count(s => s.EndsWith(".Awake")));
        // FindIndex gives -1 when nothing matches, so this also fails if no Start ran. The count
        // of three above is what rules out a missing Awake, for which -1 would pass here.
        Assert.True(lastAwake < firstStart, string.Join(", ", journal));
        // The last component added starts before the first object updates, so starting is a pass
        // of its own and not done object by object.
        Assert.True(journal.IndexOf("b2.Start") < journal.IndexOf("a.Update"));
    }

    [Fact]
    public void An_inactive_object_gets_no_creation_or_first_frame_step_until_it_is_activated()
    {
        using var host = Host();
        var journal = new List<string>();
        GameObject hidden = null!;
        host.World.Scenes.Register("S", _ =>
        {
            hidden = new GameObject("h");
            hidden.AddComponent(new Probe { journal = journal, id = "h" });
            // Hidden after the component was added but still inside the build function. The
            // journal stays empty, so Awake must wait for the build to end rather than run from
            // AddComponent.
            hidden.SetActive(false);
        });
        host.Load("S");
        host.Step(3);
        Assert.Empty(journal);

        hidden.SetActive(true);
        // Activation runs both hooks inside the SetActive call, with no step between; Start waits
        // for the next step.
        Assert.Equal(new[] { "h.Awake", "h.OnEnable" }, journal);
        host.Step();
        Assert.Equal("h.Start", journal[2]);
    }

    [Fact]
    public void An_object_that_hides_itself_when_created_is_not_enabled()
    {
        using var host = Host();
        var journal = new List<string>();
        host.World.Scenes.Register("S", _ =>
            new GameObject("e").AddComponent(new Probe { journal = journal, id = "e", onAwake = p => p.GameObject.SetActive(false) }));
        host.Load("S");
        host.Step();
        // The probe notes Awake and then hides itself. It was never enabled, so OnEnable and Start
        // are missing, and so is an OnDisable to match.
        Assert.Equal(new[] { "e.Awake" }, journal);
    }

    // Hooks found on a component's own type or any type above it; each kind here has a different few.
    class Noted : Component
    {
        public List<string> journal = null!;
        /// <summary>
        /// Uses the runtime type, so a hook inherited from Starter is written as "Heir.Start".
        /// </summary>
        protected void Note(string what) => journal.Add($"{GetType().Name}.{what}");
    }

    class Starter : Noted
    {
        protected internal override void Start() => Note("Start");
        protected internal override void OnDisable() => Note("OnDisable");
    }

    /// <summary>
    /// Overrides nothing itself, so its Start and OnDisable can be found only by looking at the
    /// base type.
    /// </summary>
    sealed class Heir : Starter { }

    sealed class Waker : Noted
    {
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
    }

    sealed class Ender : Noted
    {
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    [Fact]
    public void Each_hook_a_component_type_has_runs_whether_its_own_or_inherited_and_no_other()
    {
        using var host = Host();
        var journal = new List<string>();
        var o = new GameObject("o");
        // Noted overrides no hook and must leave no entry. The journal is set in the initialiser,
        // before AddComponent could call a hook that writes to it.
        o.AddComponent(new Noted { journal = journal });
        o.AddComponent(new Heir { journal = journal });
        o.AddComponent(new Waker { journal = journal });
        o.AddComponent(new Ender { journal = journal });
        host.Step();
        o.SetActive(false);
        o.SetActive(true);
        host.Step();
        host.World.Destroy(o);
        host.Step();

        // The rows are creation with the first step, hiding and showing, and destruction. Showing
        // again repeats OnEnable but neither Awake nor Start, and destroying a live object
        // disables it before OnDestroy.
        Assert.Equal(new[]
        {
            "Waker.Awake", "Waker.OnEnable", "Heir.Start",
            "Heir.OnDisable", "Waker.OnEnable",
            "Heir.OnDisable", "Ender.OnDestroy",
        }, journal);
    }

    /// <summary>
    /// Never ends by itself: it logs, then waits a tenth of a second, so ticks go on until the
    /// engine drops it.
    /// </summary>
    static IEnumerator<Wait> Ticker(List<string> log)
    {
        while (true)
        {
            log.Add("tick");
            yield return Wait.Seconds(0.1f);
        }
    }

    // A sequence started while its object is still being built or waking (as a pooled enemy hides
    // itself as it wakes) is stopped by its owner leaving play before it ever joined the frame, just
    // as one started later is, and does not come back with the object.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_started_before_its_owner_joined_the_frame_stops_when_the_owner_leaves_play(bool startedWhileBuilt)
    {
        using var host = Host();
        var journal = new List<string>();
        var ticks = new List<string>();
        Probe probe = null!;
        host.World.Scenes.Register("S", _ =>
        {
            var o = new GameObject("p");
            probe = o.AddComponent(new Probe
            {
                journal = journal, id = "p",
                onAwake = p => { if (!startedWhileBuilt) { p.StartCoroutine(Ticker(ticks)); p.GameObject.SetActive(false); } },
            });
            // Here the sequence starts and its owner is hidden before Awake has run; in the other
            // case Awake does both itself.
            if (startedWhileBuilt)
            {
                probe.StartCoroutine(Ticker(ticks));
                o.SetActive(false);
            }
        });
        host.Load("S");
        host.Step(3);
        // Starts no second sequence in either case: the probe that hid itself has already had its
        // Awake, and the other one's callback does nothing when startedWhileBuilt is true.
        probe.GameObject.SetActive(true);
        host.AdvanceSeconds(0.5f);
        // The one tick is the run up to the first yield. A sequence that came back with its owner
        // would add more during the half second.
        Assert.Equal(["tick"], ticks);
    }

    [Fact]
    public void A_deactivated_object_stops_its_timed_sequences_and_a_destroyed_one_is_gone()
    {
        using var host = Host();
        var journal = new List<string>();
        var ticks = new List<string>();
        Probe probe = null!;
        host.World.Scenes.Register("S", _ =>
        {
            probe = new GameObject("p").AddComponent(new Probe { journal = journal, id = "p" });
            probe.Tag = "T";
        });
        host.Load("S");
        host.Step();
        probe.StartCoroutine(Ticker(ticks));
        host.AdvanceSeconds(0.5f);
        // Neither the hidden half second nor the one after showing again may add to this count, so
        // activation does not resume a stopped sequence.
        int before = ticks.Count;
        probe.GameObject.SetActive(false);
        host.AdvanceSeconds(0.5f);
        probe.GameObject.SetActive(true);
        host.AdvanceSeconds(0.5f);
        Assert.Equal(before, ticks.Count);

        // Found first, so that the null below comes from the destruction and not from a tag that
        // was never set.
        Assert.Same(probe.GameObject, GameObject.FindWithTag("T"));
        Component.Destroy(probe.GameObject);
        // Searches stop finding the object as soon as Destroy returns, before any step.
        Assert.Null(GameObject.FindWithTag("T"));
        host.Step();
        Assert.Equal("p.OnDestroy", journal[^1]);
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_one_but_keeps_objects_marked_to_survive()
    {
        using var host = Host();
        host.World.Scenes.Register("A", _ =>
        {
            new GameObject("plain");
            var kept = new GameObject("kept");
            Component.DontDestroyOnLoad(kept);
        });
        host.World.Scenes.Register("B", _ => new GameObject("fresh"));
        host.Load("A");
        host.World.Scenes.Load("B");
        host.Step();
        Assert.Null(GameObject.Find("plain"));
        // Still found by name although the active scene is now B, which did not build it.
        Assert.NotNull(GameObject.Find("kept"));
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.Equal("B", host.World.Scenes.Active.Name);
    }

    [Fact]
    public void Children_follow_their_parent_in_position_turn_scale_and_sibling_order()
    {
        using var host = Host();
        var parent = new GameObject("parent");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        var p = child.Transform.Position;
        // Local (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2) and moved by the
        // parent's (10, 0) to (10, 2).
        Assert.Equal(10, p.X, 4);
        Assert.Equal(2, p.Y, 4);

        // Setting a world position has to be undone through the parent: (-10, 0) from it, turned
        // back to (0, 10) and halved, gives a local position of (0, 5).
        child.Transform.Position = new System.Numerics.Vector3(0, 0, 0);
        Assert.Equal(0, child.Transform.Position.X, 4);
        Assert.Equal(0, child.Transform.Position.Y, 4);

        var second = new GameObject("second", parent.Transform);
        // The new child joins after the first one; moving it to 0 pushes the first to 1.
        second.Transform.SetSiblingIndex(0);
        Assert.Same(second.Transform, parent.Transform.GetChild(0));
        Assert.Equal(1, child.Transform.GetSiblingIndex());
    }
    // Whether an object is in play is noted on each object as flags and parents change; checked here
    // against the walk up its parents after every change of a long random run of hiding, showing,
    // moving under another object and destroying.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_object_is_active_in_the_scene_exactly_when_it_and_every_object_above_it_are(int seed)
    {
        using var host = Host();
        // The seed fixes the whole run, so a failure can be played again.
        var rng = new Random(seed);
        var objects = Enumerable.Range(0, 12).Select(i => new GameObject($"o{i}")).ToList();
        for (int op = 0; op < 3000; op++)
        {
            var o = objects[rng.Next(objects.Count)];
            switch (rng.Next(10))
            {
                case < 4: o.SetActive(!o.ActiveSelf); break;
                case < 8:
                    var parent = rng.Next(4) == 0 ? null : objects[rng.Next(objects.Count)];
                    // Moving an object under itself or its own descendant would close a loop, and
                    // the walks up the parents would never end. The break leaves just the switch,
                    // so the check below still runs.
                    if (parent != null && IsBelow(parent.Transform, o.Transform)) break;
                    o.Transform.SetParent(parent?.Transform);
                    break;
                default:
                    Component.Destroy(o);
                    host.Step();
                    // Objects parented under the destroyed one may be gone too, so the list is
                    // swept and then filled up to twelve again.
                    objects.RemoveAll(x => x.DestroyedOrPending);
                    while (objects.Count < 12) objects.Add(new GameObject($"n{op}.{objects.Count}"));
                    break;
            }
            // Checks all the objects, since a change to one also changes those beneath it.
            foreach (var x in objects) Assert.Equal(ActiveByWalk(x), x.ActiveInHierarchy);
        }
    }

    static bool IsBelow(Transform t, Transform top)
    {
        // Starts at t itself, so an object counts as below itself.
        for (var u = t; u != null; u = u.Parent) if (u == top) return true;
        return false;
    }

    static bool ActiveByWalk(GameObject o)
    {
        // Reads just each object's own flag, never ActiveInHierarchy, so it stays independent of
        // the noted state it is compared with.
        for (var t = o.Transform; t != null; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return !o.DestroyedOrPending;
    }
}
