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
        tables.Subcommands.Add(Cards());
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
        var seeds = StoredOption.Create();
        var command = new Command("waves", "Enemies, attack, health, wave level and boss health per wave") { tier, from, to, format, seeds };
        command.Validators.Add(r =>
        {
            int a = r.GetValue(from), b = r.GetValue(to);
            if (a < 1 || b < a) r.AddError("Waves run from --from (at least 1) to --to (not below --from).");
        });
        command.SetAction(parse =>
        {
            WaveTable.Write(Console.Out, parse.GetValue(tier), parse.GetValue(from), parse.GetValue(to), parse.GetValue(format), parse.GetValue(seeds));
            return 0;
        });
        return command;
    }

    static Command RunUpgrades()
    {
        // A bare number is the stored permanent level of every member; KEY=VALUE seeds the store.
        var stored = new Option<(int level, StoredValue[] seeds)>("--stored")
        {
            Description = "Stored permanent level of every member (a number, default 0), or " + StoredOption.Help,
            HelpName = "S|KEY=VALUE",
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = ParseLevelOrSeeds,
        };
        var cards = new Option<DrawnCard[]>("--card")
        {
            Description = "A card drawn to a level and slotted, e.g. --card ShotDamageCard=5 (repeatable)",
            HelpName = "NAME=LEVEL",
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = ParseCards,
        };
        var bought = new Option<(int from, int to)>("--bought")
        {
            Description = "Levels bought in the run, A..B",
            DefaultValueFactory = _ => (0, 0),
            CustomParser = ParseRange,
        };
        var multi = new Option<int>("--multi") { Description = "Buy multiplier: 1, 3, 5 or 10", DefaultValueFactory = _ => 1 };
        multi.Validators.Add(r => { if (Array.IndexOf(Multiplier.Choices, r.GetValueOrDefault<int>()) < 0) r.AddError("--multi takes 1, 3, 5 or 10."); });
        var format = FormatOption();
        var command = new Command("run-upgrades", "Level, value, price and labels of every in-run upgrade") { stored, bought, multi, cards, format };
        command.SetAction(parse =>
        {
            var (a, b) = parse.GetValue(bought);
            var (level, seeds) = parse.GetValue(stored);
            RunUpgradeTable.Write(Console.Out, level, a, b, parse.GetValue(multi), parse.GetValue(format), parse.GetValue(cards), seeds);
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
        var seeds = StoredOption.Create();
        var command = new Command("permanent", "Level, value, price and labels of every permanent upgrade") { levels, format, seeds };
        command.SetAction(parse =>
        {
            var (a, b) = parse.GetValue(levels);
            PermanentTable.Write(Console.Out, a, b, parse.GetValue(format), parse.GetValue(seeds));
            return 0;
        });
        return command;
    }

    static Command Cards()
    {
        var levels = new Option<(int from, int to)?>("--levels")
        {
            Description = "Card levels, A..B (default: 0 to each card's maximum, where a card stops)",
            CustomParser = r => ParseRange(r),
        };
        var format = FormatOption();
        var seeds = StoredOption.Create();
        var command = new Command("cards", "Value and caption labels of every card at each level") { levels, format, seeds };
        command.SetAction(parse =>
        {
            var (a, b) = parse.GetValue(levels) ?? (0, int.MaxValue);
            CardTable.Write(Console.Out, a, b, parse.GetValue(format), parse.GetValue(seeds));
            return 0;
        });
        return command;
    }

    static (int, StoredValue[]) ParseLevelOrSeeds(System.CommandLine.Parsing.ArgumentResult r)
    {
        int level = 0;
        var seeds = new List<StoredValue>();
        foreach (var token in r.Tokens.Select(t => t.Value))
        {
            if (!token.Contains('='))
            {
                if (!int.TryParse(token, out level) || level < 0) r.AddError($"--stored takes a level of 0 or more or {StoredValue.Form}, not '{token}'.");
            }
            else if (StoredOption.Parse(r, token) is { } seed) seeds.Add(seed);
        }
        return (level, seeds.ToArray());
    }

    static DrawnCard[] ParseCards(System.CommandLine.Parsing.ArgumentResult r)
    {
        var cards = new List<DrawnCard>();
        foreach (var token in r.Tokens.Select(t => t.Value))
        {
            if (DrawnCard.Parse(token, out var error) is { } card) cards.Add(card);
            else r.AddError("--card: " + error);
        }
        if (DrawnCard.Check(cards) is { } problem) r.AddError("--card: " + problem);
        return cards.ToArray();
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
