/*
 * Checks the waves the battle produces: their size, strength, boss and the rhythm in which enemies
 * arrive. The first three tests read rows from WaveTable, which yields one row per wave of a tier.
 * The last one starts a whole battle and drives its CreateEnemy director by hand, skipping to the
 * waves it wants and counting living enemies as time passes.
 */
using Keepwave.Engine;
using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Tools;
using Keepwave.Game.Wallet;

namespace Keepwave.Tests.Battle;

public sealed class WaveDirectorTests
{
    /// <summary>
    /// Bosses appear only on the rows whose wave is a multiple of ten, with ten times the health of
    /// that wave's enemies, such as 192.1 against 19.21. The other rows expect null.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 10, 1f, 2f, 0, null)]
    [InlineData(1, 2, 11, 1.101f, 2.51f, 0, null)]
    [InlineData(1, 10, 16, 4.321f, 19.21f, 0, 192.1f)]
    [InlineData(1, 30, 26, 29.9135f, 160.135f, 1, 1601.35f)]
    [InlineData(1, 100, 61, 380.1622f, 3009.01f, 3, 30090.1f)]
    [InlineData(1, 200, 101, 2528.587f, 45250.52f, 5, 452505.2f)]
    [InlineData(2, 30, 26, 299.135f, 1601.35f, 1, 16013.5f)]
    [InlineData(9, 1, 30, 320f, 640f, 4, null)]
    public void The_real_director_reproduces_the_reference_waves(int tier, int wave, int enemies, float attack, float health, int level, float? boss)
    {
        var row = WaveTable.Rows(tier, wave, wave).Single();
        Assert.Equal(wave, row.Wave);
        Assert.Equal(enemies, row.Enemies);
        // The tolerance scales with the value, because a fixed one would be too strict for
        // 45250.52 or too loose for 1.
        Assert.Equal(attack, row.EnemyAttack, attack * 1e-5f);
        Assert.Equal(health, row.EnemyHealth, health * 1e-5f);
        Assert.Equal(level, row.WaveLevel);
        if (boss is { } b) Assert.Equal(b, row.BossHealth!.Value, b * 1e-5f);
        else Assert.Null(row.BossHealth);
    }

    [Fact]
    public void No_environment_variable_changes_the_waves_or_the_currencies()
    {
        // A picture-taking hook once read KW_SHOT on every wave and wrote absurd amounts into the save.
        (List<WaveTable.Row>, double, double) ThreeWaves() => (WaveTable.Rows(1, 1, 3).ToList(), Coin.coin, Gem.gem);
        // ToList runs the three waves before the currencies are read, as the tuple's parts are
        // evaluated from left to right.
        var plain = ThreeWaves();
        Environment.SetEnvironmentVariable("KW_SHOT", "max");
        try
        {
            var shot = ThreeWaves();
            Assert.Equal(plain.Item1, shot.Item1);
            Assert.Equal(plain.Item2, shot.Item2);
            Assert.Equal(plain.Item3, shot.Item3);
        }
        finally
        {
            // The variable belongs to the whole process, so it is cleared even when an assertion
            // fails, or later tests would see it.
            Environment.SetEnvironmentVariable("KW_SHOT", null);
        }
    }

    [Fact]
    public void From_wave_180_the_count_stays_at_a_hundred_plus_the_boss()
    {
        var rows = WaveTable.Rows(1, 178, 191).ToList();
        Assert.All(rows.Where(r => r.Wave >= 180), r => Assert.Equal(r.Wave % 10 == 0 ? 101 : 100, r.Enemies));
        Assert.Equal(99, rows.First().Enemies);
    }

    /// <summary>
    /// Kind 0 has 100 slots and the other kinds 10. The loop keeps to those bounds because the
    /// rectangular array can hold nulls beyond them.
    /// </summary>
    static int Alive(CreateEnemy d)
    {
        int n = 0;
        for (int k = 0; k < CreateEnemy.Kinds; k++)
            for (int i = 0; i < (k == 0 ? 100 : 10); i++)
                if (d.enemyStatus[k, i].alive) n++;
        return n;
    }

    [Fact]
    public void Thirteen_enemies_arrive_in_batches_of_two_two_two_two_and_five_and_a_boss_wave_waits_for_its_boss()
    {
        using var host = BattleHost.Start(tier: 1, seed: 3);
        var director = host.World.Scenes.Active.RootObjects.Select(o => o.GetComponent<CreateEnemy>()).First(c => c != null)!;
        Player.maxHP = Player.HP = 1e9f;
        Player.shotRate = 0f; // the tower holds its fire so every arrival is counted
        var tower = director.playerform;
        // The tower reference is taken away and running coroutines are stopped while waves 2 to 5
        // are skipped. Their leftovers are then destroyed and the reference restored, so only wave
        // 6 adds to the counts.
        director.playerform = null;
        director.StopAllCoroutines();
        for (int w = 2; w < 6; w++) director.NextWave();
        foreach (var s in director.enemyStatus) s?.DestroyThis();
        director.playerform = tower;
        director.NextWave();
        Assert.Equal(6, CreateEnemy.wave);
        Assert.Equal(13, CreateEnemy.enemies);

        var seen = new List<int>();
        // The samples fall at 1, 3.3, 5.7, 8.1, 11.1 and 14.1 s. The fifth batch brings the
        // remaining 5 of 13, and the last sample shows that nothing follows.
        foreach (var t in new[] { 1f, 2.3f, 2.4f, 2.4f, 3f, 3f })
        {
            host.AdvanceSeconds(t);
            seen.Add(Alive(director));
        }
        Assert.Equal(new[] { 2, 4, 6, 8, 13, 13 }, seen);

        director.playerform = null;
        for (int w = 7; w < 10; w++) director.NextWave();
        foreach (var s in director.enemyStatus) s?.DestroyThis();
        director.playerform = tower;
        director.NextWave();
        Assert.Equal(16, CreateEnemy.enemies);
        // A boss is told by its place, a living enemy on a root object. Ordinary enemies must
        // therefore sit deeper in the tree, or the single match below would fail.
        static bool IsBoss(GameObject o) => o.GetComponent<EnemyStatus>() is { alive: true };
        host.AdvanceSeconds(0.5f);
        Assert.DoesNotContain(host.World.Scenes.Active.RootObjects, IsBoss);
        host.AdvanceSeconds(0.7f);
        Assert.Single(host.World.Scenes.Active.RootObjects, IsBoss);
    }
}
