/*
 * Checks the damage meter, which splits damage by its source and averages it over recent game
 * time. One test deals known hits to a single enemy and follows the reading as time passes; the
 * other lets the tower fight by itself.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;

namespace Keepwave.Tests.Game;

public class DamageMeterTests
{
    [Fact]
    public void The_lower_bar_reads_the_tower_and_the_weapons_damage_per_game_second_over_the_last_five_seconds()
    {
        using var f = new RunFixture();
        f.HoldTheTower();
        var director = f.Director;
        var target = director.enemyStatus[0, 60];
        target.SetStatus(1e6f, 0f, new Vector2(40, 40));
        var meter = f.host.Find<DamageMeter>("DamageMeter");
        string Text(string name) => GameObject.Find(name)!.GetComponent<Label>()!.Text;

        target.Damage(25f, false, DamageFrom.Tower);
        target.Damage(5f, true, DamageFrom.Tower);
        target.Damage(10f, false, DamageFrom.Weapon);
        // One whole second has passed, so the tower's 25 + 5 is divided by 1, not by 1.5.
        f.host.AdvanceSeconds(1.5f);
        Assert.Equal((30.0, 10.0), meter.PerSecond);
        Assert.Equal(("DPS  tower 30.0", "weapons 10.0"), (Text("TowerDps"), Text("WeaponDps")));

        // Game time, not the wall clock: a stopped game keeps its reading.
        Time.TimeScale = 0f;
        f.host.AdvanceRealSeconds(3f);
        Time.TimeScale = 1f;
        Assert.Equal((30.0, 10.0), meter.PerSecond);

        // At 5.5 game seconds the same hits are spread over five: 30 / 5 = 6 and 10 / 5 = 2. One
        // second later they have left the window and both readings drop to 0.
        f.host.AdvanceSeconds(4f);
        Assert.Equal((6.0, 2.0), meter.PerSecond);
        f.host.AdvanceSeconds(1f);
        Assert.Equal((0.0, 0.0), meter.PerSecond);

        // A hit on an enemy already destroyed deals nothing.
        target.DestroyThis();
        target.Damage(50f, false, DamageFrom.Tower);
        f.host.AdvanceSeconds(1f);
        Assert.Equal((0.0, 0.0), meter.PerSecond);
    }

    [Fact]
    public void In_a_run_without_weapons_every_hit_counts_as_the_towers()
    {
        using var f = new RunFixture();
        Player.maxHP = Player.HP = 1e9f;
        f.host.AdvanceSeconds(10f);
        var (tower, weapons) = f.host.Find<DamageMeter>("DamageMeter").PerSecond;
        Assert.True(tower > 0, $"tower {tower}");
        Assert.Equal(0.0, weapons);
    }
}
