/*
 * Collects the root command's options into one PlayArguments and passes it to the play delegate,
 * whose result becomes the exit code. Attach creates the play options, adds them to the root and
 * sets its action. The shared options are only read here, so the same SharedOptions instance must
 * also have been added to the root, as KeepwaveCommand does.
 */
using System.CommandLine;
using Keepwave.Game.HomeFrame;

namespace Keepwave.App.Commands;

/// <summary>What the player asked for when starting the game.</summary>
/// <param name="WindowGiven">The window size came from the command line, not from its default.</param>
/// <param name="FpsGiven">So did the frame rate.</param>
public sealed record PlayArguments(string? DataDir, int? Seed, IReadOnlyList<string> Sets, int? Frames, string? Screenshot, int Fps,
    (int width, int height) Window, bool PracticeTower = false, bool WindowGiven = false, bool FpsGiven = false, int? HomeTab = null);

/// <summary>The root command's own action: open the window and play.</summary>
public static class PlayCommand
{
    /// <summary>
    /// Used when --window is absent. The help text of --window repeats the size by hand, so change
    /// both together.
    /// </summary>
    public static readonly (int width, int height) DefaultWindow = (540, 960);
    /// <summary>Far above any screen's rate; a cap above it is a typing slip.</summary>
    const int LargestFps = 1000;

    public static void Attach(RootCommand root, SharedOptions shared, Func<PlayArguments, int> play)
    {
        var frames = CheckedOptions.OptionalInt("--frames", "Quit after N frames", 1, int.MaxValue);
        frames.HelpName = "N";

        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write a PNG of the last frame to FILE before quitting",
            HelpName = "FILE",
        };

        var fps = CheckedOptions.Int("--fps", "Frames a second (0: as fast as the machine can)", 60, 0, LargestFps);
        fps.HelpName = "N";

        // Nullable and without a default of its own, so a missing option reads as null and the
        // action puts DefaultWindow in its place.
        var window = new Option<(int width, int height)?>("--window")
        {
            Description = "Window size in pixels (default: 540x960)",
            HelpName = "WxH",
            CustomParser = r => ParseSize(r.Tokens.Count > 0 ? r.Tokens[0].Value : "", r),
        };

        var practice = new Option<bool>("--practice-tower")
        {
            Description = "Give the tower fixed firing stats, for looking at a battle before upgrades are bought",
            Hidden = true,
        };

        // The upper bound follows the captions: with five of them, tabs 0 to 4 are accepted.
        var homeTab = CheckedOptions.OptionalInt("--home-tab", "Open the home screen on this tab (counted from 0), for looking at one tab",
            0, HomeTabs.Captions.Length - 1);
        homeTab.Hidden = true;

        root.Options.Add(practice);
        root.Options.Add(homeTab);
        root.Options.Add(frames);
        root.Options.Add(screenshot);
        root.Options.Add(fps);
        root.Options.Add(window);
        // A result counts as given when it exists and is not implicit, that is, not filled in from
        // a default. So --fps 60 sets FpsGiven although 60 is also the default.
        root.SetAction(parse => play(new PlayArguments(
            parse.GetValue(shared.DataDir),
            parse.GetValue(shared.Seed),
            parse.GetValue(shared.Set) ?? [],
            parse.GetValue(frames),
            parse.GetValue(screenshot),
            parse.GetValue(fps),
            parse.GetValue(window) ?? DefaultWindow,
            parse.GetValue(practice),
            parse.GetResult(window) is { Implicit: false },
            parse.GetResult(fps) is { Implicit: false },
            parse.GetValue(homeTab))));
    }

    /// <summary>
    /// Needs exactly two whole numbers around one x or X, each within the limits, which are
    /// included. 800X600 gives (800, 600), while 800x, 1x2x3 and 99x600 add an error and return
    /// null.
    /// </summary>
    static (int, int)? ParseSize(string text, System.CommandLine.Parsing.ArgumentResult result)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) &&
            w is >= 100 and <= 16384 && h is >= 100 and <= 16384)
            return (w, h);
        result.AddError($"--window takes WIDTHxHEIGHT in pixels, each from 100 to 16384, like 540x960; not '{text}'.");
        return null;
    }
}
