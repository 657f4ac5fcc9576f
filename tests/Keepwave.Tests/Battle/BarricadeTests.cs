/*
 * Checks how a barricade's durability follows the shared tower values, and what the wall does when
 * it is hurt, destroyed, regrown or left with no durability. The tests set static fields on Player
 * and Barricade, call HealthUp so that the walls take them in, and then step the arena's host to
 * let time pass. Standing does this for the usual case of four walls at 50. A test that needs
 * another starting state sets it up itself, and Up decides whether a wall counts as standing.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons.Barricade;

namespace Keepwave.Tests.Battle;

public class BarricadeTests
{
    /// <summary>The four barricades standing at 50 durability (tower maximum 1000 at 5 %).</summary>
    static List<Barricade> Standing(DefenceArena d, float regen = 0)
    {
        // The shared values have to be in place before HealthUp, which turns them into a maximum:
        // 1000 at 5 % gives 50.
        Player.maxHP = 1000;
        Barricade.barricadeRate = 5;
        Barricade.barricadeRegenRate = regen;
        var walls = d.Barricades();
        foreach (var w in walls) w.HealthUp();
        d.host.Step();
        return walls;
    }

    /// <summary>
    /// The count check matters because All is true for an empty list, so a wall with no colliders
    /// would otherwise pass as standing.
    /// </summary>
    static bool Up(Barricade b) => b.sprite.Enabled && b.col.Count > 0 && b.col.All(c => c.Enabled);

    [Fact]
    public void A_new_maximum_keeps_each_barricades_health_fraction()
    {
        using var d = new DefenceArena();
        var walls = Standing(d);
        Assert.All(walls, w => Assert.Equal(50f, w.hp));

        // This wall drops to 25 of 50, one half. The new maximum is 5 % of 2000, or 100, so it
        // must come out at 50 while an unhurt wall comes out at 100.
        walls[0].Damage(25);
        Player.maxHP = 2000;
        foreach (var w in walls) w.HealthUp();

        Assert.Equal(100f, Barricade.barricadeHp);
        Assert.Equal(50f, walls[0].hp, 4);
        Assert.Equal(100f, walls[1].hp, 4);
    }

    [Fact]
    public void A_destroyed_barricade_lies_down_regrows_with_a_white_gauge_and_stands_again_at_full_with_a_green_one()
    {
        using var d = new DefenceArena();
        var walls = Standing(d, regen: 0.5f);
        var wall = walls[0];
        Assert.False(wall.gaugeform.GameObject.ActiveSelf);

        // 80 is more than the 50 the wall has, so this also checks that health stops at 0 and does
        // not go to -30.
        wall.Damage(80);
        Assert.Equal(0f, wall.hp);
        Assert.False(Up(wall));
        Assert.True(wall.rebuilding);
        Assert.True(wall.particle!.IsPlaying);
        // A second blow while the wall is down must neither push its health below 0 nor stop the
        // regrowth checked next.
        wall.Damage(10);
        Assert.Equal(0f, wall.hp);

        // The regrowth rate is a share of the maximum per second: at 0.5 the gauge is half full
        // after one second and full after two.
        d.host.AdvanceSeconds(1);
        Assert.True(wall.gaugeform.GameObject.ActiveSelf);
        Assert.Equal(Barricade.RegrowingGauge, wall.gauge.Color);
        Assert.Equal(0.5f, wall.gauge.FillAmount, 1);
        Assert.False(Up(wall));

        // This brings the total to 2.1 s, a little past the two seconds needed, so rounding in the
        // steps cannot decide the result.
        d.host.AdvanceSeconds(1.1f);
        Assert.True(Up(wall));
        Assert.False(wall.rebuilding);
        Assert.Equal(50f, wall.hp);
        Assert.Equal(Barricade.StandingGauge, wall.gauge.Color);
        Assert.False(wall.gaugeform.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_repair_a_hurt_barricade_never_heals_and_a_destroyed_one_never_comes_back()
    {
        using var d = new DefenceArena();
        var walls = Standing(d);
        // One wall is left with 30 of 50 and the other takes exactly its whole 50, which already
        // counts as destroyed. Standing leaves the regrowth rate at 0 here.
        walls[0].Damage(20);
        walls[1].Damage(50);

        d.host.AdvanceSeconds(30);

        Assert.Equal(30f, walls[0].hp);
        Assert.True(Up(walls[0]));
        Assert.Equal(0f, walls[1].hp);
        Assert.False(Up(walls[1]));
    }

    [Fact]
    public void A_blow_tints_the_barricade_red_and_the_tint_fades_back_within_half_a_second()
    {
        using var d = new DefenceArena();
        var wall = Standing(d)[0];
        var white = wall.sprite.Fill;

        wall.Damage(1);
        d.host.Step();
        // Red is the tint that remains when green falls and the red channel stays as it was, so
        // both channels are checked.
        Assert.True(wall.sprite.Fill.G < white.G * 0.6f);
        Assert.Equal(white.R, wall.sprite.Fill.R, 4);

        d.host.AdvanceSeconds(0.55f);
        Assert.Equal(white, wall.sprite.Fill);
    }

    [Fact]
    public void An_enemy_shot_takes_the_waves_enemy_attack_off_the_barricade_and_is_gone()
    {
        using var d = new DefenceArena();
        Player.maxHP = 1000;
        Barricade.barricadeRate = 5;
        var walls = d.Barricades();
        // The damage of a shot comes from the wave object held by the wall, not from the shot,
        // which carries no attack value. 50 less 7 leaves the 43 expected below.
        foreach (var w in walls) { w.HealthUp(); w.createEnemy = new CreateEnemy { enemyAttack = 7 }; }
        d.host.Step();
        GameObject shot = null!;
        d.host.World.Build(() =>
        {
            shot = new GameObject("Shot") { Tag = Tags.EnemyShot };
            shot.Transform.Position = new Vector3(walls[0].Transform.Position.X + 1, walls[0].Transform.Position.Y, 0);
            shot.AddComponent(new CircleCollider { Radius = 0.15f, Layer = Layers.EnemyShot });
        });

        d.host.Step(2);

        Assert.Equal(43f, walls[0].hp);
        Assert.False(shot.Exists());
    }

    // A barricade brought into play before its durability upgrade has started has a maximum of 0.
    [Fact]
    public void A_barricade_without_durability_stays_down_touching_nothing_and_stands_at_full_once_it_has_some()
    {
        using var d = new DefenceArena();
        Player.maxHP = 1000;
        // Regrowth is switched on while barricadeRate is left unset, so a wall with a maximum of 0
        // is also tried with repair running.
        Barricade.barricadeRegenRate = 0.01f;
        var walls = d.Barricades();
        foreach (var w in walls) w.HealthUp();
        var wall = walls[0];
        var enemy = d.arena.Spawn("EnemyC", new Vector2(wall.Transform.Position.X, wall.Transform.Position.Y + 0.4f), hp: 1000, attack: 5);

        d.host.AdvanceSeconds(3);
        Assert.False(Up(wall));
        Assert.False(enemy.contactBarricade);
        Assert.False(wall.particle!.IsPlaying);
        // A share of a zero maximum would be 0 / 0, which is NaN for floats and would carry on
        // into later sums.
        Assert.False(float.IsNaN(wall.gauge.FillAmount));
        Assert.False(float.IsNaN(wall.hp));

        // With a maximum of 50 the wall must be up after a single step. Regrowing at 0.01 per
        // second would take 100 seconds, so it cannot have got there by repair.
        Barricade.barricadeRate = 5;
        foreach (var w in walls) w.HealthUp();
        d.host.Step();
        Assert.True(Up(wall));
        Assert.Equal(50f, wall.hp);
        Assert.Equal(Barricade.StandingGauge, wall.gauge.Color);
    }
}
