using System.CommandLine;
using Keepwave.Game;

namespace Keepwave.App.Commands;

/// <summary><c>keepwave tables …</c>: the designer's tables, driven by the real game on a throwaway store.</summary>
public static class TablesCommand
{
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
        var tier = new Option<int>("--tier") { Description = "Tier, 1 to 9", DefaultValueFactory = _ => 1 };
        tier.Validators.Add(r => { if (r.GetValueOrDefault<int>() is < 1 or > TierStore.MaxTier) r.AddError($"--tier must be from 1 to {TierStore.MaxTier}."); });
        var from = new Option<int>("--from") { Description = "First wave", DefaultValueFactory = _ => 1 };
        var to = new Option<int>("--to") { Description = "Last wave", DefaultValueFactory = _ => 10 };
        var format = FormatOption();
        var command = new Command("waves", "Enemies, attack, health, wave level and boss health per wave") { tier, from, to, format };
        command.Validators.Add(r =>
        {
            int a = r.GetValue(from), b = r.GetValue(to);
            if (a < 1 || b < a) r.AddError("Waves run from --from (at least 1) to --to (not below --from).");
        });
        command.SetAction(parse =>
        {
            WaveTable.Write(Console.Out, parse.GetValue(tier), parse.GetValue(from), parse.GetValue(to), parse.GetValue(format));
            return 0;
        });
        return command;
    }

    static Command RunUpgrades()
    {
        var stored = new Option<int>("--stored") { Description = "Stored permanent level of every member", DefaultValueFactory = _ => 0 };
        stored.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 0) r.AddError("--stored must be 0 or more."); });
        var bought = new Option<(int from, int to)>("--bought")
        {
            Description = "Levels bought in the run, A..B",
            DefaultValueFactory = _ => (0, 0),
            CustomParser = ParseRange,
        };
        var multi = new Option<int>("--multi") { Description = "Buy multiplier: 1, 3, 5 or 10", DefaultValueFactory = _ => 1 };
        multi.Validators.Add(r => { if (Array.IndexOf(Multiplier.Choices, r.GetValueOrDefault<int>()) < 0) r.AddError("--multi takes 1, 3, 5 or 10."); });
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
        var levels = new Option<(int from, int to)>("--levels")
        {
            Description = "Stored levels, A..B",
            DefaultValueFactory = _ => (0, 0),
            CustomParser = ParseRange,
        };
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

    static (int, int) ParseRange(System.CommandLine.Parsing.ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "0..0";
        var parts = text.Split("..");
        if (parts.Length == 1 && int.TryParse(parts[0], out int single) && single >= 0) return (single, single);
        if (parts.Length == 2 && int.TryParse(parts[0], out int a) && int.TryParse(parts[1], out int b) && a >= 0 && b >= a) return (a, b);
        r.AddError($"Ranges are written A..B with 0 <= A <= B, not '{text}'.");
        return (0, 0);
    }
}
