using Keepwave.Engine;
using Keepwave.Game.Battle.Waves;

namespace Keepwave.Game.Tools;

/// <summary>
/// The designer's wave table: the real wave director in a headless battle screen, advanced wave by
/// wave with its own NextWave, on a throwaway store.
/// </summary>
public static class WaveTable
{
    public sealed record Row(int Wave, int Enemies, float EnemyAttack, float EnemyHealth, int WaveLevel, float? BossHealth);

    /// <summary>The rows one by one, each as soon as its wave is made.</summary>
    public static IEnumerable<Row> Rows(int tier, int from, int to, IEnumerable<StoredValue>? seeds = null)
    {
        var store = new MemorySettingsStore();
        StoredValue.Seed(store, seeds);
        using var host = BattleHost.Start(tier, seed: 1, store);
        var director = host.World.Scenes.Active.RootObjects.Select(o => o.GetComponent<CreateEnemy>()).First(c => c != null)!;
        // Without a tower the director computes and counts each wave but spawns nobody.
        director.playerform = null;
        for (int wave = 1; wave <= to; wave++)
        {
            if (wave > 1) director.NextWave();
            if (wave < from) continue;
            yield return new Row(CreateEnemy.wave, CreateEnemy.enemies, director.enemyAttack, director.enemyHealth,
                director.WaveLevel, wave % 10 == 0 ? director.BossHealth : null);
        }
    }

    public static void Write(TextWriter output, int tier, int from, int to, TableFormat format, IEnumerable<StoredValue>? seeds = null)
    {
        var w = new TableWriter(output, format);
        w.Header("wave", "enemies", "enemyAttack", "enemyHealth", "waveLevel", "bossHealth");
        foreach (var r in Rows(tier, from, to, seeds))
            w.Row(TableWriter.Number(r.Wave), TableWriter.Number(r.Enemies), TableWriter.Number(r.EnemyAttack),
                TableWriter.Number(r.EnemyHealth), TableWriter.Number(r.WaveLevel), r.BossHealth is { } b ? TableWriter.Number(b) : "");
    }
}
