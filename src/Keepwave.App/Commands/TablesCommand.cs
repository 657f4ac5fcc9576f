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
}
