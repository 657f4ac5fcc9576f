using System.CommandLine;
using System.Globalization;
using Keepwave.Engine;
using Keepwave.Engine.Raylib;
using Keepwave.Game.Core;
using Keepwave.Game.Tools;

namespace Keepwave.App.Commands;

/// <summary>
/// <c>keepwave ntp [--server HOST] [--port N]</c>: asks the time server for the date the way the game
/// does at start, and prints the date received as the last line (exit 0), or the log lines and exit 1.
/// </summary>
public static class NtpCommand
{
    public static Command Create(SharedOptions shared)
    {
        var server = new Option<string?>("--server") { Description = "Time server host (default: Publication:TimeServer)", HelpName = "HOST" };
        var port = new Option<int?>("--port")
        {
            Description = "Time server UDP port (default: Publication:TimeServerPort)",
            HelpName = "N",
            CustomParser = r =>
            {
                if (int.TryParse(r.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= 65535) return n;
                r.AddError("--port must be a number from 1 to 65535.");
                return null;
            },
        };
        var command = new Command("ntp", "Ask the time server for the date as the game does at start, and print it") { server, port };
        command.SetAction(parse =>
        {
            var log = new ConsoleLog();
            PublicationSettings publication;
            try
            {
                publication = AppConfiguration.Load(AppContext.BaseDirectory, parse.GetValue(shared.Set) ?? [], log).Publication;
            }
            catch (AppConfigurationException e)
            {
                log.Error(e.Message);
                return 2;
            }
            var result = NtpCheck.Run(new DesktopPlatform(log), parse.GetValue(server) ?? publication.TimeServer,
                parse.GetValue(port) ?? publication.TimeServerPort);
            return Report(result, Console.Out);
        });
        return command;
    }

    /// <summary>The log lines of the synchronisation, then the date in the round-trip form; the exit code.</summary>
    public static int Report(NtpCheck.Result result, TextWriter output)
    {
        foreach (var line in result.LogLines) output.WriteLine(line);
        if (result.Date is not { } date) return 1;
        output.WriteLine(date.ToString("o", CultureInfo.InvariantCulture));
        return 0;
    }
}
