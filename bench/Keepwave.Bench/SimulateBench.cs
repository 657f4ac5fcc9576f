using Keepwave.Bench.Statistics;
using Keepwave.Engine;
using Keepwave.Game.Tools;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Upgrades;

namespace Keepwave.Bench;

/// <summary>
/// Whole runs through the simulator at the top game speed, 60 frames a second: a fresh tier-1 run,
/// and a run started from a well-upgraded save that lasts far longer; the figure is the wall time
/// an hour of game time takes. A fresh save's run is over in a few tens of ms, so its repeat plays
/// several back to back; the warm-up plays repeats until one passes with nothing compiled. The
/// long run, three hours of game time, is a repeat of its own: it warms up until a run passes with
/// nothing compiled on the game's thread (its first meets the late waves' code, the next has the
/// hot code promoted), at least twice; the runtime goes on promoting the battle's setup code on its
/// own thread for dozens of runs, which the game does not run while it plays.
/// </summary>
public static class SimulateBench
{
    const int Repeats = 3;

    public static void Run(TextWriter output)
    {
        output.WriteLine($"simulate: tier-1 runs from wave 1 to the tower's fall, x5, 60 frames a second; median (range) of {Repeats} repeats after warming up");
        Report(output, new("fresh save", () => new MemorySettingsStore(), RunsPerRepeat: 10, LeastWarmUps: 1, MostWarmUps: 20, QuietOnGameThread: false));
        Report(output, new("levels 60", () => Upgraded(60), RunsPerRepeat: 1, LeastWarmUps: 2, MostWarmUps: 6, QuietOnGameThread: true));
    }

    sealed record Save(string Name, Func<MemorySettingsStore> Store, int RunsPerRepeat, int LeastWarmUps, int MostWarmUps, bool QuietOnGameThread);

    static void Report(TextWriter output, Save save)
    {
        var (played, quiet) = Compiler.WarmUp(() => Repeat(save), save.LeastWarmUps, save.MostWarmUps, save.QuietOnGameThread);
        Spread hour = new("F2"), rate = new("F0"), probe = new("F1");
        RunSimulator.Summary s = null!;
        long compiled = Compiler.MethodsCompiled, compiledHere = Compiler.MethodsCompiledHere;
        for (int r = 0; r < Repeats; r++)
        {
            probe.Add(HostProbe.Milliseconds());
            (s, double gamePerWall) = Repeat(save);
            rate.Add(gamePerWall);
            hour.Add(3600 / gamePerWall);
        }
        compiled = Compiler.MethodsCompiled - compiled;
        compiledHere = Compiler.MethodsCompiledHere - compiledHere;
        string runs = save.RunsPerRepeat == 1 ? "one run a repeat" : $"{save.RunsPerRepeat} runs a repeat";
        string nothing = save.QuietOnGameThread ? "nothing compiled on the game's thread" : "nothing compiled";
        string warm = $"warm-up {played} repeat{(played == 1 ? "" : "s")}{(quiet ? $", the last with {nothing}" : "")}";
        output.WriteLine($"  {save.Name,-11} waves {s.WavesCleared,4}  game {s.GameTime,7:F0} s  game-s per wall-s {rate}  an hour of game time in {hour} s");
        output.WriteLine($"  {"",-11} {runs}; {warm}; compiled while measuring: {compiledHere} methods on the game's thread, {compiled} in all");
        output.WriteLine($"  {"",-11} host probe before each repeat: {probe} ms");
    }

    /// <summary>The save's runs of one repeat, back to back: the last run's summary, and the game-seconds per wall-second of them all.</summary>
    static (RunSimulator.Summary Last, double GamePerWall) Repeat(Save save)
    {
        double game = 0, wall = 0;
        RunSimulator.Summary s = null!;
        for (int i = 0; i < save.RunsPerRepeat; i++)
        {
            s = Play(save.Store());
            game += s.GameTime;
            wall += s.WallTime.TotalSeconds;
        }
        return (s, game / wall);
    }

    public const int Seed = 7;
    public const float Speed = 5f;

    static RunSimulator.Summary Play(MemorySettingsStore store) => Simulator().Run(store);

    /// <summary>The simulator every run of this bench plays on: tier 1 at the top game speed, from the same seed.</summary>
    internal static RunSimulator Simulator() => new() { tier = 1, seed = Seed, speed = Speed };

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
