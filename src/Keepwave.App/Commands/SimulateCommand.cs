/*
 * Plays whole runs without a window through RunSimulator, in one of two modes. Normally one run is
 * played on a store in memory, empty or copied from the save, with a line for each wave; its
 * record can then be written to a file and shown in the window. With --into, IntoFolder plays a
 * series of runs on a save and history on disk, each starting from what the one before it left.
 * Both modes report through SummaryLine, which the replay command also uses, so a run and its
 * replay read alike.
 */
using Keepwave.Game.Replays;
using System.CommandLine;
using System.Globalization;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Tiers;
using Keepwave.Game.Statistics;
using Keepwave.Game.Tools;

namespace Keepwave.App.Commands;

/// <summary><c>keepwave simulate …</c>: a whole run played headless by a simple buyer, wave by wave.</summary>
public static class SimulateCommand
{
    /// <summary>
    /// The action returns 2 for options that contradict --into, 1 when a save, folder or record
    /// file cannot be used, and otherwise 0 or whatever the window returns.
    /// </summary>
    public static Command Create(SharedOptions shared)
    {
        var tier = CheckedOptions.Int("--tier", $"Tier, 1 to {TierStore.MaxTier}", 1, 1, TierStore.MaxTier);
        var speed = CheckedOptions.Float("--speed", "Game speed, 1 to 5", 1f, 1f, 5f);
        // Shares its upper limit with the wave tables. Without the option the value is null and no
        // wave is set as the stopping point.
        var until = CheckedOptions.OptionalInt("--until-wave", "Stop when this wave is cleared", 1, TablesCommand.LastWave);

        var window = new Option<bool>("--window") { Description = "Then watch the run in the window: 1×, 5×, 20× or as fast as possible, with its bar and pause" };
        var record = new Option<string?>("--record") { Description = "Write the run's record to FILE, for keepwave replay", HelpName = "FILE" };
        var fromSave = new Option<bool>("--from-save") { Description = "Start from a copy of the player's save (see --data-dir); the save itself is never written" };

        var into = new Option<string?>("--into")
        {
            Description = "Play against the save and run history in DIR as a player would, spending the coins in the workshop between runs",
            HelpName = "DIR",
        };
        var runs = CheckedOptions.Int("--runs", "With --into: how many runs to play one after another", 1, 1, 10_000);

        var seeds = StoredOption.Create();
        var command = new Command("simulate", "Play a whole run headless with a simple buyer and report each wave") { tier, speed, until, fromSave, seeds, record, window, into, runs };
        command.SetAction(parse =>
        {
            // This branch always returns, so everything after it concerns only the single run in
            // memory.
            if (parse.GetValue(into) is { } folder)
            {
                if (parse.GetValue(fromSave) || parse.GetValue(record) != null || parse.GetValue(window))
                {
                    parse.InvocationConfiguration.Error.WriteLine("--into plays against its own folder, headless: it takes neither --from-save, --record nor --window.");
                    return 2;
                }
                return IntoFolder(folder, parse.GetValue(runs), parse.GetValue(tier), parse.GetValue(shared.Seed) ?? 1, parse.GetValue(speed),
                    parse.GetValue(until), parse.GetValue(seeds) ?? [], parse.InvocationConfiguration);
            }
            // Without --seed the seed is 1 and not taken from the clock, so repeating a command
            // starts from the same seed.
            var sim = new RunSimulator
            {
                tier = parse.GetValue(tier),
                seed = parse.GetValue(shared.Seed) ?? 1,
                speed = parse.GetValue(speed),
                untilWave = parse.GetValue(until),
            };
            // A throwaway store, or a copy of the player's save: a simulated run never touches the save.
            MemorySettingsStore? store = null;
            if (parse.GetValue(fromSave))
            {
                // SaveOf gives either a path or a problem, so the path is known to be there once
                // the problem has been ruled out.
                var (path, problem) = SaveOf(parse, shared);
                if (problem != null) return KeepwaveCommand.Refuse(parse, $"Keepwave cannot read the save: {problem}.");
                store = FileSettingsStore.ReadCopy(path!, new ConsoleLog());
            }
            store ??= new MemorySettingsStore();
            // Seeding comes after the copy, so that the --stored values are laid over those of the
            // save and not the other way round.
            StoredValue.Seed(store, parse.GetValue(seeds));
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine("wave  cash        coins       health");
            var summary = sim.Run(store, w => Console.WriteLine(string.Format(inv, "{0,4}  {1,-10}  {2,-10}  {3} / {4}",
                w.Wave, AmountText.Format(w.Cash, AmountVariant.PlainKM, inv), AmountText.Format(w.Coins, AmountVariant.PlainKM, inv),
                AmountText.Format(w.Health, AmountVariant.PlainKM, inv), AmountText.Format(w.MaxHealth, AmountVariant.PlainKM, inv))));
            Console.WriteLine(SummaryLine(summary.WavesCleared, summary.CoinsEarned, summary.GameTime, summary.WallTime, summary.Purchases,
                summary.Fell ? "The tower fell." : "The run was stopped."));
            // The record is written before the window opens, so it is already on disk while the
            // run is being watched. If the writing fails, the command ends with 1 and no window is
            // shown.
            if (parse.GetValue(record) is { } recordPath && !Keep(summary.Record, recordPath, parse.InvocationConfiguration.Error)) return 1;
            if (parse.GetValue(window)) return WindowWatch.Show(summary.Record, new ConsoleLog());
            return 0;
        });
        return command;
    }

    /// <summary>
    /// Plays <paramref name="count"/> runs one after another against the save and history in
    /// <paramref name="folder"/>: each run's record and summary are kept as the game keeps them, its
    /// coins stay in the save, and the workshop buyer spends them before the next run.
    /// </summary>
    static int IntoFolder(string folder, int count, int tier, int seed, float speed, int? until, StoredValue[] seeds, InvocationConfiguration io)
    {
        var log = new ConsoleLog();
        RunHistory history;
        FileSettingsStore store;
        try
        {
            // Unlike --from-save, a missing folder is created here. The full path replaces the
            // given one, so the paths built from it below do not depend on the current directory.
            folder = Directory.CreateDirectory(folder).FullName;
            store = new FileSettingsStore(Path.Combine(folder, FileSettingsStore.FileName), log);
            history = RunHistory.Open(folder, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            io.Error.WriteLine($"Keepwave cannot play into {folder}: {e.Message}");
            return 1;
        }
        // Applied once, before the first run: later runs start from the store as the previous run
        // and the buyer left it, not from the seeds again.
        StoredValue.Seed(store, seeds);
        var archive = new RunArchive(Path.Combine(folder, "runs"));
        // One archive and one keeper serve the whole series; each new simulator gets them through
        // its shared callback below.
        var keeper = new RunHistoryKeeper(history, TimeProvider.System, log);
        for (int i = 0; i < count; i++)
        {
            // The simulator sets the speed it plays at in the store; the player's own speed comes back after.
            int? gameSpeed = store.HasKey("gameSpeed") ? store.GetInt("gameSpeed") : null;
            float? timeSpeed = store.HasKey("timeSpeed") ? store.GetFloat("timeSpeed") : null;
            // Each run gets its own seed, counted up from the first: --seed 7 with --runs 3 plays
            // seeds 7, 8 and 9. The archive is handed over through a static member of RunRecorder,
            // so it is state of the whole process and not of this simulator.
            var sim = new RunSimulator
            {
                tier = tier, seed = seed + i, speed = speed, untilWave = until, toResults = true,
                shared = () => { RunRecorder.archive = archive; keeper.Attach(); },
            };
            // No wave callback is passed, so a run in this mode prints just its one summary line.
            var summary = sim.Run(store, log: log);
            // Null means that the save had no such key, so the key is deleted again instead of
            // being left with the simulator's speed.
            if (gameSpeed is { } g) store.SetInt("gameSpeed", g); else store.DeleteKey("gameSpeed");
            if (timeSpeed is { } t) store.SetFloat("timeSpeed", t); else store.DeleteKey("timeSpeed");
            // The buyer spends after the run's coins are in the store, and the flush comes last,
            // so that what it writes holds the coins, the restored speeds and the bought levels
            // together. Moving the flush up would leave the later changes out of it.
            int levels = WorkshopBuyer.SpendAll(store, new MemoryLog());
            store.Flush();
            io.Output.WriteLine($"Run {i + 1}: " + SummaryLine(summary.WavesCleared, summary.CoinsEarned, summary.GameTime, summary.WallTime,
                summary.Purchases, summary.Record.Outcome?.EndWords ?? "") + $" Workshop levels bought after it: {levels}.");
        }
        return 0;
    }

    /// <summary>The summary of a run, the simulator's last line; without a wall time, that part is left out.</summary>
    public static string SummaryLine(int waves, double coins, float gameTime, TimeSpan? wallTime, int purchases, string endWords)
    {
        var inv = CultureInfo.InvariantCulture;
        // The part brings its own leading space, so leaving it out leaves no gap: with null the
        // line reads "Game time: 95 s. Upgrades bought: 3." and with 2.5 seconds " Wall time: 2.5
        // s." stands between the two.
        string wall = wallTime is { } w ? string.Format(inv, " Wall time: {0:F1} s.", w.TotalSeconds) : "";
        return string.Format(inv, "Waves cleared: {0}. Coins earned: {1}. Game time: {2:F0} s.{3} Upgrades bought: {4}. {5}",
            waves, AmountText.Format(coins, AmountVariant.PlainKMB, inv), gameTime, wall, purchases, endWords);
    }

    /// <summary>
    /// Replaces a file that already exists at the path. A failure to create or write it is reported
    /// here, and false tells the caller to exit with 1.
    /// </summary>
    static bool Keep(RunRecord record, string path, TextWriter error)
    {
        try
        {
            using var file = File.Create(path);
            record.Write(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The run's record cannot be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The save in the data folder, read only: a folder that is missing is not created. A missing
    /// folder, or one with neither the save nor its backup, is a problem: a run from it would start
    /// from nothing, which is not what --from-save asks.
    /// </summary>
    static (string? path, string? problem) SaveOf(ParseResult parse, SharedOptions shared)
    {
        string folder;
        try
        {
            folder = FileSettingsStore.DataFolder(AppIdentity.Data, parse.GetValue(shared.DataDir), create: false);
        }
        catch (IOException e)
        {
            return (null, e.Message);
        }
        // The path returned is that of the save itself, even when only its .bak exists. The
        // problem texts are fragments without a full stop, because the caller sets them into a
        // sentence of its own.
        var path = Path.Combine(folder, FileSettingsStore.FileName);
        if (!Directory.Exists(folder)) return (null, $"the data folder {folder} does not exist");
        if (!File.Exists(path) && !File.Exists(path + ".bak")) return (null, $"there is no save in {folder}");
        return (path, null);
    }
}
