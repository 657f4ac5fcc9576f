using System.CommandLine;
using Keepwave.Engine;
using Keepwave.Engine.Raylib;
using Keepwave.Game.Look;

namespace Keepwave.App.Commands;

/// <summary>
/// <c>keepwave export-icon DIR</c>: draws the game's icon and writes it as
/// <c>keepwave-256.png</c> and <c>keepwave-512.png</c> in DIR, for the desktop entry of a player
/// build, and as <c>keepwave.ico</c> with the sizes Windows shows, for the Windows executable. It opens a small window for its drawing (on a machine without a screen, run it under
/// <c>xvfb-run -a</c>). Hidden from the help.
/// </summary>
public static class ExportIconCommand
{
    public static readonly int[] Sizes = [256, 512];
    /// <summary>The sizes Windows picks from: lists and title bars, the task bar, large and huge views.</summary>
    static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];
    public const string WindowsIconName = "keepwave.ico";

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
            host = DesktopHost.Open(new DesktopOptions { Width = 270, Height = 480, Title = AppIdentity.Title + " icon", AppName = AppIdentity.Title, NoScreenHint = AppIdentity.NoScreenHint }, log);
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
            return WriteWindowsIcon(host, dir, log) ? 0 : 1;
        }
    }

    static bool WriteWindowsIcon(DesktopHost host, string dir, ILog log)
    {
        var images = new List<(int, byte[])>();
        var scratch = Path.Combine(dir, "keepwave-ico-part.png");
        try
        {
            foreach (int size in WindowsSizes)
            {
                if (!PictureExport.Write(host, HomeIcons.AppIcon, size, scratch, log)) return false;
                images.Add((size, File.ReadAllBytes(scratch)));
            }
            var path = Path.Combine(dir, WindowsIconName);
            File.WriteAllBytes(path, IcoFile.Pack(images));
            log.Info($"Icon written to {Path.GetFullPath(path)}");
            return true;
        }
        catch (IOException e)
        {
            log.Error($"Could not write the Windows icon in {Path.GetFullPath(dir)}: {e.Message}");
            return false;
        }
        finally
        {
            File.Delete(scratch);
        }
    }
}
