/*
 * Checks a mine's life from arming through explosion to arming again, on a battle that
 * DefenceArena sets up. Settings such as install speed, blast range and damage are static fields,
 * so a test writes them and then steps the host to let the mine act on them. Armed and Place read
 * the mine's state for the assertions. One test sets off the blast with enemies, another starts it
 * by hand to measure the ring step by step.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons.Mine;

namespace Keepwave.Tests.Battle;

public class MineTests
{
    static Vector2 Place(Mine mine) => new(mine.Transform.Position.X, mine.Transform.Position.Y);

    static bool Armed(Mine mine) => mine.col.Enabled && mine.sprite.Enabled && !mine.gaugeform.GameObject.ActiveSelf;

    /// <summary>
    /// The rows fit an arming time of 5 seconds divided by the speed: at speed 5 the gauge is half
    /// full after 0.5 s and the mine is armed by 1.1 s, while speed 1 needs 5 s. Speed 0 must leave
    /// the gauge empty even after a minute.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, false, 0f)]
    [InlineData(5f, 0.5f, false, 0.5f)]
    [InlineData(5f, 1.1f, true, 1f)]
    [InlineData(1f, 5.1f, true, 1f)]
    public void A_mine_arms_after_its_cool_time_over_the_install_speed_with_the_gauge_filling_meanwhile(
        float speed, float seconds, bool armed, float fill)
    {
        using var d = new DefenceArena();
        Mine.mineInstallSpeed = speed;
        var mine = d.Mine();

        d.host.AdvanceSeconds(seconds);

        Assert.Equal(armed, Armed(mine));
        // The fill may run past 1, so it is capped before being compared to one decimal.
        Assert.Equal(fill, MathF.Min(mine.gauge.FillAmount, 1f), 1);
    }

    [Fact]
    public void The_arming_gauge_sits_over_the_mine_on_the_screen()
    {
        using var d = new DefenceArena();
        var mine = d.Mine();
        d.host.Step();

        var expected = Camera.Main!.WorldToScreenPoint(mine.Transform.Position);
        Assert.Equal(expected, mine.gaugeform.Position);
        Assert.True(mine.gaugeform.GameObject.ActiveSelf);
        Assert.Equal(Tags.Gauge, mine.gaugeform.GameObject.Tag);
    }

    [Fact]
    public void Two_enemies_on_an_armed_mine_set_off_one_explosion_whose_damage_is_fixed_when_it_starts()
    {
        using var d = new DefenceArena();
        Mine.mineInstallSpeed = 10;
        MineExplode.range = 20;
        MineExplode.mineMultiplier = 2;
        Player.protectionAbsolute = 3.5f;
        var mine = d.Mine();
        d.host.AdvanceSeconds(1);
        Assert.True(Armed(mine));

        var a = d.Target(Place(mine));
        var b = d.Target(Place(mine) + new Vector2(0.2f, 0));
        var far = d.Target(Place(mine) + new Vector2(1.5f, 0));
        d.host.Step();
        Assert.True(mine.exploding);
        // The blast has begun with 2 × 3.5 = 7 as its damage. Raising the protection now would
        // give 2000 if the value were read again at a hit.
        Player.protectionAbsolute = 1000;
        d.host.Step(30);

        Assert.Equal([7f], a.hits.Select(h => h.damage));
        Assert.Equal([7f], b.hits.Select(h => h.damage));
        // Inside the full radius of 2 from the start, whatever the ring's size.
        Assert.Equal([7f], far.hits.Select(h => h.damage));
        Assert.False(mine.exploding);
        Assert.False(mine.mineExplode.col.Enabled);
    }

    [Fact]
    public void The_cyan_ring_reaches_full_size_on_the_24th_step_and_the_explosion_ends_on_the_25th_to_re_arm_from_zero()
    {
        using var d = new DefenceArena();
        MineExplode.range = 20;
        Mine.mineInstallSpeed = 1;
        var mine = d.Mine();
        d.host.Step();
        var explode = mine.mineExplode;
        mine.exploding = true;
        explode.SetExplode();

        var scales = new List<float>();
        // The loop stops early if the collider goes off, so 25 entries together with a disabled
        // collider afterwards pin the end to exactly the 25th step.
        for (int i = 0; i < 25 && explode.col.Enabled; i++)
        {
            d.host.Step();
            scales.Add(explode.spriteform.LocalScale.X);
        }

        Assert.Equal(25, scales.Count);
        Assert.Equal(1.8f / 20, scales[0], 4);
        Assert.Equal(1f, scales[23], 4);
        Assert.NotEqual(1f, scales[22], 4);
        Assert.Equal(new Color(0.5f, 1, 1, 0), explode.sprite.Fill);
        Assert.False(explode.col.Enabled);
        Assert.False(mine.exploding);
        Assert.Equal(0, mine.gauge.FillAmount, 1);
        Assert.True(mine.gaugeform.GameObject.ActiveSelf);
        // The collider takes the range itself as its scale, while the ring's sprite grows as a
        // fraction up to 1.
        Assert.Equal(new Vector3(20, 20, 0), explode.colliderform.LocalScale);
    }
}
