using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Keepwave.App.Commands;

/// <summary>
/// The command line: the root command plays the game; tools are subcommands, one file each,
/// added here. Options shared with the tools are in <see cref="SharedOptions"/>.
/// </summary>
public static class KeepwaveCommand
{
    /// <param name="play">What playing does; the game window unless a test says otherwise.</param>
    public static RootCommand Create(Func<PlayArguments, int>? play = null)
    {
        var shared = new SharedOptions();
        var root = new RootCommand("Keepwave: an idle tower defence game. Without a subcommand, opens the game window.");
        shared.AddTo(root);
        PlayCommand.Attach(root, shared, play ?? GameApp.Run);
        root.Subcommands.Add(CheckImageCommand.Create());
        root.Subcommands.Add(ExportIconCommand.Create());
        root.Subcommands.Add(TablesCommand.Create());
        root.Subcommands.Add(SimulateCommand.Create(shared));
        root.Subcommands.Add(NtpCommand.Create(shared));
        root.Subcommands.Add(ReplayCommand.Create());
        root.Subcommands.Add(HistoryCommand.Create(shared));
        return root;
    }

    /// <summary>
    /// Parses and runs the command line. A command line with any error is refused, whatever else it
    /// asks (--help and --version included): the reasons, then one line naming the command's --help,
    /// and exit code 1 (2 for a replay, as scripts that replay records expect).
    /// </summary>
    public static int Invoke(RootCommand root, string[] args, InvocationConfiguration? configuration = null)
    {
        // The command line's own texts are English; the help's headers would otherwise follow the
        // interface language of the machine while everything else stays English.
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        var parse = root.Parse(args);
        configuration ??= new InvocationConfiguration();
        // --help and --version end the parse as soon as they are seen, so what follows them is left
        // unmatched rather than an error; it is refused the same.
        var reasons = parse.Errors.Select(e => e.Message)
            .Concat(parse.Errors.Count == 0 ? parse.UnmatchedTokens.Select(t => $"Unrecognized command or argument '{t}'.") : [])
            .ToList();
        if (reasons.Count > 0)
        {
            foreach (var reason in reasons) configuration.Error.WriteLine(reason);
            configuration.Error.WriteLine(HelpLine(parse.CommandResult));
            return parse.CommandResult.Command.Name == ReplayCommand.Name ? ReplayCommand.BadCommandLine : 1;
        }
        return parse.Invoke(configuration);
    }

    /// <summary>A refusal found once the command runs: the reason, then the line naming its --help; exit code 1.</summary>
    public static int Refuse(ParseResult parse, string reason)
    {
        parse.InvocationConfiguration.Error.WriteLine(reason);
        parse.InvocationConfiguration.Error.WriteLine(HelpLine(parse.CommandResult));
        return 1;
    }

    static string HelpLine(CommandResult command)
    {
        var names = new List<string>();
        for (var c = command; c is { Command: not RootCommand }; c = c.Parent as CommandResult) names.Insert(0, c.Command.Name);
        return $"See keepwave {string.Join("", names.Select(n => n + " "))}--help for the options.";
    }
}
