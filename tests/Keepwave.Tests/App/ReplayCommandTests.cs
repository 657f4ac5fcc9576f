/*
 * Records runs with the simulate command and plays them back with replay, comparing what both say.
 * Recorded makes a record in a temporary folder and returns its path; Run carries out a command
 * line and captures its code and output. One test replays a record untouched, one removes an
 * action from it first, and one passes records and arguments that must be refused.
 */
using Keepwave.Game.Replays;
using System.CommandLine;
using Keepwave.App.Commands;

namespace Keepwave.Tests.App;

public sealed class ReplayCommandTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("kw-replay").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    (int code, string output, string errors) Run(params string[] argv)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = KeepwaveCommand.Invoke(KeepwaveCommand.Create(play: _ => 0), argv, new InvocationConfiguration { Output = output, Error = error });
        return (code, output.ToString(), error.ToString());
    }

    string Recorded(params string[] simulate)
    {
        // Numbered by the files already in the folder, so a second record in one test does not
        // overwrite the first.
        string path = Path.Combine(folder, $"run{Directory.GetFiles(folder).Length}.kwrun");
        var (code, _, errors) = Run([.. simulate, "--record", path]);
        // Stops here if recording failed, so that a later failure is about the replay.
        Assert.Equal((0, ""), (code, errors));
        return path;
    }

    [Fact]
    public void A_record_made_by_simulate_replays_to_the_simulators_last_line_and_exits_0()
    {
        var simulated = new StringWriter();
        var console = Console.Out;
        // The simulator's lines are taken from the console itself, since Recorded does not hand
        // back what Run captured.
        Console.SetOut(simulated);
        string path;
        try { path = Recorded("simulate", "--tier", "1", "--seed", "4", "--speed", "3", "--until-wave", "5"); }
        finally { Console.SetOut(console); }

        var (code, output, errors) = Run("replay", path);

        Assert.Equal((0, ""), (code, errors));
        var lines = output.Trim().Split('\n');
        // Wall time differs from run to run, so it is cut from both lines before they are
        // compared; the rest must match word for word.
        string Words(string line) => System.Text.RegularExpressions.Regex.Replace(line.Trim(), @"Wall time: [0-9.]+ s\. ", "");
        Assert.Equal(Words(simulated.ToString().Trim().Split('\n')[^1]), Words(lines[0]));
        Assert.StartsWith("Every checksum matched", lines[^1]);
    }

    [Fact]
    public void A_replay_that_differs_names_the_frame_and_exits_1()
    {
        string path = Recorded("simulate", "--tier", "1", "--seed", "4", "--until-wave", "6");
        RunRecord record;
        using (var stored = File.OpenRead(path)) record = RunRecord.Read(stored);
        // Takes the first purchase after frame 600. The recorded run must contain one: otherwise
        // the index is -1 and the next line throws.
        var buy = record.Actions.FindIndex(a => a.Action.Kind == RunActionKind.Buy && a.Frame > 600);
        // Read before the removal, after which the same index would mean the following action.
        long frame = record.Actions[buy].Frame;
        record.Actions.RemoveAt(buy);
        using (var file = File.Create(path)) record.Write(file);

        var (code, output, _) = Run("replay", path);

        // The missing purchase changes the run from its frame on, but a replay can notice only
        // where a checksum was stored, so the first one after that frame is the one to be named.
        long next = record.Checksums.First(c => c.Frame > frame).Frame;
        Assert.Equal(1, code);
        Assert.Contains($"differs from the record at the checksum of frame {next}", output);
    }

    [Theory]
    [InlineData("damaged", 1, "damaged")]
    [InlineData("missing", 1, "cannot be read")]
    [InlineData("no file", 2, "Usage: keepwave replay FILE")]
    [InlineData("two files", 2, "Usage: keepwave replay FILE")]
    [InlineData("unknown option", 2, "Usage: keepwave replay FILE")]
    [InlineData("bad seed", 2, "--seed")]
    public void A_refused_record_exits_1_and_a_bad_command_line_2(string what, int expected, string said)
    {
        string good = Recorded("simulate", "--tier", "1", "--until-wave", "2");
        string damaged = Path.Combine(folder, "damaged.kwrun");
        // Only the last three bytes are cut, so the file opens and is refused for its contents,
        // unlike the missing one.
        File.WriteAllBytes(damaged, File.ReadAllBytes(good)[..^3]);
        // The first two are proper command lines whose record fails, giving 1; the others are
        // wrong in themselves and give 2, even though the record they name is good.
        string[] argv = what switch
        {
            "damaged" => ["replay", damaged],
            "missing" => ["replay", Path.Combine(folder, "none.kwrun")],
            "no file" => ["replay"],
            "two files" => ["replay", good, good],
            "unknown option" => ["replay", good, "--fast"],
            _ => ["replay", good, "--seed", "x"],
        };

        var (code, _, errors) = Run(argv);

        Assert.Equal(expected, code);
        Assert.Contains(said, errors);
    }
}
