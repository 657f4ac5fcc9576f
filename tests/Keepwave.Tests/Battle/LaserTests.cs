/*
 * Checks the laser's charging, sweep, damage, extra beam and its dependence on the stored
 * permanent level. Each test sets the laser's fields on a LaserFixture, places enemies in rings
 * and uses RunTo, which counts seconds from the building of the weapons. The charge grows by its
 * rate each second and fires at 60, so the first firing comes at 60 / charge seconds.
 */
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Cards;

namespace Keepwave.Tests.Battle;

public sealed class LaserTests
{
    [Theory]
    [InlineData(1f, 60f)]
    [InlineData(4f, 15f)]
    public void The_laser_fires_once_its_charge_is_full_and_switches_off_after_its_duration(float charge, float firstFiring)
    {
        using var f = new LaserFixture();
        f.laser.charge = charge;
        f.laser.duration = 1f;
        var enemies = f.Ring(8, 4f).Concat(f.Ring(8, 8f)).ToArray();

        f.RunTo(firstFiring - 0.1f);
        Assert.False(f.BeamOn(0));
        Assert.All(enemies, e => Assert.Empty(e.hits));

        f.RunTo(firstFiring + 0.1f);
        Assert.True(f.BeamOn(0));

        f.RunTo(firstFiring + 1.1f);
        Assert.False(f.BeamOn(0));
        Assert.False(f.BeamOn(1));
        // The charge starts again from zero when the beam goes off, not when it comes on; after
        // 0.1 s it can hold no more than a tenth of its rate.
        Assert.True(f.laser.tCharge < 0.1f * charge);
        // Half a turn in its second: enemies in range and beyond it alike, each swept once.
        Assert.InRange(enemies.Count(e => e.hits.Count == 1), 6, 12);
        Assert.All(enemies, e => Assert.InRange(e.hits.Count, 0, 1));
        Assert.All(enemies.SelectMany(e => e.hits), h => Assert.True(h.critical));
    }

    [Theory]
    [InlineData(0f, 0, true)]
    [InlineData(0f, 1, false)]
    [InlineData(50f, 50, true)]
    [InlineData(50f, 51, false)]
    [InlineData(100f, 100, true)]
    public void The_extra_beam_comes_on_when_the_card_chance_reaches_a_draw_from_0_to_100(float chance, int draw, bool extra)
    {
        // The beam comes on when the draw is no greater than the chance, so a draw of 0 brings it
        // on even at chance 0.
        ExtraLaserCard.extraLaserChance = chance;
        using var f = new LaserFixture();
        f.laser.charge = 10f;
        f.laser.duration = 1f;

        f.RunTo(5.9f);
        // A rate of 10 fires at 6 s. Reseeding just before makes the firing's draw the first one
        // from the new seed; any other random draw in between would use it up.
        f.host.World.Random.Reseed(SeedWhoseFirstDraw(draw));
        f.RunTo(6.1f);
        Assert.True(f.BeamOn(0));
        Assert.Equal(extra, f.BeamOn(1));
        // The extra beam's damage is set even in a firing where it stays off.
        Assert.Equal(f.laser.laser[0].damage, f.laser.laser[1].damage);

        f.RunTo(7.1f);
        Assert.False(f.BeamOn(0));
        Assert.False(f.BeamOn(1));
    }

    /// <summary>
    /// Tries seeds from 0 upwards with no limit, so the draw must be one Range(0, 100) can return;
    /// the case of 100 relies on the upper end being included.
    /// </summary>
    static int SeedWhoseFirstDraw(int draw)
    {
        for (int seed = 0; ; seed++)
            if (new RandomSource(seed).Range(0, 100) == draw) return seed;
    }

    [Fact]
    public void A_firing_keeps_the_damage_it_started_with_and_the_next_one_takes_the_new_shot_damage()
    {
        using var f = new LaserFixture();
        f.laser.charge = 10f;
        f.laser.duration = 2f;
        f.laser.multiplier = 3f;
        var enemies = f.Ring(12, 4f);

        // The first firing runs from 6 s to 8 s, so the new shot damage arrives halfway through
        // it. The next charge starts at 8 s and fires from 14 s to 16 s.
        f.RunTo(7f);
        Player.shotDamage = 20f;
        f.RunTo(8.2f);
        var first = Hits(f, enemies, 0f, 8.2f);
        // Without a hit after the change, the damage check below would prove nothing. It expects 3
        // × 1.5 × 2 = 9 throughout, and 90 in the second firing.
        Assert.Contains(first, h => f.Since(h.time) > 7.1f);
        Assert.All(first, h => Assert.Equal(3f * 1.5f * 2f, h.damage, 0.001f));

        f.RunTo(16.2f);
        var second = Hits(f, enemies, 8.2f, 16.2f);
        Assert.NotEmpty(second);
        Assert.All(second, h => Assert.Equal(3f * 1.5f * 20f, h.damage, 0.001f));
    }

    /// <summary>
    /// The window leaves out its start and includes its end, so two windows that meet never share a
    /// hit.
    /// </summary>
    static List<(float damage, bool critical, float time, float realTime)> Hits(LaserFixture f, TestEnemy[] enemies, float from, float to) =>
        enemies.SelectMany(e => e.hits).Where(h => f.Since(h.time) > from && f.Since(h.time) <= to).ToList();

    [Fact]
    public void At_five_times_game_speed_the_sweep_still_touches_every_enemy_out_at_the_beam_tip()
    {
        using var f = new LaserFixture();
        f.laser.charge = 60f;
        f.laser.duration = 2f;
        var enemies = f.Ring(25, 8.5f);
        // Each frame now covers five times the game time, so the beam turns much further per step
        // and could jump over enemies between two positions. The firing from 1 s to 3 s makes one
        // full turn.
        Time.TimeScale = 5f;

        f.RunTo(3.1f);
        Assert.All(enemies, e => Assert.NotEmpty(e.hits));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_laser_takes_part_in_a_run_only_once_its_permanent_level_was_bought(int stored, bool inPlay)
    {
        using var f = new LaserFixture(stored);
        // This rate fires at 1 s, so by 3 s a laser in play has had time to hit the ring.
        f.laser.charge = 60f;
        var enemies = f.Ring(8, 4f);

        f.RunTo(3f);
        Assert.Equal(inPlay, f.laser.GameObject.Exists());
        Assert.Equal(inPlay, enemies.Any(e => e.hits.Count > 0));
    }
}
