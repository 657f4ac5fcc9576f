using Keepwave.Bench.Statistics;
using Keepwave.Engine;
using Keepwave.Game.Tools;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Upgrades;

namespace Keepwave.Bench;

/// <summary>
/// Whole runs through the simulator at the top game speed, 60 frames a second: a fresh tier-1 run,
/// and a run started from a well-upgraded save that lasts far longer; the figure is the wall time
/// an hour of game time takes.
/// </summary>
public static class SimulateBench
{
    const int Repeats = 3;

    public static void Run(TextWriter output)
    {
        output.WriteLine($"simulate: tier-1 runs from wave 1 to the tower's fall, x5, 60 frames a second; median (range) of {Repeats} repeats after one to warm up");
        Report(output, "fresh save", () => new MemorySettingsStore());
        Report(output, "levels 60", () => Upgraded(60));
    }

    static void Report(TextWriter output, string name, Func<MemorySettingsStore> store)
    {
        Play(store());
        Spread hour = new("F2"), rate = new("F0");
        RunSimulator.Summary s = null!;
        for (int r = 0; r < Repeats; r++)
        {
            s = Play(store());
            double gamePerWall = s.GameTime / s.WallTime.TotalSeconds;
            rate.Add(gamePerWall);
            hour.Add(3600 / gamePerWall);
        }
        output.WriteLine($"  {name,-11} waves {s.WavesCleared,4}  game {s.GameTime,7:F0} s  game-s per wall-s {rate}  an hour of game time in {hour} s");
    }

    static RunSimulator.Summary Play(MemorySettingsStore store) => new RunSimulator { tier = 1, seed = 7, speed = 5f }.Run(store);

    /// <summary>Every upgrade bought <paramref name="level"/> times at home and every layer open.</summary>
    internal static MemorySettingsStore Upgraded(int level)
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
