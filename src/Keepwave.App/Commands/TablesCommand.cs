using System.CommandLine;
using Keepwave.Game;

namespace Keepwave.App.Commands;

/// <summary><c>keepwave tables …</c>: the designer's tables, driven by the real game on a throwaway store.</summary>
public static class TablesCommand
{
    /// <summary>The last wave a table goes to: far past any run, and still printed in seconds.</summary>
    public const int LastWave = 100_000;
    /// <summary>The most levels a table counts: past every member's maximum and cap.</summary>
    public const int MostLevels = 10_000;

    public static Command Create()
    {
        var tables = new Command("tables", "Print designer tables from the real game rules");
        tables.Subcommands.Add(Waves());
        tables.Subcommands.Add(RunUpgrades());
        tables.Subcommands.Add(Permanent());
        return tables;
    }

    static Option<TableFormat> FormatOption() => new("--format")
    {
        Description = "csv or markdown",
        DefaultValueFactory = _ => TableFormat.Csv,
        CustomParser = r => (r.Tokens.Count > 0 ? r.Tokens[0].Value : "csv").ToLowerInvariant() switch
        {
            "csv" => TableFormat.Csv,
            "markdown" or "md" => TableFormat.Markdown,
            var other => Fail(r, other),
        },
    };

    static TableFormat Fail(System.CommandLine.Parsing.ArgumentResult r, string value)
    {
        r.AddError($"--format takes csv or markdown, not '{value}'.");
        return TableFormat.Csv;
    }

    static Command Waves()
    {
        var tier = CheckedOptions.Int("--tier", $"Tier, 1 to {TierStore.MaxTier}", 1, 1, TierStore.MaxTier);
        var from = CheckedOptions.Int("--from", "First wave", 1, 1, LastWave);
        var to = CheckedOptions.Int("--to", $"Last wave (at most {LastWave})", 10, 1, LastWave);
        var format = FormatOption();
        var command = new Command("waves", "Enemies, attack, health, wave level and boss health per wave") { tier, from, to, format };
        command.SetAction(parse =>
        {
            int a = parse.GetValue(from), b = parse.GetValue(to);
            if (b < a)
            {
                parse.InvocationConfiguration.Error.WriteLine($"--to ({b}) is below --from ({a}): waves run from --from to --to.");
                return 1;
            }
            WaveTable.Write(Console.Out, parse.GetValue(tier), a, b, parse.GetValue(format));
            return 0;
        });
        return command;
    }

    static Command RunUpgrades()
    {
        var stored = CheckedOptions.Int("--stored", "Stored permanent level of every member", 0, 0, MostLevels);
        var bought = CheckedOptions.Range("--bought", "Levels bought in the run, A..B", MostLevels);
        var multi = CheckedOptions.OneOf("--multi", "Buy multiplier: 1, 3, 5 or 10", 1, Multiplier.Choices);
        var format = FormatOption();
        var command = new Command("run-upgrades", "Level, value, price and labels of every in-run upgrade") { stored, bought, multi, format };
        command.SetAction(parse =>
        {
            var (a, b) = parse.GetValue(bought);
            RunUpgradeTable.Write(Console.Out, parse.GetValue(stored), a, b, parse.GetValue(multi), parse.GetValue(format));
            return 0;
        });
        return command;
    }

    static Command Permanent()
    {
        var levels = CheckedOptions.Range("--levels", "Stored levels, A..B", MostLevels);
        var format = FormatOption();
        var command = new Command("permanent", "Level, value, price and labels of every permanent upgrade") { levels, format };
        command.SetAction(parse =>
        {
            var (a, b) = parse.GetValue(levels);
            PermanentTable.Write(Console.Out, a, b, parse.GetValue(format));
            return 0;
        });
        return command;
    }
}
