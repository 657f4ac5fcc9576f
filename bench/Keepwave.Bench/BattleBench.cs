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
/// every weapon in play, run with the frames a desktop would run (60 per real second). Each repeat
/// plays the same stretch of a fresh battle, so each does the same work and the repeats differ only
/// by the machine and the runtime. Reports game-seconds per wall-second, bytes allocated per frame,
/// garbage collections and what the runtime compiled while measuring, after warming up until it has
/// compiled the hot code for good.
/// </summary>
internal static class BattleBench
{
    const float Speed = 5f;

    // Ten minutes of game time from the wave under way, waves 180 to about 187: a few hundred ms of
    // wall time, so that a moment's hiccup of the machine is a small part of a repeat.
    public const float StretchSeconds = 600f;
    const int Repeats = 7;

    // The warm-up plays the stretch at least twice, and on until one passes with nothing compiled.
    const int LeastWarmUps = 2, MostWarmUps = 30;

    public static void Run(TextWriter output)
    {
        var (played, quiet) = WarmUp();

        Spread rate = new("F0"), allocated = new("F1"), enemies = new("F1"), running = new("F0"), probe = new("F1");
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long compiled = 0, compiledHere = 0, frames = 0;
        for (int r = 0; r < Repeats; r++)
        {
            probe.Add(HostProbe.Milliseconds());
            using var host = StartLateWave();
            long methods = Compiler.MethodsCompiled, methodsHere = Compiler.MethodsCompiledHere;
            var stretch = Play(host);
            compiled += Compiler.MethodsCompiled - methods;
            compiledHere += Compiler.MethodsCompiledHere - methodsHere;
            rate.Add(stretch.Game / stretch.Wall);
            allocated.Add(stretch.Bytes / (double)stretch.Frames);
            enemies.Add(stretch.Enemies);
            if (stretch.Running is { } share) running.Add(100 * share);
            frames += stretch.Frames;
        }

        output.WriteLine($"Battle at tier 9 from wave 180, game speed {Speed}, 60 frames per real second; {Repeats} repeats, each {StretchSeconds:F0} game s of a fresh battle");
        output.WriteLine($"  warm-up: {played} such stretches, {(quiet ? "the last with nothing compiled" : "the runtime still compiling in the last")}");
        output.WriteLine($"  enemies on the field: {enemies}; waves reached: {CreateEnemy.wave}");
        output.WriteLine($"  game-seconds per wall-second: {rate}");
        output.WriteLine($"  the game's thread on a processor: {running} % of each repeat's time (the rest waiting for one)");
        output.WriteLine($"  host probe before each repeat: {probe} ms (the same fixed work on the game's thread: slower is the host, not the game)");
        output.WriteLine($"  allocated per frame: {allocated} bytes");
        output.WriteLine($"  collections in {Repeats * StretchSeconds:F0} game s ({frames} frames): gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}");
        output.WriteLine($"  compiled while measuring: {compiledHere} methods on the game's thread, {compiled} in all");
    }

    /// <summary>
    /// Plays the bench's stretch on throwaway battles, through the same code that measures it, until
    /// the runtime has compiled the game's hot code for good: a whole stretch passes with no method compiled.
    /// </summary>
    public static (int Played, bool Quiet) WarmUp() => Compiler.WarmUp(() =>
    {
        using var host = StartLateWave();
        Play(host);
    }, LeastWarmUps, MostWarmUps);

    readonly record struct Stretch(double Game, double Wall, long Frames, long Bytes, double Enemies, double? Running);

    /// <summary>Plays the bench's stretch of game time on <paramref name="host"/>, timed, counting the enemies every 60 frames.</summary>
    static Stretch Play(HeadlessHost host)
    {
        CountEnemies(host); // its list is made here, not while measuring
        var thread = ThreadTime.Now();
        // Nothing of the bench's own allocates between the two readings: the clock is read as a
        // number, and the enemies are counted into a list made before.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long frames = 0, enemySum = 0, samples = 0;
        float start = Time.Elapsed;
        long began = Stopwatch.GetTimestamp();
        while (Time.Elapsed - start < StretchSeconds)
        {
            host.Step();
            if (++frames % 60 == 0) { enemySum += CountEnemies(host); samples++; }
        }
        double wall = Stopwatch.GetElapsedTime(began).TotalSeconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new(Time.Elapsed - start, wall, frames, bytes, enemySum / (double)samples, ThreadTime.RunningShare(thread, ThreadTime.Now()));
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
