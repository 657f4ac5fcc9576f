using System.Diagnostics;
using Keepwave.Engine;
using Keepwave.Game;

namespace Keepwave.Bench;

/// <summary>
/// A late wave at five times game speed: the real battle screen at tier 9 from wave 180, a hundred
/// enemies on the field, the tower firing and every weapon in play, run with the frames a desktop
/// would run (60 per real second). Reports game-seconds per wall-second, bytes allocated per frame and garbage collections.
/// </summary>
internal static class BattleBench
{
    const float Speed = 5f;

    public static void Run(TextWriter output, float gameSeconds = 600f)
    {
        using var host = StartLateWave();
        int onField = CountEnemies(host);

        long frames = 0;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var sw = Stopwatch.StartNew();
        float start = Time.time;
        long enemySamples = 0;
        while (Time.time - start < gameSeconds)
        {
            host.Step();
            frames++;
            if (frames % 600 == 0) enemySamples += CountEnemies(host);
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        double simulated = Time.time - start;

        output.WriteLine($"Battle at tier 9 from wave 180, game speed {Speed}, 60 frames per real second");
        output.WriteLine($"  enemies on the field at the start of measuring: {onField}; waves reached: {CreateEnemy.wave}");
        output.WriteLine($"  enemies on the field on average while measuring: {enemySamples / (double)(frames / 600):F0}");
        output.WriteLine($"  game-seconds per wall-second: {simulated / sw.Elapsed.TotalSeconds:F0}  ({simulated:F0} game s in {sw.Elapsed.TotalSeconds:F2} wall s, {frames} frames)");
        output.WriteLine($"  allocated per frame: {bytes / (double)frames:F0} bytes");
        output.WriteLine($"  collections: gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}");
    }

    /// <summary>The battle at tier 9 in wave 180 at five times game speed, warmed up until the wave is under way.</summary>
    public static HeadlessHost StartLateWave()
    {
        var host = BattleHost.Start(tier: 9, seed: 7, EveryWeapon());
        var director = Find<CreateEnemy>(host);
        var tower = director.playerform;
        director.playerform = null;
        for (int w = 1; w < 179; w++) director.NextWave();
        director.StopAllCoroutines();
        director.playerform = tower;
        StrongTower();
        director.NextWave();
        Time.timeScale = Speed;

        // Warm up until the wave is under way and every pool and cache is built.
        host.AdvanceSeconds(30f);
        return host;
    }

    /// <summary>
    /// A save with every layer open and every weapon in play from the first frame: four turrets,
    /// spheres of both kinds, mines, barricades, the blast wave, the ice thrower, the laser and the
    /// lightning.
    /// </summary>
    static MemorySettingsStore EveryWeapon()
    {
        var store = new MemorySettingsStore();
        store.SetInt(LayerCount.AttackKey, 6);
        store.SetInt(LayerCount.DefenseKey, 6);
        store.SetInt(LayerCount.UtilityKey, 4);
        foreach (var key in new[] { "turrets", "spheres", "bounceSpheres", "mines", "barricades" }) store.SetInt(key, 3);
        foreach (var key in new[] { "laserCharge", "lightningFrequency", "blastFrequency", "iceFrequency", "barricadeHealth" }) store.SetInt(key, 40);
        return store;
    }

    /// <summary>A tower that survives the late wave and kills at a steady pace, so the pool keeps turning over.</summary>
    static void StrongTower()
    {
        Player.maxHP = Player.HP = 1e30f;
        Player.shotDamage = 1.5e6f;
        Player.shotRate = 6f;
        Player.multiShotChance = 50f;
        Player.multiShotTargets = 3;
        Player.criticalChance = 20f;
        Player.criticalFactor = 2f;
    }

    public static int CountEnemies(HeadlessHost host)
    {
        var list = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(Tags.Enemy, list);
        int n = list.Count;
        GameObject.FindGameObjectsWithTag(Tags.EnemyInRange, list);
        return n + list.Count;
    }

    static T Find<T>(HeadlessHost host) where T : Component =>
        host.World.Scenes.Active.RootObjects.Select(o => o.GetComponent<T>()).First(c => c != null)!;
}
