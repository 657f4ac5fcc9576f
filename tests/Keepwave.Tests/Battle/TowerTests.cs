using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Core;
using Keepwave.Game.Stage.Debris;

namespace Keepwave.Tests.Battle;

public sealed class TowerTests
{
    static TowerFixture Armed(float shotRate = 2f)
    {
        var f = new TowerFixture();
        Player.shotRate = shotRate;
        Player.shotDamage = 1f;
        return f;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void Volleys_come_every_half_second_of_game_time_at_shot_rate_two_whatever_the_game_speed(float speed)
    {
        using var f = Armed();
        var enemy = f.Enemy(1.5f, 0);
        Time.TimeScale = speed;
        f.host.AdvanceSeconds(0.45f);
        Assert.Empty(enemy.hits);

        f.host.AdvanceSeconds(5f);
        Assert.InRange(enemy.hits.Count, 9, 10);
        // The charge fills in whole frames (one more when float sums land just short of 1) and the
        // volley goes off in the frame after, and its hit is seen at a physics step: a gap may run
        // up to two frames and a step long, never short.
        float frame = f.host.FrameTime, step = Time.FixedDeltaTime;
        for (int i = 1; i < enemy.hits.Count; i++)
        {
            float gap = enemy.hits[i].time - enemy.hits[i - 1].time;
            float realGap = enemy.hits[i].realTime - enemy.hits[i - 1].realTime;
            Assert.InRange(gap, 0.5f - step, 0.5f + 2 * speed * frame + step);
            Assert.InRange(realGap, (0.5f - step) / speed, (0.5f + step) / speed + 2 * frame);
        }
    }

    [Theory]
    [InlineData(100f, 3, 2)]
    [InlineData(100f, 1, 1)]
    [InlineData(0f, 3, 1)]
    public void A_multi_shot_volley_goes_to_as_many_enemies_as_allowed(float chance, int targets, int enemiesHit)
    {
        using var f = Armed();
        Player.multiShotChance = chance;
        Player.multiShotTargets = targets;
        var enemies = new[] { f.Enemy(2, 0), f.Enemy(-2, 0) };
        f.host.AdvanceSeconds(0.8f);

        Assert.Equal(enemiesHit, enemies.Count(e => e.hits.Count == 1));
        Assert.All(enemies, e => Assert.InRange(e.hits.Count, 0, 1));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    public void A_burst_adds_its_extra_rounds_at_the_same_enemy_but_one_round_is_no_burst(int rounds, int hits)
    {
        using var f = Armed();
        Player.burstChance = 100f;
        Player.burstRounds = rounds;
        var enemy = f.Enemy(2, 0);
        f.host.AdvanceSeconds(0.8f);

        Assert.Equal(hits, enemy.hits.Count);
        if (hits > 1) Assert.InRange(enemy.hits[1].time - enemy.hits[0].time, 0.01f, 0.06f);
    }

    /// <summary>
    /// The tower keeps its burst rounds and sets them up again for every burst: volley after volley,
    /// every round reaches the enemy, round k about k × 0.03 s after the volley's first shot (hits are
    /// seen at the physics steps, 0.02 s apart, and a round leaves in the first frame past its time).
    /// </summary>
    [Fact]
    public void Burst_after_burst_every_round_leaves_at_its_own_spacing()
    {
        using var f = Armed();
        Player.burstChance = 100f;
        Player.burstRounds = 4;
        var enemy = f.Enemy(2, 0);
        // Five volleys, the last one's rounds all in before the sixth begins.
        f.host.AdvanceSeconds(3f);

        var volleys = enemy.hits.Chunk(4).ToList();
        Assert.Equal(5, volleys.Count);
        float slack = Time.FixedDeltaTime + f.host.FrameTime;
        foreach (var volley in volleys)
        {
            Assert.Equal(4, volley.Length);
            for (int k = 1; k < 4; k++)
                Assert.InRange(volley[k].time - volley[0].time, k * 0.03f - slack, k * 0.03f + slack);
        }
        Assert.True(volleys[1][0].time - volleys[0][3].time > 0.3f, "a volley's rounds run into the next volley");
    }

    [Theory]
    [InlineData(10f, 17f, false)]
    [InlineData(6f, 20f, true)]
    public void Protection_takes_percent_then_absolute_and_a_fully_absorbed_hit_flashes_the_shield(float attack, float hpLeft, bool absorbed)
    {
        using var f = Armed(0f);
        Player.protectionPercent = 20f;
        Player.protectionAbsolute = 5f;

        f.player.Damage(attack);
        Assert.Equal(hpLeft, Player.HP, 0.001f);
        Assert.Equal(absorbed ? Animator.Idle : "damage", f.player.animator.State);

        f.host.Step();
        Assert.Equal(absorbed, f.player.protectionColor.Fill.A > 0.9f);
        if (!absorbed) Assert.Equal("17", f.hpText.Text);
    }

    [Theory]
    [InlineData(100f, 2, new[] { 1, 1, 1, 0 })]
    [InlineData(0f, 2, new[] { 1, 0, 0, 0 })]
    public void A_penetrating_shot_goes_through_its_granted_enemies_and_vanishes_at_the_last(float chance, int times, int[] hits)
    {
        using var f = Armed();
        Player.penetrationChance = chance;
        Player.penetrationTimes = times;
        var line = new[] { f.Enemy(2, 0), f.Enemy(3, 0), f.Enemy(4, 0), f.Enemy(5, 0) };
        f.host.AdvanceSeconds(0.85f);

        Assert.Equal(hits, line.Select(e => e.hits.Count).ToArray());
        Assert.Equal(0, f.Count<PlayerShot>());
    }

    [Theory]
    [InlineData(float.PositiveInfinity, 1.9f, 2.05f)] // nothing in its way: two seconds
    [InlineData(18f, 0.85f, 0.95f)]                  // 18 units out at 20 units a second, past anything to hit
    public void A_shot_that_touches_nothing_vanishes_after_two_seconds_or_past_its_reach(float reach, float stillThere, float gone)
    {
        using var f = Armed();
        var decoy = new GameObject("Decoy") { Tag = Tags.EnemyInRange };
        decoy.Transform.Position = new Vector3(3, 0, 0);
        Assert.True(f.host.StepUntil(() => f.Count<PlayerShot>() > 0, 2f));
        decoy.Tag = "Untagged";
        var shot = f.host.Find<PlayerShot>();
        shot.reach = reach;

        f.host.AdvanceSeconds(stillThere);
        Assert.Equal(1, f.Count<PlayerShot>());
        f.host.AdvanceSeconds(gone - stillThere);
        Assert.Equal(0, f.Count<PlayerShot>());
    }

    [Fact]
    public void The_tower_falls_once_however_many_hits_land_after_its_health_is_gone()
    {
        using var f = Armed(0f);
        Time.TimeScale = 3f;

        for (int i = 0; i < 5; i++) f.player.Damage(25f);
        f.host.Step();
        for (int i = 0; i < 5; i++) f.player.Damage(25f);
        f.host.Step();

        Assert.Equal(8, f.Count<Spread>());
        Assert.False(f.resultUI.controllUI.ReceivesPointer);
        Assert.Equal(0f, Player.HP);
        Assert.Equal("0", f.hpText.Text);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, f.music.clipNum);
        Assert.False(f.player.GameObject.Exists());

        f.host.AdvanceSeconds(2.1f);
        Assert.Equal(0, f.Count<Spread>());
        Assert.True(f.resultUI.canvas.ActiveSelf);
    }
}
