/*
 * Checks when contacts between trigger areas begin and end, which shapes and layers can meet, and
 * in what order contacts are reported. Circle places a round area by name, position and radius,
 * and areas given a journal write lines such as "still.Enter:mover" into it. Tests move or switch
 * areas, step the host so that physics sees the change, then read the journal or ask
 * Physics.GetContacts. The order of contacts is part of what is checked, so a change to the sweep
 * can fail tests that find the right pairs.
 */
using System.Numerics;
using Keepwave.Engine;
using static Keepwave.Tests.Engine.EngineFixture;

namespace Keepwave.Tests.Engine;

public sealed class TriggerTests
{
    [Fact]
    public void Contacts_begin_once_and_end_when_the_overlap_ends_the_area_is_switched_off_or_the_object_hidden()
    {
        using var host = Host();
        var journal = new List<string>();
        var still = Circle("still", 0, 0, 1, journal);
        var mover = Circle("mover", 5, 0, 1);
        host.Step(2);
        Assert.Empty(journal);

        // Both radii are 1, so centres 1.5 apart overlap and 5 apart do not. The four steps that
        // follow show that a lasting contact is reported once.
        mover.Transform.Position = new Vector3(1.5f, 0, 0);
        host.Step(4);
        Assert.Equal(new[] { "still.Enter:mover" }, journal);

        mover.Transform.Position = new Vector3(5, 0, 0);
        host.Step(2);
        Assert.Equal("still.Exit:mover", journal[^1]);

        mover.Transform.Position = Vector3.Zero;
        host.Step(2);
        // Switching off the area, and later the whole object, must end the contact although
        // nothing has moved.
        mover.GetComponent<CircleCollider>()!.Enabled = false;
        host.Step(2);
        Assert.Equal("still.Exit:mover", journal[^1]);
        mover.GetComponent<CircleCollider>()!.Enabled = true;
        host.Step(2);
        Assert.Equal("still.Enter:mover", journal[^1]);

        mover.SetActive(false);
        host.Step(2);
        Assert.Equal("still.Exit:mover", journal[^1]);
        mover.SetActive(true);
        host.Step(2);
        Assert.Equal("still.Enter:mover", journal[^1]);
        // Four begins and three ends: moved in, out, in, area off, on, object hidden, shown. The
        // checks above mostly look at the last entry, so the count is what catches a doubled one.
        Assert.Equal(7, journal.Count);
    }

    // The step knows last step's contacts by the areas' places in its table of areas; a crowd that
    // makes the table grow must not make a lasting contact begin again, nor lose one that ends.
    [Fact]
    public void Contacts_last_and_end_once_while_a_crowd_makes_the_table_of_areas_grow()
    {
        using var host = Host();
        var journal = new List<string>();
        var still = Circle("still", 0, 0, 1, journal);
        var mover = Circle("mover", 1.5f, 0, 1);
        var leaver = Circle("leaver", -1.5f, 0, 1);
        host.Step(2);
        // The leaver comes first although it was made last: its left edge is at -2.5, the mover's
        // at 0.5.
        Assert.Equal(new[] { "still.Enter:leaver", "still.Enter:mover" }, journal);

        // The crowd stands 3 apart with radius 1, far from the three areas, so it adds no contacts
        // of its own to the journal.
        for (int i = 0; i < 1500; i++) Circle($"far{i}", 100 + 3 * i, 50, 1);
        host.Step(2);
        leaver.Transform.Position = new Vector3(-5, 0, 0);
        host.Step(2);
        Assert.Equal(new[] { "still.Enter:leaver", "still.Enter:mover", "still.Exit:leaver" }, journal);
        mover.Transform.Position = new Vector3(5, 0, 0);
        host.Step(2);
        Assert.Equal("still.Exit:mover", journal[^1]);
        // Two begins and two ends; a fifth entry would mean a contact was begun or ended again
        // when the table grew.
        Assert.Equal(4, journal.Count);
    }

    [Fact]
    public void A_contact_for_an_object_deactivated_by_an_earlier_callback_in_the_same_step_is_dropped()
    {
        using var host = Host();
        var journal = new List<string>();
        var victim = Circle("victim", 10, 0, 1, journal);
        var a = Circle("a", 0, 0, 1);
        // The callback hides the victim while contacts of the same step are still being handed
        // out, which is the case under test.
        a.AddComponent(new Probe { journal = journal, id = "a", contactsOnly = true, onEnter = (_, other) => { if (other.Name == "victim") other.GameObject.SetActive(false); } });
        var b = Circle("b", 0.5f, 0, 1);
        b.AddComponent(new Probe { journal = journal, id = "b", contactsOnly = true });
        host.Step(2);
        // a and b overlap from the start, so their own contact is cleared away before the victim
        // arrives.
        journal.Clear();

        // The victim now overlaps both. The left edges are -1 for a, -0.8 for the victim and -0.5
        // for b, so a's contact with the victim comes ahead of b's.
        victim.Transform.Position = new Vector3(0.2f, 0, 0);
        host.Step(2);
        Assert.Contains("a.Enter:victim", journal);
        Assert.DoesNotContain("b.Enter:victim", journal);
        Assert.DoesNotContain("victim.Enter:b", journal);
    }

    [Fact]
    public void Turned_and_scaled_boxes_and_polygons_overlap_where_they_are_drawn()
    {
        using var host = Host();
        var journal = new List<string>();
        var box = new GameObject("box");
        box.AddComponent(new BoxCollider { Size = new Vector2(4, 0.2f) });
        box.Transform.LocalRotation = 90; // now tall and thin
        // Turned, the box reaches from -2 to 2 in height and only 0.1 to each side, so the probe
        // at height 1.8 is inside it. The probe at 1.8 to the side would touch only if the
        // rotation were ignored.
        var probeAbove = Circle("above", 0, 1.8f, 0.1f, journal);
        var probeSide = Circle("side", 1.8f, 0, 0.1f, journal);
        var tri = new GameObject("tri");
        tri.AddComponent(new PolygonCollider { Points = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) } });
        tri.Transform.Position = new Vector3(10, 0, 0);
        tri.Transform.LocalScale = new Vector3(4, 4, 1);
        // Scaled by 4 and moved to x = 10, the slanted side runs from (14, 0) to (10, 4). The
        // point (11, 1) lies within it, but would be outside an unscaled triangle. The point
        // (12.5, 2.5) is beyond the slant yet inside the bounding box, so a check of boxes alone
        // would wrongly report it.
        var inTri = Circle("inTri", 11, 1, 0.1f, journal);
        var outTri = Circle("outTri", 12.5f, 2.5f, 0.1f, journal);
        host.Step(2);
        Assert.Contains("above.Enter:box", journal);
        Assert.DoesNotContain("side.Enter:box", journal);
        Assert.Contains("inTri.Enter:tri", journal);
        Assert.DoesNotContain("outTri.Enter:tri", journal);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_broadphase_finds_the_same_pairs_as_brute_force_on_the_layers_that_meet(int seed)
    {
        using var host = Host(seed);
        var rng = new Random(seed);
        // Four layers: 1 and 2 never meet, 3 meets only 0.
        var physics = host.World.Physics;
        physics.SetLayerCollision(1, 2, false);
        physics.SetLayerCollision(3, 1, false);
        physics.SetLayerCollision(3, 2, false);
        physics.SetLayerCollision(3, 3, false);
        // Has to mirror the four calls above. When a 3 is in the pair only a sum of 3 passes,
        // which leaves 0 as the partner: 3 and 0 pass, 3 and 3 make 6 and fail.
        bool Meet(int a, int b) => !((a, b) is (1, 2) or (2, 1)) && (a != 3 && b != 3 || a + b == 3);
        var colliders = new List<Collider>();
        for (int i = 0; i < 300; i++)
        {
            var o = new GameObject($"o{i}");
            o.Transform.Position = new Vector3((float)rng.NextDouble() * 40, (float)rng.NextDouble() * 40, 0);
            o.Transform.LocalRotation = (float)rng.NextDouble() * 360;
            Collider c = (i % 3) switch
            {
                0 => o.AddComponent(new CircleCollider { Radius = 0.3f + (float)rng.NextDouble() }),
                1 => o.AddComponent(new BoxCollider { Size = new Vector2(0.5f + (float)rng.NextDouble() * 2, 0.5f) }),
                _ => o.AddComponent(new PolygonCollider { Points = new[] { new Vector2(0, 0), new Vector2(1.5f, 0), new Vector2(0, 1.5f) } }),
            };
            // Set after the collider has been added but before the first step, so the layers are
            // in place when contacts are first looked for.
            c.Layer = rng.Next(4);
            colliders.Add(c);
        }
        host.Step(2);

        // Pairs are held as indices with the smaller first. Contacts are read from both areas of a
        // pair, and the same ordering below folds the two readings into one entry.
        var expected = new HashSet<(int, int)>();
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
                if (Meet(colliders[i].Layer, colliders[j].Layer) && Collider.Overlap(colliders[i], colliders[j])) expected.Add((i, j));
        var found = new HashSet<(int, int)>();
        var contacts = new List<Collider>();
        // Contacts are kept in sweep order, so each area's partners come by their left edges (ties
        // in the order they came).
        var sweep = colliders.OrderBy(c => c.box.MinX).ToList();
        for (int i = 0; i < colliders.Count; i++)
        {
            // The same list goes in each time, so the check counts on GetContacts replacing what
            // the last call left; leftovers would show up as false pairs.
            host.World.Physics.GetContacts(colliders[i], contacts);
            Assert.Equal(contacts.OrderBy(sweep.IndexOf), contacts);
            foreach (var other in contacts)
            {
                int j = colliders.IndexOf(other);
                found.Add((Math.Min(i, j), Math.Max(i, j)));
            }
        }
        // Without this, a layout with no overlaps would pass by comparing two empty sets.
        Assert.NotEmpty(expected);
        Assert.Equal(expected.OrderBy(p => p), found.OrderBy(p => p));
    }

    // Areas whose edges just touch are in contact, on one layer or across two, whichever layer has
    // more areas (a crowd far off on one of them).
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 2, 2, 5)]
    [InlineData(1, 2, 1, 5)]
    public void Areas_whose_edges_just_touch_are_in_contact(int leftLayer, int rightLayer, int crowdLayer, int crowd)
    {
        using var host = Host();
        // With layers 1 and 2 closed to themselves, contacts in the last two rows can come only
        // from the search across layers.
        host.World.Physics.SetLayerCollision(1, 1, false);
        host.World.Physics.SetLayerCollision(2, 2, false);
        var journal = new List<string>();
        // The centres are exactly 2 apart, the sum of the radii, once sideways and once upwards.
        // The right and upper circles are about 2.83 apart and do not touch each other.
        var left = Circle("left", 0, 0, 1, journal);
        var right = Circle("right", 2, 0, 1);
        var above = Circle("above", 0, 2, 1);
        left.GetComponent<CircleCollider>()!.Layer = leftLayer;
        right.GetComponent<CircleCollider>()!.Layer = rightLayer;
        above.GetComponent<CircleCollider>()!.Layer = rightLayer;
        // Five more areas make the crowd's layer the larger one: 1 against 7 in the second row, 6
        // against 2 in the third.
        for (int i = 0; i < crowd; i++) Circle($"far{i}", 100 + 3 * i, 0, 1).GetComponent<CircleCollider>()!.Layer = crowdLayer;
        host.Step(2);
        Assert.Equal(new[] { "left.Enter:above", "left.Enter:right" }, journal);
    }

    // A wide area at the far left is the first of every pair it is in, so its contacts, and the
    // order in which they begin, follow the others' places in the sweep: by left edge, an area
    // that was there before ahead of an equal newcomer, newcomers of one step in the order they
    // came.
    public static TheoryData<string, float[], (int, float)[], float[]> SweepCases => new()
    {
        { "all arrive together", new float[] { 5, 3, 3, 7, 3 }, [], [] },
        { "newcomers between, before and after", new float[] { 2, 4, 6 }, [], new float[] { 5, 1, 7, 3 } },
        { "newcomers level with areas already there", new float[] { 4, 2, 4 }, [], new float[] { 4, 2, 4, 4 } },
        { "moves past others and onto ties", new float[] { 1, 2, 3, 4, 5 }, [(4, 2), (0, 4), (2, 2)], [] },
        { "moves and newcomers in one step", new float[] { 1, 3, 5 }, [(0, 5), (2, 3)], new float[] { 3, 5, 0.5f } },
    };

    [Theory]
    [MemberData(nameof(SweepCases))]
    public void Contacts_follow_the_sweep_by_left_edge_with_ties_in_the_order_areas_came(string _, float[] first, (int, float)[] moves, float[] newcomers)
    {
        using var host = Host();
        var journal = new List<string>();
        // Reaches from -110 to 10, so it holds all the small circles in the cases, before and
        // after their moves, and its contact list shows them all.
        var wide = Circle("wide", -50, 0, 60, journal).GetComponent<CircleCollider>()!;
        var areas = first.Select((x, i) => Circle($"a{i}", x, 0, 0.5f)).ToList();
        // The circles share one radius, so sorting by centre is sorting by left edge. OrderBy
        // keeps equal items in their old order: 5, 3, 3, 7, 3 gives a1, a2, a4, a0, a3.
        var order = areas.OrderBy(a => a.Transform.Position.X).ToList();
        host.Step(2);
        Assert.Equal(Names(order), Names(Contacts(host, wide)));

        journal.Clear();
        foreach (var (index, x) in moves) areas[index].Transform.Position = new Vector3(x, 0, 0);
        var joined = newcomers.Select((x, i) => Circle($"n{i}", x, 0, 0.5f)).ToList();
        // Sorts from the previous order and not from the order of making, with newcomers at the
        // end, so ties fall as in the sweep. For areas at 4, 2, 4 joined by 4, 2, 4, 4 the result
        // is a1, n1, a0, a2, n0, n2, n3.
        order = order.Concat(joined).OrderBy(a => a.Transform.Position.X).ToList();
        host.Step(2);
        Assert.Equal(Names(order), Names(Contacts(host, wide)));
        // Only newcomers may begin a contact: areas that moved stayed inside the wide one, so
        // theirs lasted.
        Assert.Equal(Names(order.Where(joined.Contains)).Select(n => $"wide.Enter:{n}"), journal);
    }

    static List<Collider> Contacts(HeadlessHost host, Collider c)
    {
        var found = new List<Collider>();
        host.World.Physics.GetContacts(c, found);
        return found;
    }

    static IEnumerable<string> Names(IEnumerable<GameObject> objects) => objects.Select(o => o.Name);
    static IEnumerable<string> Names(IEnumerable<Collider> areas) => areas.Select(a => a.GameObject.Name);
}
