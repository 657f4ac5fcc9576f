/*
 * Checks when lightning strikes, whom it aims at and whom it hits, using the LaserFixture that
 * also builds the laser. Frequency and multiplier are static fields set by Charged, and the tests
 * read the hits recorded by enemies placed by hand.
 */
using Keepwave.Engine;
using Keepwave.Game.Weapons.Lightning;

namespace Keepwave.Tests.Battle;

public sealed class LightningTests
{
    static LaserFixture Charged(float frequency = 1f)
    {
        // Stored level 0 takes the laser out of play, so the recorded hits come from bolts alone.
        var f = new LaserFixture(storedLaserCharge: 0);
        Lightning.lightningFrequency = frequency;
        Lightning.lightningMultiplier = 4f;
        return f;
    }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(2f, 2.5f)]
    public void A_bolt_strikes_once_the_charge_is_full_hurts_as_critical_and_is_gone_a_second_later(float frequency, float firstBolt)
    {
        // The charge takes 5 / frequency seconds. The damage is the fixture's shot damage 2 ×
        // critical factor 1.5 × multiplier 4 = 12.
        using var f = Charged(frequency);
        var enemy = f.Enemy(3, 0);

        f.RunTo(firstBolt - 0.1f);
        Assert.False(f.BoltShown);
        Assert.Empty(enemy.hits);

        f.RunTo(firstBolt + 0.1f);
        Assert.True(f.BoltShown);
        var hit = Assert.Single(enemy.hits);
        Assert.Equal(2f * 1.5f * 4f, hit.damage, 0.001f);
        Assert.True(hit.critical);

        f.RunTo(firstBolt + 1.1f);
        Assert.False(f.BoltShown);
        Assert.False(f.lightning.coll2d.Enabled);
    }

    [Fact]
    public void With_no_enemy_the_charge_is_spent_and_the_next_try_waits_a_full_charge()
    {
        using var f = Charged();

        f.RunTo(5.1f);
        Assert.False(f.BoltShown);
        // The failed try at 5 s empties the charge, so an enemy placed now is not struck until
        // about 10 s.
        Assert.True(f.lightning.charge < 0.2f);

        var enemy = f.Enemy(3, 0);
        f.RunTo(9.9f);
        Assert.Empty(enemy.hits);
        f.RunTo(10.2f);
        Assert.Single(enemy.hits);
    }

    [Fact]
    public void Each_enemy_in_the_bolt_is_hit_once_a_bolt_also_one_that_walks_in_during_its_second()
    {
        using var f = Charged();
        var target = f.Enemy(3, 0);
        var behind = f.Enemy(8, 0);
        var aside = f.Enemy(0, 8);

        f.RunTo(5.5f);
        // The bolt lies along the x axis from 5 s to 6 s, so this enemy appears inside it halfway
        // through, while the one at (0, 8) is off its line.
        var late = f.Enemy(5, 0);
        f.RunTo(6f);
        Assert.Equal([1, 1, 0, 1], new[] { target, behind, aside, late }.Select(e => e.hits.Count).ToArray());

        f.RunTo(10.2f);
        Assert.Equal(2, target.hits.Count);
    }

    [Fact]
    public void A_bolt_aims_at_an_enemy_in_the_tower_range_before_one_outside_it()
    {
        using var f = Charged();
        var outside = f.Enemy(0, 8);
        var inside = f.Enemy(-3, 0);

        f.RunTo(5.1f);
        Assert.Single(inside.hits);
        Assert.Empty(outside.hits);

        // With the nearer enemy switched off, the next bolt must fall back to the one outside the
        // range.
        inside.GameObject.SetActive(false);
        f.RunTo(10.2f);
        Assert.Single(outside.hits);
    }
}
