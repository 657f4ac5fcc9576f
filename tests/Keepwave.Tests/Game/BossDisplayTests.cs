/*
 * Checks the two ways the battle announces a boss: the tag and banner tied to the wave number, and
 * the health bar tied to the living boss. The tests write the static wave counter, let game time
 * run and read labels by object name.
 */
using Keepwave.Engine;
using Keepwave.Game.Battle.Enemies.Bosses;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;

namespace Keepwave.Tests.Game;

public class BossDisplayTests
{
    static Label Text(string name) => GameObject.Find(name)!.GetComponent<Label>()!;

    /// <summary>
    /// Covers both sides of a boss wave: 9 and 99 warn, 10 and 100 announce, while 8 and 11 stay
    /// blank.
    /// </summary>
    [Theory]
    [InlineData(8, "", "")]
    [InlineData(9, "BOSS NEXT", "Boss next wave")]
    [InlineData(10, "BOSS WAVE", "Boss wave")]
    [InlineData(11, "", "")]
    [InlineData(99, "BOSS NEXT", "Boss next wave")]
    [InlineData(100, "BOSS WAVE", "Boss wave")]
    public void The_wave_before_a_boss_and_the_boss_wave_say_so_under_the_counter_and_for_a_moment_across_the_arena(
        int wave, string tag, string banner)
    {
        using var f = new RunFixture();
        Player.maxHP = Player.HP = 1e9f;
        CreateEnemy.wave = wave;
        f.host.Step();
        Assert.Equal(tag, Text("WaveTag").Text);
        Assert.Equal(banner, Text("BossBanner").Text);
        if (banner != "") Assert.Equal(1f, Text("BossBanner").Color.A);

        // The tag lasts as long as the wave, but the banner has faded to alpha 0 by now; only its
        // colour is checked, not its text.
        f.host.AdvanceSeconds(5.1f);
        Assert.Equal(tag, Text("WaveTag").Text);
        Assert.Equal(0f, Text("BossBanner").Color.A);
    }

    [Fact]
    public void The_boss_health_bar_shows_while_the_boss_lives_and_follows_its_health()
    {
        using var f = new RunFixture();
        f.HoldTheTower();
        var director = f.Director;
        var shown = f.host.Find<BossBar>("BossWatch").shown;
        // NextWave moves on from 9 to 10, a boss wave. The bar is still hidden after 0.5 s and
        // shown by 1.1 s.
        CreateEnemy.wave = 9;
        director.NextWave();
        f.host.AdvanceSeconds(0.5f);
        Assert.False(shown.ActiveSelf);

        f.host.AdvanceSeconds(0.6f);
        var boss = director.LiveBoss!;
        Assert.True(boss.alive);
        Assert.True(shown.ActiveInHierarchy);
        float full = director.BossHealth;
        string Full = AmountText.Format(full, AmountVariant.GradedKMB);
        Assert.Equal(Full + " / " + Full, Text("BossHealthText").Text);

        // Losing three quarters leaves 0.25 on the slider. The later hit of the full amount
        // exceeds what is left, so it kills.
        boss.Damage(full * 0.75f, false, DamageFrom.Weapon);
        f.host.AdvanceSeconds(0.2f);
        Assert.Equal(0.25f, shown.GetComponentInChildren<Slider>()!.Value, 3);
        Assert.Equal(AmountText.Format(boss.hp, AmountVariant.GradedKMB) + " / " + Full, Text("BossHealthText").Text);

        boss.Damage(full, false, DamageFrom.Weapon);
        f.host.Step();
        Assert.False(shown.ActiveSelf);
    }
}
