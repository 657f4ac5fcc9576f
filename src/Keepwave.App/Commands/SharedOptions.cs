/*
 * Holds the option objects that the root command offers to its subcommands. A parsed value is
 * looked up by its option object, so the instance given to AddTo must be the one that the commands
 * read from.
 */
using System.CommandLine;

namespace Keepwave.App.Commands;

/// <summary>Options every command understands (they are recursive: subcommands see them too).</summary>
public sealed class SharedOptions
{
    public readonly Option<string?> DataDir = new("--data-dir")
    {
        Description = "Folder for the player's save (default: $KEEPWAVE_DATA_DIR, else $XDG_DATA_HOME/keepwave, else ~/.local/share/keepwave)",
        HelpName = "DIR",
        Recursive = true,
    };

    /// <summary>
    /// Null when not given, which leaves the fallback to each reader.
    /// </summary>
    public readonly Option<int?> Seed = CheckedOptions.OptionalInt("--seed", "Seed of the random source (default: from the clock)", int.MinValue, int.MaxValue);

    public readonly Option<string[]> Set = new("--set")
    {
        Description = "Override a configuration value, e.g. --set Publication:TimeServer=time.example (repeatable)",
        HelpName = "KEY=VALUE",
        Recursive = true,
        Arity = ArgumentArity.ZeroOrMore,
    };

    public SharedOptions()
    {
        Seed.HelpName = "N";
        Seed.Recursive = true;
        // Checks every --set text while parsing, so a bad one is refused before a command starts,
        // with one error for each.
        Set.Validators.Add(result =>
        {
            foreach (var s in result.GetValueOrDefault<string[]>() ?? [])
                if (AppConfiguration.CheckSet(s) is { } error) result.AddError(error);
        });
    }

    public void AddTo(Command command)
    {
        command.Options.Add(DataDir);
        command.Options.Add(Seed);
        command.Options.Add(Set);
    }
}
