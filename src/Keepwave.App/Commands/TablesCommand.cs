/*
 * Builds the tables command and its four subcommands, each of which reads its options and passes
 * them with the console's output to a table writer. The custom parsers report bad values as parse
 * errors, which KeepwaveCommand.Invoke refuses before any action runs. Only the order of --from
 * and --to is checked inside an action, since it takes both options to judge it. The limits
 * LastWave and MostLevels bound what can be asked for, and the simulate command borrows LastWave
 * for --until-wave.
 */
using System.CommandLine;
using System.Globalization;
using Keepwave.Game.Tiers;
using Keepwave.Game.Tools;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.App.Commands;

/// <summary><c>keepwave tables …</c>: the designer's tables, driven by the real game on a throwaway store.</summary>
public static class TablesCommand
{
    /// <summary>The last wave a table goes to: far past any run, and still printed in seconds.</summary>
    public const int LastWave = 100_000;
    /// <summary>The most levels a table counts: past every member's maximum and cap.</summary>
    public const int MostLevels = 10_000;

    /// <summary>
    /// Each subcommand comes from its own method, so a new table needs a method like those below
    /// and a line here.
    /// </summary>
    public static Command Create()
    {
        var tables = new Command("tables", "Print designer tables from the real game rules");
        tables.Subcommands.Add(Waves());
        tables.Subcommands.Add(RunUpgrades());
        tables.Subcommands.Add(Permanent());
        tables.Subcommands.Add(Cards());
        return tables;
    }

    /// <summary>
    /// Makes a new option on each call, so every subcommand has its own, which its action then
    /// reads. Case does not matter, and md is short for markdown.
    /// </summary>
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

    /// <summary>
    /// The added error is what refuses the value; the Csv returned only completes the switch.
    /// </summary>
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
        var seeds = StoredOption.Create();
        var command = new Command("waves", "Enemies, attack, health, wave level and boss health per wave") { tier, from, to, format, seeds };
        command.SetAction(parse =>
        {
            int a = parse.GetValue(from), b = parse.GetValue(to);
            // Equal ends are fine and print one wave. The defaults take part too: --from 20 alone
            // is refused, because --to is then still 10.
            if (b < a)
            {
                parse.InvocationConfiguration.Error.WriteLine($"--to ({b}) is below --from ({a}): waves run from --from to --to.");
                return 1;
            }
            WaveTable.Write(Console.Out, parse.GetValue(tier), a, b, parse.GetValue(format), parse.GetValue(seeds));
            return 0;
        });
        return command;
    }

    static Command RunUpgrades()
    {
        // A bare number is the stored permanent level of every member; KEY=VALUE seeds the store.
        var stored = new Option<(int level, StoredValue[] seeds)>("--stored")
        {
            Description = "Stored permanent level of every member (a number, default 0), or values to seed the throwaway store with: " + StoredOption.Seeds,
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
        // One range applies to every upgrade in the table, with MostLevels as its limit; the
        // action splits it into its two ends.
        var bought = CheckedOptions.Range("--bought", "Levels bought in the run, A..B", MostLevels);
        var multi = CheckedOptions.OneOf("--multi", "Buy multiplier: 1, 3, 5 or 10", 1, Multiplier.Choices);
        var format = FormatOption();
        var command = new Command("run-upgrades", "Level, value, price and labels of every in-run upgrade") { stored, bought, multi, cards, format };
        command.SetAction(parse =>
        {
            var (a, b) = parse.GetValue(bought);
            // One option yields both parts: the level meant for every member and the values for
            // single keys of the store.
            var (level, seeds) = parse.GetValue(stored);
            RunUpgradeTable.Write(Console.Out, level, a, b, parse.GetValue(multi), parse.GetValue(format), parse.GetValue(cards), seeds);
            return 0;
        });
        return command;
    }

    static Command Permanent()
    {
        var levels = CheckedOptions.Range("--levels", "Stored levels, A..B", MostLevels);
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
        // Optional, unlike the range of the permanent table, so that the action can tell a missing
        // range from a given one.
        var levels = CheckedOptions.OptionalRange("--levels", "Card levels, A..B (default: 0 to each card's maximum, where a card stops)", MostLevels);
        var format = FormatOption();
        var seeds = StoredOption.Create();
        var command = new Command("cards", "Value and caption labels of every card at each level") { levels, format, seeds };
        command.SetAction(parse =>
        {
            // Without --levels the upper end is int.MaxValue, which leaves it to CardTable to stop
            // at each card's maximum. With --levels 2..4 the ends are 2 and 4.
            var (a, b) = parse.GetValue(levels) ?? (0, int.MaxValue);
            CardTable.Write(Console.Out, a, b, parse.GetValue(format), parse.GetValue(seeds));
            return 0;
        });
        return command;
    }

    /// <summary>
    /// Sorts the tokens by whether they hold an equals sign. Given 3 and KEY=5 it returns level 3
    /// and one seed; of several plain numbers the last one counts, and with none the level stays 0.
    /// </summary>
    static (int, StoredValue[]) ParseLevelOrSeeds(System.CommandLine.Parsing.ArgumentResult r)
    {
        int level = 0;
        var seeds = new List<StoredValue>();
        foreach (var token in r.Tokens.Select(t => t.Value))
        {
            // A seed that cannot be parsed is simply skipped in the other branch, since
            // StoredOption.Parse has already added its error.
            if (!token.Contains('='))
            {
                // The number style allows a sign, so -1 does parse and is then turned away by the
                // range. A failed parse sets the level to 0, which does no harm because the error
                // stops the command.
                if (!int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out level) || level is < 0 or > MostLevels)
                    r.AddError($"--stored takes a level from 0 to {MostLevels} or {StoredValue.Form}, not '{token}'.");
            }
            else if (StoredOption.Parse(r, token) is { } seed) seeds.Add(seed);
        }
        return (level, seeds.ToArray());
    }

    /// <summary>
    /// Reads every token before returning, so several bad cards are all reported in one go.
    /// </summary>
    static DrawnCard[] ParseCards(System.CommandLine.Parsing.ArgumentResult r)
    {
        var cards = new List<DrawnCard>();
        foreach (var token in r.Tokens.Select(t => t.Value))
        {
            if (DrawnCard.Parse(token, out var error) is { } card) cards.Add(card);
            else r.AddError("--card: " + error);
        }
        // Checks the cards as a group, for problems that no single token can show. It sees only
        // the cards that could be parsed.
        if (DrawnCard.Check(cards) is { } problem) r.AddError("--card: " + problem);
        return cards.ToArray();
    }
}
