using Keepwave.Engine;
using Keepwave.Game;

namespace Keepwave.Bench;

/// <summary>
/// Whole runs through the simulator at the top game speed, 60 frames a second: a fresh tier-1 run,
/// and a run started from a well-upgraded save that lasts far longer. Goal: an hour of game time
/// in under 10 s of wall time, that is at least 360 game seconds per wall second.
/// </summary>
public static class SimulateBench
{
    const float Goal = 3600f / 10f;

    public static void Run(TextWriter output)
    {
        output.WriteLine("simulate: tier-1 runs from wave 1 to the tower's fall, x5, 60 frames a second");
        Report(output, "fresh save", new MemorySettingsStore());
        Report(output, "levels 60", Upgraded(60));
    }

    static void Report(TextWriter output, string name, MemorySettingsStore store)
    {
        var s = new RunSimulator { tier = 1, seed = 7, speed = 5f }.Run(store);
        double rate = s.GameTime / s.WallTime.TotalSeconds;
        output.WriteLine($"  {name,-11} waves {s.WavesCleared,4}  game {s.GameTime,7:F0} s  wall {s.WallTime.TotalSeconds,6:F2} s  " +
                         $"{rate,7:F0} game-s per wall-s  (an hour in {3600 / rate:F1} s; goal under 10 s: {(rate >= Goal ? "met" : "NOT met")})");
    }

    // Every upgrade bought 60 times at home and every layer open.
    static MemorySettingsStore Upgraded(int level)
    {
        var store = new MemorySettingsStore();
        store.SetInt(LayerCount.AttackKey, 6);
        store.SetInt(LayerCount.DefenseKey, 6);
        store.SetInt(LayerCount.UtilityKey, 4);
        using (var host = BattleHost.Start(1, 1, store))
            foreach (var entry in RunUpgradePanel.Entries()) store.SetInt(entry.Key, level);
        return store;
    }
}
