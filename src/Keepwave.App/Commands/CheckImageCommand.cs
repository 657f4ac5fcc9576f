using System.CommandLine;
using Keepwave.Engine.Raylib;

namespace Keepwave.App.Commands;

/// <summary>
/// <c>keepwave check-image FILE</c>: exit code 0 when FILE is a PNG with a real picture in it (at
/// least <see cref="MinColours"/> colours), 1 when it is missing, unreadable or nearly flat. Used
/// by the smoke test; hidden from the help.
/// </summary>
public static class CheckImageCommand
{
    public const int MinColours = 8;

    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "The PNG to look at" };
        var command = new Command("check-image", "Check that a screenshot shows a picture rather than one flat colour")
        {
            Hidden = true,
        };
        command.Arguments.Add(file);
        command.SetAction(parse => Check(parse.GetValue(file)!, Console.Out, Console.Error));
        return command;
    }

    public static int Check(string path, TextWriter output, TextWriter error)
    {
        var summary = ImageCheck.Inspect(path);
        if (summary is not { } s)
        {
            error.WriteLine($"{path}: missing or not a picture");
            return 1;
        }
        var colours = s.DistinctColours >= ImageCheck.ColourCap ? $"{ImageCheck.ColourCap}+" : s.DistinctColours.ToString();
        if (s.DistinctColours < MinColours)
        {
            error.WriteLine($"{path}: {s.Width}x{s.Height}, only {colours} colour(s): nothing was drawn");
            return 1;
        }
        output.WriteLine($"{path}: {s.Width}x{s.Height}, {colours} colours");
        return 0;
    }
}
