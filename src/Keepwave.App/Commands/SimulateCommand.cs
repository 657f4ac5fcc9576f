using Keepwave.Game.Replays;
using System.CommandLine;
using System.Globalization;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Tiers;
using Keepwave.Game.Tools;

namespace Keepwave.App.Commands;

/// <summary><c>keepwave simulate …</c>: a whole run played headless by a simple buyer, wave by wave.</summary>
public static class SimulateCommand
{
    public static Command Create(SharedOptions shared)
    {
        var tier = CheckedOptions.Int("--tier", $"Tier, 1 to {TierStore.MaxTier}", 1, 1, TierStore.MaxTier);
        var speed = CheckedOptions.Float("--speed", "Game speed, 1 to 5", 1f, 1f, 5f);
        var until = CheckedOptions.OptionalInt("--until-wave", "Stop when this wave is cleared", 1, TablesCommand.LastWave);

        var window = new Option<bool>("--window") { Description = "Then watch the run in the window: 1×, 5×, 20× or as fast as possible, with its bar and pause" };
        var record = new Option<string?>("--record") { Description = "Write the run's record to FILE, for keepwave replay", HelpName = "FILE" };
        var fromSave = new Option<bool>("--from-save") { Description = "Start from a copy of the player's save (see --data-dir); the save itself is never written" };

        var seeds = StoredOption.Create();
        var command = new Command("simulate", "Play a whole run headless with a simple buyer and report each wave") { tier, speed, until, fromSave, seeds, record, window };
        command.SetAction(parse =>
        {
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
                var (path, problem) = SaveOf(parse, shared);
                if (problem != null) return KeepwaveCommand.Refuse(parse, $"Keepwave cannot read the save: {problem}.");
                store = FileSettingsStore.ReadCopy(path!, new ConsoleLog());
            }
            store ??= new MemorySettingsStore();
            StoredValue.Seed(store, parse.GetValue(seeds));
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine("wave  cash        coins       health");
            var summary = sim.Run(store, w => Console.WriteLine(string.Format(inv, "{0,4}  {1,-10}  {2,-10}  {3} / {4}",
                w.Wave, AmountText.Format(w.Cash, AmountVariant.PlainKM, inv), AmountText.Format(w.Coins, AmountVariant.PlainKM, inv),
                AmountText.Format(w.Health, AmountVariant.PlainKM, inv), AmountText.Format(w.MaxHealth, AmountVariant.PlainKM, inv))));
            Console.WriteLine(SummaryLine(summary.WavesCleared, summary.CoinsEarned, summary.GameTime, summary.WallTime, summary.Purchases,
                summary.Fell ? "The tower fell." : "The run was stopped."));
            if (parse.GetValue(record) is { } recordPath && !Keep(summary.Record, recordPath, parse.InvocationConfiguration.Error)) return 1;
            if (parse.GetValue(window)) return WindowWatch.Show(summary.Record, new ConsoleLog());
            return 0;
        });
        return command;
    }

    /// <summary>The summary of a run, the simulator's last line; without a wall time, that part is left out.</summary>
    public static string SummaryLine(int waves, double coins, float gameTime, TimeSpan? wallTime, int purchases, string endWords)
    {
        var inv = CultureInfo.InvariantCulture;
        string wall = wallTime is { } w ? string.Format(inv, " Wall time: {0:F1} s.", w.TotalSeconds) : "";
        return string.Format(inv, "Waves cleared: {0}. Coins earned: {1}. Game time: {2:F0} s.{3} Upgrades bought: {4}. {5}",
            waves, AmountText.Format(coins, AmountVariant.PlainKMB, inv), gameTime, wall, purchases, endWords);
    }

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
        var path = Path.Combine(folder, FileSettingsStore.FileName);
        if (!Directory.Exists(folder)) return (null, $"the data folder {folder} does not exist");
        if (!File.Exists(path) && !File.Exists(path + ".bak")) return (null, $"there is no save in {folder}");
        return (path, null);
    }
}
