using System.CommandLine;
using Keepwave.Engine;
using Keepwave.Engine.Raylib;
using Keepwave.Game.Look;

namespace Keepwave.App.Commands;

/// <summary>
/// <c>keepwave export-icon DIR</c>: draws the game's icon and writes it as
/// <c>keepwave-256.png</c> and <c>keepwave-512.png</c> in DIR, for the desktop entry of a player
/// build. It opens a small window for its drawing (on a machine without a screen, run it under
/// <c>xvfb-run -a</c>). Hidden from the help.
/// </summary>
public static class ExportIconCommand
{
    public static readonly int[] Sizes = [256, 512];

    public static string FileName(int size) => $"keepwave-{size}.png";

    public static Command Create()
    {
        var dir = new Argument<string>("DIR") { Description = "Folder to write the icons into" };
        var command = new Command("export-icon", "Write the game's icon as PNG files at 256 and 512 pixels") { Hidden = true };
        command.Arguments.Add(dir);
        command.SetAction(parse => Export(parse.GetValue(dir)!, new ConsoleLog()));
        return command;
    }

    static int Export(string dir, ILog log)
    {
        DesktopHost host;
        try
        {
            host = DesktopHost.Open(new DesktopOptions { Width = 270, Height = 480, Title = "Keepwave icon" }, log);
        }
        catch (DisplayUnavailableException e)
        {
            log.Error(e.Message);
            return 1;
        }
        using (host)
        {
            foreach (int size in Sizes)
            {
                var path = Path.Combine(dir, FileName(size));
                if (!PictureExport.Write(host, HomeIcons.AppIcon, size, path, log)) return 1;
                log.Info($"Icon written to {Path.GetFullPath(path)}");
            }
        }
        return 0;
    }
}
