using System.Numerics;
using Keepwave.Engine;
using static Keepwave.Tests.Engine.EngineFixture;

namespace Keepwave.Tests.Engine;

/// <summary>Objects a template builds again from the ones destroyed, as shots are.</summary>
public sealed class KeptObjectTests
{
    sealed class Bolt : Component
    {
        public int hits;
        public float life = 1f;
        protected internal override void Start() => Destroy(GameObject, life);
        protected internal override void OnTriggerEnter(Collider other) => hits++;
    }

    static Template BoltTemplate(List<string> journal) => new("Bolt", () =>
    {
        var o = new GameObject("Bolt") { Tag = "Shot" };
        o.AddComponent(new Probe { journal = journal, id = "bolt" });
        o.AddComponent(new Bolt());
        o.AddComponent(new CircleCollider { Radius = 0.5f });
        return o;
    }, renew: o => o.GetComponent<Bolt>()!.hits = 0);

    [Fact]
    public void Objects_reserved_up_front_are_seen_by_nothing_until_instantiated_and_then_live_as_fresh_ones()
    {
        using var host = Host();
        var journal = new List<string>();
        int built = 0;
        var template = new Template("Counted", () =>
        {
            built++;
            var o = new GameObject("Bolt") { Tag = "Shot" };
            o.AddComponent(new Probe { journal = journal, id = "bolt" });
            o.AddComponent(new CircleCollider { Radius = 0.5f });
            return o;
        }, renew: o => { });
        var wall = Circle("wall", 0, 0, 1);
        int roots = host.World.Scenes.Active.RootObjects.Count;

        host.World.Reserve(template, 3);
        host.Step(2);
        Assert.Equal(3, built);
        Assert.Empty(journal);
        Assert.Null(GameObject.FindWithTag("Shot"));
        Assert.Equal(roots, host.World.Scenes.Active.RootObjects.Count);
        Assert.Equal(1, host.World.Physics.ColliderCount);

        var shots = Enumerable.Range(0, 4).Select(_ => host.World.Instantiate(template, Vector3.Zero, null)).ToList();
        host.Step(2);
        Assert.Equal(4, built); // the fourth was one more than the reserve
        Assert.Equal(4, shots.Distinct().Count());
        Assert.Equal(4, journal.Count(j => j == "bolt.Start"));
        Assert.Equal(5, host.World.Physics.ColliderCount);
        Assert.Equal(4, GameObject.FindGameObjectsWithTag("Shot").Length);
        Assert.Throws<ArgumentException>(() => host.World.Reserve(new Template("Plain", () => new GameObject("Plain")), 1));
    }

    [Fact]
    public void A_used_object_lives_its_whole_lifecycle_again_as_built_and_hears_nothing_of_its_last_life()
    {
        using var host = Host();
        var journal = new List<string>();
        var template = BoltTemplate(journal);
        var wall = Circle("wall", 0, 0, 1);

        var first = host.World.Instantiate(template, Vector3.Zero, null);
        host.Step(3);
        Assert.Equal(1, first.GetComponent<Bolt>()!.hits);
        // Changed in play: turned, retagged, its area switched off, then destroyed on contact.
        first.Transform.LocalRotation = 40;
        first.Tag = "Spent";
        first.GetComponent<CircleCollider>()!.Enabled = false;
        Component.Destroy(first);
        host.Step(2);
        journal.Clear();

        var second = host.World.Instantiate(template, new Vector3(0.2f, 0, 0), null);
        Assert.Same(first, second);
        Assert.Equal(("Bolt", "Shot", 0f), (second.Name, second.Tag, second.Transform.LocalRotation));
        Assert.True(second.GetComponent<CircleCollider>()!.Enabled);
        Assert.Equal(0, second.GetComponent<Bolt>()!.hits);
        host.Step(3);
        Assert.Equal(new[] { "bolt.Awake", "bolt.OnEnable", "bolt.Start" }, journal.Take(3));
        Assert.Equal(1, second.GetComponent<Bolt>()!.hits); // a new contact with the wall, its first

        // The first life's one-second removal does not cut the second life short.
        host.AdvanceSeconds(0.9f);
        Assert.True(second.Exists());
        host.AdvanceSeconds(0.2f);
        Assert.False(second.Exists());
        Assert.Equal(new[] { "bolt.OnDisable", "bolt.OnDestroy" }, journal.TakeLast(2));
    }

    sealed class Spark : Component
    {
        public float life;
        protected internal override void Start() => Destroy(GameObject, life);
    }

    // As a late wave's shots do: hundreds in play among the scene's other roots, some going early,
    // the rest when their time is up, as many built again from them each frame. Once the scene's
    // lists have held that many, a frame of it makes no garbage.
    [Fact]
    public void Objects_coming_and_going_by_the_hundred_allocate_nothing_once_the_lists_have_held_as_many()
    {
        using var host = Host();
        var rng = new Random(5);
        var template = new Template("Spark", () =>
        {
            var o = new GameObject("Spark") { Tag = "Shot" };
            o.AddComponent(new Spark());
            return o;
        }, renew: _ => { });
        // Built up front as the battle reserves its shots, so that no new high in play builds one more.
        host.World.Reserve(template, 900);
        var inPlay = new List<GameObject>(1024);
        for (int i = 0; i < 100; i++) new GameObject("still");

        void Frame()
        {
            for (int k = 0; k < 30; k++)
            {
                var o = host.World.Instantiate(template, Vector3.Zero, null);
                o.GetComponent<Spark>()!.life = k % 2 == 0 ? 0.25f : 0.1f;
                inPlay.Add(o);
            }
            for (int k = 0; k < 10; k++) Component.Destroy(inPlay[rng.Next(inPlay.Count)]);
            // The world's frame alone: the host's own clock is no part of what is measured.
            host.World.Frame(1 / 60f);
            inPlay.RemoveAll(o => !o.ActiveInHierarchy);
        }

        for (int f = 0; f < 600; f++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 600; f++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(inPlay.Count, 150, 900);
    }

    [Fact]
    public void An_object_built_with_children_or_given_components_in_play_is_not_built_again()
    {
        using var host = Host();
        var journal = new List<string>();
        var template = BoltTemplate(journal);
        var grown = host.World.Instantiate(template, Vector3.Zero, null);
        grown.AddComponent(new Rigidbody());
        var tree = new Template("Tree", () =>
        {
            var o = new GameObject("Tree");
            new GameObject("Branch").Transform.SetParent(o.Transform);
            return o;
        }, renew: _ => { });
        var built = host.World.Instantiate(tree, Vector3.Zero, null);
        host.Step();
        Component.Destroy(grown);
        Component.Destroy(built);
        host.Step(3);

        Assert.NotSame(grown, host.World.Instantiate(template, Vector3.Zero, null));
        var again = host.World.Instantiate(tree, Vector3.Zero, null);
        Assert.NotSame(built, again);
        Assert.Equal(1, again.Transform.ChildCount);
    }
}
