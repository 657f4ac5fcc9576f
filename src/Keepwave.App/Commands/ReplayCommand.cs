/*
 * Reads a run record and either checks it headless or shows it in the window. The action insists
 * on one file, then calls Run, which loads the record, has RunReplay.Verify play it, and turns the
 * report into text and an exit code. With --window it loads the record, checks for a refusal and
 * hands it to WindowWatch instead. Both ways go through Load, which writes its own reason, so a
 * caller that gets null only has to return 1.
 */
using Keepwave.Game.Tools;
using Keepwave.Game.Replays;
using System.CommandLine;
using System.Globalization;
using Keepwave.Engine;

namespace Keepwave.App.Commands;

/// <summary>
/// <c>keepwave replay FILE</c>: plays a run record again headless, as fast as the machine can, and
/// prints its outcome in the simulator's words and whether every checksum matched. Exit 0 when all
/// matched, 1 when the record is refused or the replay differs, 2 on a bad command line.
/// </summary>
public static class ReplayCommand
{
    /// <summary>
    /// KeepwaveCommand.Invoke compares the parsed command with this name to answer its parse errors
    /// with BadCommandLine instead of 1.
    /// </summary>
    public const string Name = "replay";
    public const int BadCommandLine = 2;

    public static Command Create()
    {
        // Accepts any number of files so that none or several reach the action, which answers with
        // the usage line and exit code 2.
        var file = new Argument<string[]>("FILE") { Description = "The run record (a .kwrun file)", Arity = ArgumentArity.ZeroOrMore };
        var window = new Option<bool>("--window") { Description = "Watch the run in the window instead: 1×, 5×, 20× or as fast as possible, with its bar and pause" };
        var command = new Command(Name, "Play a run record again headless and check that it does what the record says") { file, window };
        command.SetAction(parse =>
        {
            var error = parse.InvocationConfiguration.Error;
            var files = parse.GetValue(file) ?? [];
            if (files.Length != 1)
            {
                error.WriteLine("Usage: keepwave replay FILE [--window], with one run record.");
                return BadCommandLine;
            }
            if (!parse.GetValue(window)) return Run(files[0], parse.InvocationConfiguration.Output, error);
            if (Load(files[0], error) is not { } record) return 1;
            // The window path does not go through RunReplay.Verify, whose report carries the
            // refusal for Run, so the record is asked directly before anything opens.
            if (record.Refusal() is { } refusal)
            {
                error.WriteLine(refusal);
                return 1;
            }
            return WindowWatch.Show(record, new ConsoleLog());
        });
        return command;
    }

    /// <summary>The record in the file, or null with the reason written.</summary>
    static RunRecord? Load(string path, TextWriter error)
    {
        // Contents that the reader rejects and a file that cannot be opened or read are worded
        // differently; other exceptions pass through to the caller.
        try
        {
            using var stream = File.OpenRead(path);
            return RunRecord.Read(stream);
        }
        catch (RunRecordException e)
        {
            error.WriteLine($"{path}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{path} cannot be read: {e.Message}");
        }
        return null;
    }

    public static int Run(string path, TextWriter output, TextWriter error)
    {
        if (Load(path, error) is not { } record) return 1;
        var report = RunReplay.Verify(record, new MemoryLog());
        if (report.Refusal != null)
        {
            error.WriteLine(report.Refusal);
            return 1;
        }
        // Frames become seconds at 60 a second, so a mismatch at frame 600 is reported as 10 s of
        // play. This test must come before Replayed is used below, which is taken to be set once
        // there is neither a refusal nor a mismatch.
        if (report.FirstMismatchFrame is { } frame)
        {
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "The replay differs from the record at the checksum of frame {0} ({1:F0} s of play at 60 frames a second); {2} of {3} checksums matched before it.",
                frame, frame / 60.0, report.ChecksumsMatched, report.ChecksumsTotal));
            return 1;
        }
        var replayed = report.Replayed!;
        output.WriteLine(SimulateCommand.SummaryLine(replayed.WavesCleared, replayed.CoinsEarned, replayed.GameTime, report.WallTime,
            replayed.Purchases, replayed.EndWords));
        // Matching checksums are not enough: the outcome must agree too. The recorded outcome has
        // no wall time to show, hence the null.
        if (!report.AllMatched)
        {
            var r = report.Recorded!;
            output.WriteLine("Every checksum matched, but the outcome differs from the record's: " +
                SimulateCommand.SummaryLine(r.WavesCleared, r.CoinsEarned, r.GameTime, null, r.Purchases, r.EndWords));
            return 1;
        }
        output.WriteLine($"Every checksum matched ({report.ChecksumsTotal} of {report.ChecksumsTotal}), and the outcome is the record's.");
        return 0;
    }
}
