using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Core;

namespace Keepwave.Tests.Battle;

public sealed class EnemyKindTests
{
    const float Step = 0.02f; // one frame per physics step, so positions can be compared step by step

    static float Moved(EnemyStatus e, Vector2 from) => Vector2.Distance(e.rb2D.Position, from);

    /// <summary>
    /// Three of a kind start together from (0, 10): one is left alone, one is marked in range, one is
    /// slowed by half as an ice spray does; then the tower falls. Each is compared with the one left alone.
    /// </summary>
    [Theory]
    [InlineData("EnemyC", false, true, false)]
    [InlineData("EnemyA", false, false, true)] // ice reaches it only at its next re-aim, a second later
    [InlineData("EnemyB", true, true, false)]
    [InlineData("EnemyD", false, true, true)]
    [InlineData("EnemyE", false, false, true)]
    [InlineData("EnemyF", false, true, false)]
    [InlineData("EnemyG", false, true, false)]
    [InlineData("EnemyH", true, false, false)]
    [InlineData("EnemyI", false, true, true)]
    [InlineData("EnemyJ", true, false, false)]
    [InlineData("Boss", false, true, false)]
    [InlineData("BossMultiShot", false, true, false)]
    public void Who_stops_in_range_who_ice_slows_and_who_goes_on_without_the_tower(
        string kind, bool stopsInRange, bool iceSlows, bool movesWithoutTower)
    {
        using var arena = new EnemyArena(frameTime: Step);
        var start = new Vector2(0, 10);
        var free = arena.Spawn(kind, start);
        var ranged = arena.Spawn(kind, start);
        var iced = arena.Spawn(kind, start);
        arena.host.Step(10);

        ranged.Tag = Tags.EnemyInRange;
        iced.speed *= 0.5f;
        var (f0, r0, i0) = (free.rb2D.Position, ranged.rb2D.Position, iced.rb2D.Position);
        arena.host.Step(25);
        float d = Moved(free, f0);
        Assert.True(d > 0.3f, $"{kind} moved only {d}");
        float inRange = Moved(ranged, r0) / d, slowed = Moved(iced, i0) / d;

        if (stopsInRange) Assert.InRange(inRange, 0, 0.1f); else Assert.InRange(inRange, 0.9f, 1.1f);
        if (iceSlows) Assert.InRange(slowed, 0.4f, 0.6f); else Assert.InRange(slowed, 0.9f, 1.1f);

        Component.Destroy(arena.tower);
        arena.host.Step(1);
        var f1 = free.rb2D.Position;
        arena.host.Step(25);
        Assert.Equal(movesWithoutTower, Moved(free, f1) > 0.1f);
    }

    /// <summary>
    /// The wave director keeps its enemies under its own transform. Wherever that pool stands, however
    /// large or turned, an enemy walks in the world as one at the top of the scene does from the same
    /// point, and keeps the pool's depth. (EnemyE walks to a point drawn at random, so two of it part.)
    /// </summary>
    [Theory]
    [InlineData("EnemyC", 3f, -2f, 1f, 0f)]
    [InlineData("EnemyC", 0f, 0f, 2f, 0f)]
    [InlineData("EnemyC", 1f, 4f, 0.5f, 30f)]
    [InlineData("EnemyA", 3f, -2f, 2f, 30f)]
    [InlineData("EnemyF", 3f, -2f, 2f, 30f)]
    // The kinds that halt in the tower's range at full size: a pool that scaled them would scale
    // their areas too, so the two would reach the range at different times.
    [InlineData("EnemyB", 1f, 4f, 1f, 30f)]
    [InlineData("EnemyH", 1f, 4f, 1f, 90f)]
    [InlineData("EnemyJ", 3f, -2f, 1f, -45f)]
    [InlineData("Boss", 1f, 4f, 2f, 30f)]
    [InlineData("BossMultiShot", 3f, -2f, 0.5f, -45f)]
    public void An_enemy_in_a_moved_scaled_or_turned_pool_walks_as_one_at_the_top_of_the_scene(
        string kind, float x, float y, float scale, float turn)
    {
        using var arena = new EnemyArena(frameTime: Step);
        var pool = new GameObject("Pool").Transform;
        pool.LocalPosition = new Vector3(x, y, 0.5f);
        pool.LocalScale = new Vector3(scale, scale, 1);
        pool.LocalRotation = turn;
        var pooled = arena.Create(kind);
        pooled.Transform.SetParent(pool, false);
        var local = new Vector2(2, 9);
        var start = pool.TransformPoint(new Vector3(local, 0));
        var alone = arena.Create(kind);
        // Both spawn in one frame, so each kind's random draws (EnemyE's point) come in the same order.
        pooled.SetStatus(10, 1, local);
        alone.SetStatus(10, 1, new Vector2(start.X, start.Y));

        for (int step = 0; step < 40; step++)
        {
            arena.host.Step();
            var p = pooled.Transform.Position;
            var a = alone.Transform.Position;
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(a.X, a.Y)) < 1e-3f, $"{kind} step {step}: {p} against {a}");
            Assert.Equal(0.5f, p.Z, 4);
        }
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Y), pooled.rb2D.Position) > 0.3f, $"{kind} did not walk");
    }

    [Fact]
    public void EnemyJ_fires_from_its_pods_in_turn_and_a_lost_pod_s_turn_passes_without_a_shot()
    {
        using var arena = new EnemyArena();
        var whole = (EnemyJ)arena.Spawn("EnemyJ", new Vector2(-8, 8));
        var hurt = (EnemyJ)arena.Spawn("EnemyJ", new Vector2(8, 8));
        arena.host.Step(3);
        hurt.enemyParts[0].Damage(1e9f, false, DamageFrom.Weapon);
        Assert.False(hurt.partObj[0].ActiveSelf);
        whole.Tag = hurt.Tag = Tags.EnemyInRange;

        var seen = new HashSet<GameObject>();
        var fromWhole = new List<Vector3>();
        var fromHurt = new List<Vector3>();
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            arena.host.Step();
            foreach (var s in EnemyArena.ShotsFiredSince(seen))
                (s.Transform.Position.X < 0 ? fromWhole : fromHurt).Add(s.Transform.Position);
        }

        Assert.InRange(fromWhole.Count, 5, 7); // every 0.5 s for 3 s
        Assert.Equal((fromWhole.Count + 1) / 2, fromHurt.Count);
        Assert.All(fromHurt, p => Assert.True(Vector3.Distance(p, hurt.partform[1].Position) < 0.3f));
        int nearFirstPod = fromWhole.Count(p => Vector3.Distance(p, whole.partform[0].Position) < 0.3f);
        Assert.Equal(fromWhole.Count / 2, nearFirstPod);
    }

    [Fact]
    public void BossMultiShot_fires_a_fan_of_three_15_degrees_apart_with_the_middle_at_the_tower_every_second()
    {
        using var arena = new EnemyArena(frameTime: Step);
        var boss = arena.Spawn("BossMultiShot", new Vector2(5, 12));
        arena.host.Step(1);

        var shots = EnemyArena.Shots().Select(s => s.GetComponent<EnemyShotDirection>()!).ToArray();
        Assert.Equal(3, shots.Length);
        var toTower = -Vector2.Normalize(boss.rb2D.Position);
        float towerAngle = MathF.Atan2(toTower.Y, toTower.X) * 180 / MathF.PI;
        var offsets = shots.Select(s => Wrap(MathF.Atan2(s.vec.Y, s.vec.X) * 180 / MathF.PI - towerAngle)).OrderBy(a => a).ToArray();
        Assert.Equal(-15, offsets[0], 1);
        Assert.Equal(0, offsets[1], 1);
        Assert.Equal(15, offsets[2], 1);

        arena.host.AdvanceSeconds(1.05f);
        Assert.Equal(6, EnemyArena.Shots().Length);
    }

    static float Wrap(float degrees) => (degrees % 360 + 540) % 360 - 180;

    [Fact]
    public void EnemyE_stops_on_a_whole_number_point_near_the_centre_and_spins_firing_four_shots_every_half_second()
    {
        using var arena = new EnemyArena(frameTime: Step);
        var e = (EnemyE)arena.Spawn("EnemyE", new Vector2(0, 12));
        for (int i = 0; i < 500 && !e.active; i++) arena.host.Step();
        Assert.True(e.active);
        Assert.All(new[] { e.place.X, e.place.Y }, c => { Assert.Equal(MathF.Round(c), c); Assert.InRange(c, -5, 5); });
        var stop = e.rb2D.Position;
        Assert.True(Vector2.Distance(stop, new Vector2(e.place.X, e.place.Y)) <= e.vecL * Step + 1e-3f);

        var volleys = new List<(float time, float[] angles)>();
        var seen = new HashSet<GameObject>(EnemyArena.Shots());
        for (int i = 0; i < 100; i++)
        {
            arena.host.Step();
            var fresh = EnemyArena.ShotsFiredSince(seen);
            if (fresh.Length == 0) continue;
            Assert.Equal(4, fresh.Length);
            var angles = fresh.Select(s => { var v = s.GetComponent<EnemyShotDirection>()!.vec; return MathF.Atan2(v.Y, v.X) * 180 / MathF.PI; }).ToArray();
            volleys.Add((Time.Elapsed, angles));
        }
        Assert.Equal(stop, e.rb2D.Position);
        Assert.InRange(volleys.Count, 3, 4); // 2 s of standing
        for (int v = 1; v < volleys.Count; v++)
            Assert.InRange(volleys[v].time - volleys[v - 1].time, 0.5f - 1e-3f, 0.5f + 2 * Step + 1e-3f);
        var first = volleys[0].angles.Select(a => Wrap(a - volleys[0].angles[0])).OrderBy(a => a).ToArray();
        Assert.Equal(new[] { -90f, 0f, 90f, 180f }.Select(a => Wrap(a)).OrderBy(a => a), first.Select(a => MathF.Round(a)));
    }

    [Theory]
    [InlineData(true, 0.5f, false)]   // straight at the tower: gone at the hit
    [InlineData(false, 4.9f, true)]   // a miss is still flying just before 5 s…
    [InlineData(false, 5.1f, false)]  // …and gone just after
    public void An_enemy_shot_is_removed_when_it_hits_the_tower_or_5_s_after_it_was_fired(bool atTower, float after, bool present)
    {
        using var arena = new EnemyArena();
        var shooter = (EnemyB)arena.Create("EnemyB");
        var shot = Component.Instantiate(shooter.shotObj, new Vector3(0, 3, 0));
        shot.GetComponent<EnemyShot>()!.SetTarget(atTower ? arena.tower : Away(arena), arena.tower.GetComponent<Player>()!, 1);
        arena.host.AdvanceSeconds(after);
        Assert.Equal(present, shot.Exists());
    }

    static GameObject Away(EnemyArena arena)
    {
        GameObject o = null!;
        arena.host.World.Build(() => { o = new GameObject("Far"); o.Transform.Position = new Vector3(0, 100, 0); });
        return o;
    }

    /// <summary>The tower's hit read-out names the bosses' contacts and shots apart from the other enemies'.</summary>
    [Theory]
    [InlineData("EnemyA", "enemy contact")]
    [InlineData("Boss", "boss contact")]
    [InlineData("BossMultiShot", "boss contact")]
    [InlineData("EnemyD", "enemy shot")]
    [InlineData("BossMultiShot", "boss shot")]
    public void Hits_on_the_tower_say_whether_a_boss_dealt_them(string kind, string source)
    {
        using var arena = new EnemyArena(frameTime: Step);
        Player.maxHP = Player.HP = 1e9f;
        var sources = new List<string>();
        arena.player.Hit += (s, _) => sources.Add(s);
        // Shooters stand off and fire; the others walk into the tower.
        arena.Spawn(kind, source.EndsWith("shot") ? new Vector2(0, 8) : new Vector2(0, 2));
        Assert.True(arena.host.StepUntil(() => sources.Contains(source), 20f), $"no {source} in [{string.Join(", ", sources)}]");
    }
}
