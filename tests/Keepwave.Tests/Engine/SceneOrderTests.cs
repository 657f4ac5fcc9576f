using System.Numerics;
using Keepwave.Engine;
using static Keepwave.Tests.Engine.EngineFixture;

namespace Keepwave.Tests.Engine;

/// <summary>
/// The orders play depends on: the scene's roots (what a search by name meets first), each tag's
/// objects (which enemy the tower aims at first) and the components' frame steps. Checked after every step of long random runs of
/// creating, retagging, moving under other objects and back, reordering and destroying, against
/// lists kept the plain way alongside.
/// </summary>
public sealed class SceneOrderTests
{
    static readonly string[] TagNames = ["Untagged", "Enemy", "Shot"];

    sealed class Model
    {
        public readonly List<GameObject> roots = new();
        public readonly Dictionary<string, List<GameObject>> tagged = TagNames.ToDictionary(t => t, _ => new List<GameObject>());

        public void Tag(GameObject o, string tag) => tagged[tag].Add(o);

        // An object leaves its tag's list by the last one taking its place.
        public void Untag(GameObject o)
        {
            var list = tagged[o.Tag];
            int i = list.IndexOf(o);
            list[i] = list[^1];
            list.RemoveAt(list.Count - 1);
        }

        // Destroyed as the world destroys: the children first, the last of them first, then the object.
        public void Destroy(GameObject o)
        {
            for (int i = o.Transform.ChildCount - 1; i >= 0; i--) Destroy(o.Transform.GetChild(i).GameObject);
            Untag(o);
            roots.Remove(o);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Roots_and_tagged_objects_keep_their_order_through_a_long_random_run(int seed)
    {
        using var host = Host();
        var rng = new Random(seed);
        var model = new Model();
        // What the host starts with is all in play, so the lists it starts with are what the searches find.
        model.roots.AddRange(host.World.Scenes.Active.RootObjects);
        foreach (var t in TagNames) model.tagged[t].AddRange(GameObject.FindGameObjectsWithTag(t));
        var objects = new List<GameObject>();
        int made = 0;

        for (int op = 0; op < 4000; op++)
        {
            switch (rng.Next(12))
            {
                case < 3:
                    var fresh = new GameObject($"o{made++}");
                    model.roots.Add(fresh);
                    model.Tag(fresh, fresh.Tag);
                    objects.Add(fresh);
                    break;
                case < 5 when objects.Count > 0:
                    var retagged = Pick(objects, rng);
                    string tag = TagNames[rng.Next(TagNames.Length)];
                    if (tag == retagged.Tag) break;
                    model.Untag(retagged);
                    retagged.Tag = tag;
                    model.Tag(retagged, tag);
                    break;
                case < 7 when objects.Count > 1:
                    var moved = Pick(objects, rng);
                    var parent = rng.Next(3) == 0 ? null : Pick(objects, rng);
                    if (parent == moved.Transform.Parent?.GameObject || (parent != null && IsBelow(parent.Transform, moved.Transform))) break;
                    bool wasRoot = moved.Transform.Parent == null;
                    moved.Transform.SetParent(parent?.Transform);
                    if (wasRoot) model.roots.Remove(moved);
                    if (parent == null) model.roots.Add(moved);
                    break;
                case < 8 when objects.Count > 0:
                    var root = Pick(objects, rng);
                    if (root.Transform.Parent != null) break;
                    int index = rng.Next(-2, model.roots.Count + 3);
                    root.Transform.SetSiblingIndex(index);
                    model.roots.Remove(root);
                    model.roots.Insert(Math.Clamp(index, 0, model.roots.Count), root);
                    break;
                case < 9 when objects.Count > 0:
                    Pick(objects, rng).SetActive(rng.Next(2) == 0);
                    break;
                case < 11 when objects.Count > 0:
                    // Several go in one frame, as shots do, and are taken out at its end in the order they went.
                    var gone = new List<GameObject>();
                    for (int k = rng.Next(1, 5); k > 0 && objects.Count > 0; k--)
                    {
                        var o = Pick(objects, rng);
                        if (o.DestroyedOrPending || gone.Any(g => IsBelow(o.Transform, g.Transform))) continue;
                        gone.RemoveAll(g => IsBelow(g.Transform, o.Transform));
                        gone.Add(o);
                        Component.Destroy(o);
                    }
                    // Followed in the lists while the objects still hold their children.
                    for (int k = gone.Count - 1; k >= 0; k--) model.Destroy(gone[k]);
                    host.Step();
                    objects.RemoveAll(o => o.DestroyedOrPending);
                    break;
                default:
                    host.Step();
                    break;
            }

            Assert.Equal(model.roots, host.World.Scenes.Active.RootObjects);
            foreach (var o in model.roots) Assert.Equal(model.roots.IndexOf(o), o.Transform.GetSiblingIndex());
            foreach (var t in TagNames)
                Assert.Equal(model.tagged[t].Where(o => o.ActiveInHierarchy), GameObject.FindGameObjectsWithTag(t));
        }
    }

    sealed class Stepper : Component
    {
        public int id;
        public List<int> updates = null!, fixedSteps = null!;
        protected internal override void Update() => updates.Add(id);
        protected internal override void FixedUpdate() => fixedSteps.Add(id);
    }

    /// <summary>
    /// Every frame's fixed step and update call the components in the order they were last enabled,
    /// through a long random run of enabling, disabling and adding, in which the lists' empty places
    /// are closed up again and again (a component enabled at the start and never touched stays first).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Frame_steps_follow_the_order_components_were_enabled_through_a_long_random_run(int seed)
    {
        // One fixed step a frame.
        using var host = new HeadlessHost(seed: seed, frameTime: 0.02f);
        var rng = new Random(seed);
        List<int> updates = new(), fixedSteps = new();
        var all = new List<Stepper>();
        var enabled = new List<Stepper>();
        void Add()
        {
            var s = new GameObject($"s{all.Count}").AddComponent(new Stepper { id = all.Count, updates = updates, fixedSteps = fixedSteps });
            all.Add(s);
            enabled.Add(s);
        }
        for (int i = 0; i < 40; i++) Add();

        for (int frame = 0; frame < 1500; frame++)
        {
            for (int k = rng.Next(7); k > 0; k--)
            {
                if (rng.Next(10) == 0) { Add(); continue; }
                // The first few are left alone, ahead of every place that empties.
                var s = all[rng.Next(3, all.Count)];
                s.Enabled = !s.Enabled;
                if (s.Enabled) enabled.Add(s); else enabled.Remove(s);
            }
            updates.Clear();
            fixedSteps.Clear();
            host.Step();
            var expected = enabled.Select(s => s.id).ToList();
            Assert.Equal(expected, fixedSteps);
            Assert.Equal(expected, updates);
        }
    }

    sealed class Toggler : Component
    {
        public List<string> heard = null!;
        public Action? inUpdate, inFixedStep;
        protected internal override void Update() { heard.Add($"update {Name}"); inUpdate?.Invoke(); inUpdate = null; }
        protected internal override void FixedUpdate() { heard.Add($"fixed {Name}"); inFixedStep?.Invoke(); inFixedStep = null; }
    }

    /// <summary>
    /// What a component's step does to the others in the same pass: one it disables is passed over, one
    /// it enables or disables and enables again waits for the next pass (it comes last from then on),
    /// in the fixed step as in the frame's updates.
    /// </summary>
    [Theory]
    [InlineData("disable b", "a c", "a c")]
    [InlineData("enable d", "a b c", "a b c d")]
    [InlineData("disable and enable b", "a c", "a c b")]
    [InlineData("disable a", "a b c", "b c")]
    public void A_step_that_enables_or_disables_others_leaves_the_pass_in_order(string change, string thisFrame, string nextFrame)
    {
        foreach (bool fixedStep in new[] { false, true })
        {
            using var host = new HeadlessHost(frameTime: 0.02f);
            var heard = new List<string>();
            var t = "abcd".ToDictionary(n => n, n => new GameObject(n.ToString()).AddComponent(new Toggler { heard = heard }));
            t['d'].Enabled = false;
            Action act = change switch
            {
                "disable b" => () => t['b'].Enabled = false,
                "enable d" => () => t['d'].Enabled = true,
                "disable and enable b" => () => { t['b'].Enabled = false; t['b'].Enabled = true; },
                _ => () => t['a'].Enabled = false,
            };
            if (fixedStep) t['a'].inFixedStep = act; else t['a'].inUpdate = act;
            string step = fixedStep ? "fixed" : "update";

            host.Step();
            Assert.Equal(thisFrame.Split(' ').Select(n => $"{step} {n}"), heard.Where(h => h.StartsWith(step)));
            heard.Clear();
            host.Step();
            Assert.Equal(nextFrame.Split(' ').Select(n => $"{step} {n}"), heard.Where(h => h.StartsWith(step)));
        }
    }

    [Fact]
    public void Walking_the_roots_while_one_leaves_is_refused_and_reading_them_after_is_whole()
    {
        using var host = Host();
        var made = Enumerable.Range(0, 6).Select(i => new GameObject($"r{i}")).ToList();
        var roots = host.World.Scenes.Active.RootObjects;
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var r in roots) if (r == made[1]) r.Transform.SetParent(made[4].Transform);
        });
        made[2].Transform.SetParent(made[4].Transform);
        Assert.Equal(new[] { made[0], made[3], made[4], made[5] }, roots.TakeLast(4));
        Assert.Equal(made[5], roots[roots.Count - 1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => roots[roots.Count]);
    }

    [Fact]
    public void A_turned_parent_places_and_carries_its_children_by_its_latest_turn()
    {
        using var host = Host();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        foreach (var (turn, x, y) in new[] { (90f, 0f, 1f), (180f, -1f, 0f), (0f, 1f, 0f), (-90f, 0f, -1f), (90f, 0f, 1f) })
        {
            // Placing comes first after a turn, then finding where it stands, and the other way about the next turn.
            parent.Transform.LocalRotation = turn;
            child.Transform.Position = new Vector3(2 * x, 2 * y, 0);
            Assert.Equal(2, child.Transform.LocalPosition.X, 4);
            Assert.Equal(0, child.Transform.LocalPosition.Y, 4);
            child.Transform.LocalPosition = new Vector3(1, 0, 0);
            var p = child.Transform.Position;
            Assert.Equal(x, p.X, 4);
            Assert.Equal(y, p.Y, 4);
        }
    }

    static GameObject Pick(List<GameObject> list, Random rng) => list[rng.Next(list.Count)];

    static bool IsBelow(Transform t, Transform top)
    {
        for (var u = t; u != null; u = u.Parent) if (u == top) return true;
        return false;
    }
}
