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

        var fromSave = new Option<bool>("--from-save") { Description = "Start from a copy of the player's save (see --data-dir); the save itself is never written" };

        var seeds = StoredOption.Create();
        var command = new Command("simulate", "Play a whole run headless with a simple buyer and report each wave") { tier, speed, until, fromSave, seeds };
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
                if (SaveOf(parse, shared) is not { } path) return 1;
                store = FileSettingsStore.ReadCopy(path, new ConsoleLog());
            }
            store ??= new MemorySettingsStore();
            StoredValue.Seed(store, parse.GetValue(seeds));
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine("wave  cash        coins       health");
            var summary = sim.Run(store, w => Console.WriteLine(string.Format(inv, "{0,4}  {1,-10}  {2,-10}  {3} / {4}",
                w.Wave, AmountText.Format(w.Cash, AmountVariant.PlainKM, inv), AmountText.Format(w.Coins, AmountVariant.PlainKM, inv),
                AmountText.Format(w.Health, AmountVariant.PlainKM, inv), AmountText.Format(w.MaxHealth, AmountVariant.PlainKM, inv))));
            Console.WriteLine(string.Format(inv,
                "Waves cleared: {0}. Coins earned: {1}. Game time: {2:F0} s. Wall time: {3:F1} s. Upgrades bought: {4}. {5}",
                summary.WavesCleared, AmountText.Format(summary.CoinsEarned, AmountVariant.PlainKMB, inv), summary.GameTime,
                summary.WallTime.TotalSeconds, summary.Purchases, summary.Fell ? "The tower fell." : "The run was stopped."));
            return 0;
        });
        return command;
    }

    /// <summary>The save in the data folder, read only: a folder that is missing is not created.</summary>
    static string? SaveOf(ParseResult parse, SharedOptions shared)
    {
        try
        {
            return Path.Combine(FileSettingsStore.DataFolder(parse.GetValue(shared.DataDir), create: false), FileSettingsStore.FileName);
        }
        catch (IOException e)
        {
            parse.InvocationConfiguration.Error.WriteLine($"Keepwave cannot read the save: {e.Message}.");
            return null;
        }
    }
}
