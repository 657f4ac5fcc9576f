using System.CommandLine;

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

    /// <summary>Parses and runs the command line; a replay's bad command line exits 2, as scripts that replay records expect.</summary>
    public static int Invoke(RootCommand root, string[] args, InvocationConfiguration? configuration = null)
    {
        var parse = root.Parse(args);
        configuration ??= new InvocationConfiguration();
        if (parse.Errors.Count > 0 && parse.CommandResult.Command.Name == ReplayCommand.Name)
        {
            foreach (var e in parse.Errors) configuration.Error.WriteLine(e.Message);
            return ReplayCommand.BadCommandLine;
        }
        return parse.Invoke(configuration);
    }
}
