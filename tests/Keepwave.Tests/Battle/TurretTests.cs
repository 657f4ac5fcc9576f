/*
 * Tests how a turret aims, times its volleys, draws shots from its pool and lets them penetrate.
 * WithTurret builds a fixture and one turret, then steps once so that the turret is running before
 * a test adds enemies. Fire rate, multiplier and card bonuses are static fields, while target,
 * angle and pool position are read from the turret itself. Most checks advance game time and look
 * at the enemies' recorded hits, but the volley and penetration draws are called directly.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Cards;
using Keepwave.Game.Weapons.Turret;

namespace Keepwave.Tests.Battle;

public sealed class TurretTests
{
    /// <summary>The unarmed tower with one turret in play at <paramref name="place"/>.</summary>
    static (TowerFixture f, Turret turret) WithTurret(Vector2 place)
    {
        var f = new TowerFixture();
        Turret turret = null!;
        f.host.World.Build(() => turret = TurretTemplates.BuildTurret(f.tuning.Turret, place, new GameObject("Shots").Transform));
        // The parent object is the one switched on, because the turret hangs below it.
        turret.Transform.Parent!.GameObject.SetActive(true);
        f.host.Step();
        // The caller owns the fixture and must dispose of it, which the tests do with a using on
        // the discarded name.
        return (f, turret);
    }

    static Vector2 Along(float degrees, float distance) =>
        new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f)) * distance;

    static int LiveShots(Turret turret) => turret.turretShot.Count(s => s.GameObject.ActiveSelf);

    /// <summary>
    /// The interval is 2 seconds divided by the shot speed, so speed 1 gives a first hit between
    /// 1.9 and 2.3 s. Each hit deals 3 × 1.5 = 4.5.
    /// </summary>
    [Fact]
    public void At_rate_one_a_volley_comes_every_two_seconds_and_a_timer_left_by_the_last_target_fires_early_at_the_next()
    {
        var (f, turret) = WithTurret(new Vector2(0, 5));
        using var _ = f;
        Turret.turretShotSpeed = 1f;
        Turret.turretMultiplier = 1.5f;
        Player.shotDamage = 3f;
        var first = f.Enemy(0, 7.5f);

        f.host.AdvanceSeconds(1.9f);
        Assert.Empty(first.hits);
        f.host.AdvanceSeconds(0.4f);
        Assert.Single(first.hits);
        Assert.Equal((4.5f, false), (first.hits[0].damage, first.hits[0].critical));

        f.host.AdvanceSeconds(2f);
        Assert.Equal(2, first.hits.Count);
        Assert.InRange(first.hits[1].time - first.hits[0].time, 1.95f, 2.05f);

        // Half a volley charged when the first enemy falls: the next one is hit about a second later.
        f.host.AdvanceSeconds(1f);
        first.GameObject.SetActive(false);
        // A timer starting afresh would need 2 s, so a hit within 1.3 s shows that the charge was
        // carried over from the first enemy.
        var second = f.Enemy(0.5f, 7.5f);
        f.host.AdvanceSeconds(1.3f);
        Assert.Single(second.hits);
    }

    [Fact]
    public void A_turret_keeps_its_target_out_of_its_area_and_ignores_every_other_enemy_until_it_falls()
    {
        var (f, turret) = WithTurret(new Vector2(0, 5));
        using var _ = f;
        Turret.turretShotSpeed = 4f;
        Turret.turretMultiplier = 1f;
        var target = f.Enemy(0, 7.5f);
        f.host.AdvanceSeconds(0.1f);
        // The bystander arrives only after the turret has had 0.1 s to take its target, otherwise
        // either enemy might be chosen.
        var bystander = f.Enemy(-2f, 5f);

        // This spot is level with the turret at (0, 5) and to its right, so an aim that follows
        // the target must settle at 0 degrees.
        target.Transform.Position = new Vector3(7f, 5f, 0f);
        f.host.AdvanceSeconds(2f);
        Assert.InRange(turret.ZAngle(), 0f, 0.01f);
        int hits = target.hits.Count;
        f.host.AdvanceSeconds(2f);
        // Speed 4 means a volley each half second, about four in 2 s, with one either way for
        // shots in flight.
        Assert.InRange(target.hits.Count - hits, 3, 5);
        Assert.Empty(bystander.hits);

        // Released, the turret sees the enemy that was in its area all along.
        target.GameObject.SetActive(false);
        f.host.AdvanceSeconds(2f);
        Assert.Same(bystander.GameObject, turret.target);
        Assert.NotEmpty(bystander.hits);
    }

    [Fact]
    public void Without_a_target_a_turret_turns_back_to_its_rest_angle_on_the_raw_angles_the_long_way_round()
    {
        var (f, turret) = WithTurret(Along(10f, 5f));
        using var _ = f;
        Assert.Equal(10f, turret.iniRz, 3);
        // The enemy stands 3 units from the turret in direction -10 degrees, which reads as 350 on
        // the raw 0 to 360 scale.
        var enemy = f.Enemy(Along(10f, 5f).X + Along(-10f, 3f).X, Along(10f, 5f).Y + Along(-10f, 3f).Y);
        f.host.AdvanceSeconds(0.5f);
        Assert.Equal(350f, turret.ZAngle(), 2);

        enemy.GameObject.SetActive(false);
        f.host.AdvanceSeconds(0.5f);
        // 150 degrees a second downward from 350: through 340 and on, not up across 0.
        Assert.InRange(turret.ZAngle(), 270f, 285f);
        Assert.False(turret.forward);

        // Half a second of turning took 75 degrees, leaving about 275. The remaining 265 down to
        // 10 take under 1.8 s, and the tolerance of 2.5 degrees is one frame's turn at 60 frames a
        // second.
        f.host.AdvanceSeconds(2f);
        Assert.True(turret.forward);
        Assert.InRange(turret.ZAngle(), 10f - 2.5f, 10f + 2.5f);
    }

    /// <summary>
    /// The number fired is the scene's muzzles plus the card's, capped at the six barrels: 2 + 1
    /// gives 3, and 1 + 10 gives 6.
    /// </summary>
    [Theory]
    [InlineData(2, 1f, 3)]
    [InlineData(1, 0f, 1)]
    [InlineData(1, 10f, 6)] // more than the six barrels: each fires once
    [InlineData(0, 0f, 0)]
    public void A_volley_fires_the_muzzles_the_scene_and_the_card_give_from_consecutive_pool_slots(int sceneMuzzles, float card, int fired)
    {
        TurretMultiCard.extraTurretMulti = card;
        var f = new TowerFixture();
        using var _ = f;
        var tuning = f.tuning.Turret with { Multi = sceneMuzzles };
        Turret turret = null!;
        f.host.World.Build(() => turret = TurretTemplates.BuildTurret(tuning, new Vector2(0, 5), new GameObject("Shots").Transform));
        turret.Transform.Parent!.GameObject.SetActive(true);
        f.host.Step();

        turret.Volley();
        Assert.Equal(fired, turret.shotNum);
        Assert.Equal(fired, LiveShots(turret));
        // Directions are rounded and counted without repeats, so two shots leaving through the
        // same barrel would make the count fall short.
        Assert.Equal(fired, turret.turretShot.Take(fired).Select(s => MathF.Round(MathF.Atan2(s.vec3.Y, s.vec3.X), 3)).Distinct().Count());
        turret.Volley();
        // The slot index wraps at the pool's length, so a volley can run past the last slot and go
        // on from the first.
        Assert.Equal(2 * fired % turret.turretShot.Length, turret.shotNum);

        // Every shot is back in the pool a second after it left.
        f.host.AdvanceSeconds(1.05f);
        Assert.Equal(0, LiveShots(turret));
    }

    /// <summary>
    /// Among 1010 whole-number draws each of the 101 values is expected about 10 times. Chance 100
    /// thus misses around 10 times, and chance 0 never penetrates because a draw of 0 is not below
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(100f, 980, 1009)]
    public void The_penetration_chance_is_drawn_from_0_to_100_so_even_100_misses_on_the_draw_of_100(float chance, int least, int most)
    {
        var (f, turret) = WithTurret(new Vector2(0, 5));
        using var _ = f;
        var shot = turret.turretShot[0];
        int penetrating = 0;
        for (int i = 0; i < 1010; i++)
        {
            shot.SetDirection(turret.muzzleform[0], 1f, chance);
            if (shot.penetrate) penetrating++;
        }
        Assert.InRange(penetrating, least, most);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(100f, true)]
    public void A_shot_stops_at_the_first_enemy_unless_it_penetrates(float chance, bool backHit)
    {
        TurretPenetrationCard.turretPenetrationChance = chance;
        var (f, turret) = WithTurret(new Vector2(0, 5));
        using var _ = f;
        Turret.turretShotSpeed = 2f;
        Turret.turretMultiplier = 1f;
        var front = f.Enemy(0, 7f);
        var back = f.Enemy(0, 8.5f);
        f.host.AdvanceSeconds(4.5f);

        Assert.InRange(front.hits.Count, 4, 5);
        // The rear enemy may trail by one hit, since the last shot can still be on its way or can
        // be the rare one that fails its draw.
        Assert.Equal(backHit, back.hits.Count >= front.hits.Count - 1);
        if (!backHit) Assert.Empty(back.hits);
    }
}
