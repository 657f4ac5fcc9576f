using System.Diagnostics;
using Keepwave.Bench.Statistics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;
using Keepwave.Game.Tools;
using Keepwave.Game.Upgrades;

namespace Keepwave.Bench;

/// <summary>
/// A late wave at five times game speed: the real battle screen at tier 9 from wave 180, about fifty
/// enemies on the field at a time (the figure printed is the mean of a sample every 60 frames; the
/// tower and its weapons destroy them about as fast as the waves bring them), the tower firing and
/// every weapon in play, run with the frames a desktop
/// would run (60 per real second). Reports game-seconds per wall-second, bytes allocated per frame and
/// garbage collections, after a warm-up, over several repeats.
/// </summary>
internal static class BattleBench
{
    const float Speed = 5f;

    const float WarmUpSeconds = 1500f, RepeatSeconds = 120f;
    const int Repeats = 5;

    public static void Run(TextWriter output)
    {
        WarmUp();
        using var host = StartLateWave();

        Spread rate = new("F0"), allocated = new("F1"), enemies = new("F0");
        CountEnemies(host); // its list is made here, not while measuring
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long frames = 0;
        for (int r = 0; r < Repeats; r++)
        {
            // Nothing of the bench's own allocates between the two readings: the clock is read as a
            // number, and the enemies are counted into a list made before.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long repeatFrames = 0, enemySum = 0, samples = 0;
            float start = Time.Elapsed;
            long began = Stopwatch.GetTimestamp();
            while (Time.Elapsed - start < RepeatSeconds)
            {
                host.Step();
                if (++repeatFrames % 60 == 0) { enemySum += CountEnemies(host); samples++; }
            }
            double wall = Stopwatch.GetElapsedTime(began).TotalSeconds;
            rate.Add((Time.Elapsed - start) / wall);
            allocated.Add((GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)repeatFrames);
            enemies.Add(enemySum / (double)samples);
            frames += repeatFrames;
        }

        output.WriteLine($"Battle at tier 9 from wave 180, game speed {Speed}, 60 frames per real second; {Repeats} repeats of {RepeatSeconds:F0} game s after warming up");
        output.WriteLine($"  enemies on the field: {enemies}; waves reached: {CreateEnemy.wave}");
        output.WriteLine($"  game-seconds per wall-second: {rate}");
        output.WriteLine($"  allocated per frame: {allocated} bytes");
        output.WriteLine($"  collections in {Repeats * RepeatSeconds:F0} game s ({frames} frames): gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}");
    }

    /// <summary>
    /// Plays a late wave on a throwaway battle for long enough (a second or two of wall time) that
    /// the runtime has optimised the game's hot code before anything is measured.
    /// </summary>
    public static void WarmUp()
    {
        using var host = StartLateWave();
        host.AdvanceSeconds(WarmUpSeconds);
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
        Time.TimeScale = Speed;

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

    static readonly List<GameObject> found = new(1024);

    public static int CountEnemies(HeadlessHost host)
    {
        var list = found;
        GameObject.FindGameObjectsWithTag(Tags.Enemy, list);
        int n = list.Count;
        GameObject.FindGameObjectsWithTag(Tags.EnemyInRange, list);
        return n + list.Count;
    }

    static T Find<T>(HeadlessHost host) where T : Component =>
        host.World.Scenes.Active.RootObjects.Select(o => o.GetComponent<T>()).First(c => c != null)!;
}
