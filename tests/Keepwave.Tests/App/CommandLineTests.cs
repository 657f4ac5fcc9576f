/*
 * Runs whole command lines through KeepwaveCommand as the program would, but with a play callback
 * that only keeps its arguments, so no window opens. Run and RunWithOutput return the exit code,
 * the captured arguments and the text written, and most tests assert on those. The theories cover
 * refused values for the game and its tools; other tests cover defaults, help, and data folders or
 * saves that are missing or damaged. Two tests go round the helpers: one calls GameApp.Run
 * directly and one calls WaveTable.Write.
 */
using System.CommandLine;
using System.Globalization;
using Keepwave.App;
using Keepwave.App.Commands;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Tools;
using Xunit;

namespace Keepwave.Tests.App;

public class CommandLineTests
{
    /// <summary>
    /// Drops the standard output for tests that judge only the code, the arguments and the errors.
    /// </summary>
    static (int code, PlayArguments? args, string errors) Run(params string[] argv)
    {
        var (code, args, _, errors) = RunWithOutput(argv);
        return (code, args, errors);
    }

    static (int code, PlayArguments? args, string output, string errors) RunWithOutput(params string[] argv)
    {
        // Stays null unless the play callback runs, so null arguments in a result mean the game
        // was not started.
        PlayArguments? seen = null;
        var root = KeepwaveCommand.Create(play: a => { seen = a; return 0; });
        var output = new StringWriter();
        var error = new StringWriter();
        // The writers go in through the configuration, so this output is captured without touching
        // the process's console.
        int code = KeepwaveCommand.Invoke(root, argv, new InvocationConfiguration { Output = output, Error = error });
        return (code, seen, output.ToString(), error.ToString());
    }

    // a refused command line: its reason, then one line naming the command's --help, and nothing else
    [Theory]
    [InlineData("keepwave --help", "--frames", "0")]
    [InlineData("keepwave --help", "--no-such-option")]
    [InlineData("keepwave --help", "--version", "--bogus")]
    [InlineData("keepwave --help", "--help", "--bogus")]
    [InlineData("keepwave simulate --help", "simulate", "--speed", "9")]
    [InlineData("keepwave simulate --help", "simulate", "--help", "--bogus")]
    [InlineData("keepwave tables waves --help", "tables", "waves", "--bogus")]
    public void A_refusal_gives_its_reason_and_one_line_naming_the_help_not_the_help_itself(string help, params string[] argv)
    {
        var (code, args, output, errors) = RunWithOutput(argv);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Nothing may reach the standard output, even on the rows that also ask for --help or
        // --version: the bad option wins over both.
        Assert.Equal((1, null, ""), (code, args, output));
        // One or two lines of reason, then the pointer to the help, which names the command that
        // refused, as in "keepwave tables waves --help".
        Assert.InRange(lines.Length, 2, 3);
        Assert.Equal($"See {help} for the options.", lines[^1]);
        Assert.DoesNotContain("Usage", errors);
        Assert.DoesNotContain("Options:", errors);
    }

    [Fact]
    public void The_help_speaks_english_whatever_the_machine_s_interface_language()
    {
        var before = CultureInfo.CurrentUICulture;
        try
        {
            // The interface culture chooses the language of resource texts, so German here would
            // show up as translated headings if the help followed it.
            CultureInfo.CurrentUICulture = new CultureInfo("de-DE");
            var (code, _, output, _) = RunWithOutput("--help");
            Assert.Equal(0, code);
            Assert.Contains("Usage:", output);
            Assert.Contains("Options:", output);
            Assert.DoesNotContain("Nutzung", output);
        }
        finally
        {
            // Put back even after a failed assertion, so that later code on this thread does not
            // run in German.
            CultureInfo.CurrentUICulture = before;
        }
    }

    [Fact]
    public void Every_option_reaches_the_game()
    {
        var (code, args, errors) = Run("--data-dir", "/tmp/kw", "--frames", "300", "--screenshot", "shot.png", "--seed", "42",
            "--set", "Publication:TimeServer=time.example", "--set", "Publication:TitleId=t", "--fps", "30", "--window", "720x1280");
        Assert.Equal("", errors);
        Assert.Equal(0, code);
        // The window text "720x1280" must arrive as two numbers, width first.
        Assert.Equal(("/tmp/kw", 42, 300, "shot.png", 30, (720, 1280)), (args!.DataDir, args.Seed, args.Frames, args.Screenshot, args.Fps, args.Window));
        // A repeated --set adds to the list in the order given, and each entry arrives as its
        // whole key=value text, not yet split.
        Assert.Equal(["Publication:TimeServer=time.example", "Publication:TitleId=t"], args.Sets);
    }

    [Fact]
    public void Nothing_given_plays_until_closed_at_sixty_frames_a_second()
    {
        var (code, args, _) = Run();
        Assert.Equal(0, code);
        // Options left out arrive as null, which keeps "no limit on frames" apart from any number;
        // only the frame rate and the window have defaults.
        Assert.Equal((null, null, null, null, 60, PlayCommand.DefaultWindow), (args!.DataDir, args.Seed, args.Frames, args.Screenshot, args.Fps, args.Window));
        Assert.Empty(args.Sets);
    }

    /// <summary>
    /// The rows mix text that cannot be parsed with values that can but are refused: 0 frames, a
    /// --set with an empty key, a window of 10x10.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--fps", "-1")]
    [InlineData("--seed", "x")]
    [InlineData("--set", "Publication:TimeServer")]
    [InlineData("--set", "=value")]
    [InlineData("--window", "540")]
    [InlineData("--window", "10x10")]
    [InlineData("--no-such-option")]
    public void Bad_arguments_are_refused_before_the_game_starts(params string[] argv)
    {
        var (code, args, errors) = Run(argv);
        Assert.NotEqual(0, code);
        Assert.Null(args);
        Assert.NotEqual("", errors.Trim());
    }

    /// <summary>
    /// Besides plain nonsense, the rows hold a range that runs backwards (3..1), pairs lacking a
    /// key or a value, an unknown card, and one card name given twice in different case.
    /// </summary>
    [Theory]
    [InlineData("simulate", "--speed", "9")]
    [InlineData("simulate", "--tier", "0")]
    [InlineData("simulate", "--until-wave", "0")]
    [InlineData("tables", "run-upgrades", "--multi", "4")]
    [InlineData("tables", "run-upgrades", "--bought", "3..1")]
    [InlineData("tables", "run-upgrades", "--stored", "-1")]
    [InlineData("tables", "permanent", "--levels", "x")]
    [InlineData("ntp", "--port", "0")]
    [InlineData("ntp", "--port", "udp")]
    [InlineData("tables", "cards", "--stored", "gem=abc")]
    [InlineData("tables", "waves", "--stored", "=5")]
    [InlineData("simulate", "--stored", "gem")]
    [InlineData("tables", "run-upgrades", "--card", "NoSuchCard=1")]
    [InlineData("tables", "run-upgrades", "--card", "ShotDamageCard=16")]
    [InlineData("tables", "run-upgrades", "--card", "HealthCard=1", "--card", "healthcard=2")]
    public void Bad_tool_arguments_are_refused_before_the_tool_runs(params string[] argv)
    {
        var (code, args, errors) = Run(argv);
        Assert.NotEqual(0, code);
        Assert.Null(args);
        Assert.NotEqual("", errors.Trim());
    }

    // One row per option of every command: the option, then a command line giving it a bad value.
    [Theory]
    [InlineData("--frames", "--frames", "x")]
    [InlineData("--fps", "--fps", "NaN")]
    [InlineData("--fps", "--fps", "100000")]
    [InlineData("--seed", "--seed", "1.5")]
    [InlineData("--window", "--window", "axb")]
    [InlineData("--home-tab", "--home-tab", "8")]
    [InlineData("--seed", "tables", "waves", "--seed", "x")]
    [InlineData("--tier", "tables", "waves", "--tier", "99")]
    [InlineData("--tier", "tables", "waves", "--tier", "0")]
    [InlineData("--from", "tables", "waves", "--from", "x")]
    [InlineData("--to", "tables", "waves", "--to", "abc")]
    [InlineData("--to", "tables", "waves", "--to", "100000000")]
    [InlineData("--to", "tables", "waves", "--from", "5", "--to", "2")]
    [InlineData("--format", "tables", "waves", "--format", "xml")]
    [InlineData("--stored", "tables", "run-upgrades", "--stored", "x")]
    [InlineData("--stored", "tables", "run-upgrades", "--stored", "2147483647")]
    [InlineData("--bought", "tables", "run-upgrades", "--bought", "0..2147483647")]
    [InlineData("--multi", "tables", "run-upgrades", "--multi", "x")]
    [InlineData("--format", "tables", "run-upgrades", "--format", "")]
    [InlineData("--levels", "tables", "permanent", "--levels", "0..2147483647")]
    [InlineData("--format", "tables", "permanent", "--format", "xml")]
    [InlineData("--stored", "tables", "waves", "--stored", "coin=NaN")]
    [InlineData("--stored", "tables", "permanent", "--stored", "x")]
    [InlineData("--card", "tables", "run-upgrades", "--card", "x")]
    [InlineData("--levels", "tables", "cards", "--levels", "0..2147483647")]
    [InlineData("--format", "tables", "cards", "--format", "xml")]
    [InlineData("--stored", "tables", "cards", "--stored", "=5")]
    [InlineData("--stored", "simulate", "--stored", "k=1e999")]
    [InlineData("--tier", "simulate", "--tier", "x")]
    [InlineData("--speed", "simulate", "--speed", "NaN")]
    [InlineData("--speed", "simulate", "--speed", "Infinity")]
    [InlineData("--until-wave", "simulate", "--until-wave", "x")]
    [InlineData("--seed", "simulate", "--seed", "x")]
    public void A_bad_value_of_any_option_is_refused_with_a_message_naming_that_option(string option, params string[] argv)
    {
        // The option is a parameter of its own because it cannot be taken from the first argument:
        // for the tools that is the command's name.
        var (code, args, errors) = Run(argv);
        Assert.Equal(1, code);
        Assert.Null(args);
        // Where two options clash, one is to blame: for --from 5 --to 2 the message must name
        // --to.
        Assert.Contains(option, errors);
        // This is how a line of a .NET stack trace begins; a bad value must end in a message, not
        // in an unhandled exception.
        Assert.DoesNotContain("   at ", errors);
        Assert.DoesNotContain("Exception", errors);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_plainly_by_the_game_and_the_simulator()
    {
        // GetTempFileName also creates the file, so the path exists but cannot serve as a folder.
        var file = Path.GetTempFileName();
        try
        {
            var error = Console.Error;
            var said = new StringWriter();
            // GameApp.Run takes no writer and its complaint goes to the console, so the console's
            // error stream is swapped for the call and put back before the simulator runs.
            Console.SetError(said);
            int played;
            try
            {
                played = GameApp.Run(new PlayArguments(file, null, [], 1, null, 60, PlayCommand.DefaultWindow));
            }
            finally
            {
                Console.SetError(error);
            }
            // The simulator goes through the command line, so its message comes back from Run and
            // not from the swapped console.
            var (simulated, _, errors) = Run("simulate", "--from-save", "--data-dir", file);

            Assert.Equal((1, 1), (played, simulated));
            Assert.Contains($"{file} is a file, not a folder", said.ToString());
            Assert.Contains($"{file} is a file, not a folder", errors);
        }
        finally
        {
            File.Delete(file);
        }
    }

    // --from-save where there is no save: refused, not played on an empty store
    [Theory]
    [InlineData(false, "does not exist")]
    [InlineData(true, "there is no save in")]
    public void Simulating_from_a_save_that_is_not_there_is_refused(bool folderExists, string reason)
    {
        // The random name is only made up here, so the folder exists in just the row that creates
        // it.
        var dir = Path.Combine(Path.GetTempPath(), "keepwave-nosave-" + Guid.NewGuid().ToString("N"));
        if (folderExists) Directory.CreateDirectory(dir);
        try
        {
            var (code, _, output, errors) = RunWithOutput("simulate", "--from-save", "--data-dir", dir, "--until-wave", "1");
            // Empty output shows that no run was played before the refusal.
            Assert.Equal((1, ""), (code, output));
            Assert.Contains(reason, errors);
            Assert.EndsWith("See keepwave simulate --help for the options.", errors.Trim());
            // Looking for a save must not create the folder: where it was absent before, it must
            // still be absent.
            Assert.Equal(folderExists, Directory.Exists(dir));
        }
        finally
        {
            // Directory.Delete throws on a missing folder, which is the expected state in the
            // first row.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Simulating_from_a_damaged_save_plays_on_its_backup_and_leaves_the_folder_as_it_was()
    {
        var dir = Directory.CreateTempSubdirectory("keepwave-simulate-").FullName;
        try
        {
            // The main save is broken JSON and the backup is whole, so a run from this folder can
            // only start from the backup.
            File.WriteAllText(Path.Combine(dir, "save.json"), "torn {");
            File.WriteAllText(Path.Combine(dir, "save.json.bak"), "{\"format\": 1, \"values\": {\"coin\": {\"float\": 5}}}");
            // Maps each path to its text, so the comparison after the run catches a file added,
            // removed or rewritten, including a repair of the torn save.
            var before = Directory.GetFiles(dir).ToDictionary(f => f, File.ReadAllText);

            var (code, _, _) = Run("simulate", "--from-save", "--data-dir", dir, "--until-wave", "1", "--speed", "5");

            // A folder without a usable save is refused with 1, so 0 shows that the backup was
            // accepted.
            Assert.Equal(0, code);
            Assert.Equal(before, Directory.GetFiles(dir).ToDictionary(f => f, File.ReadAllText));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_table_prints_each_row_as_soon_as_its_wave_is_made()
    {
        var seen = new WaveAtEachLine();
        WaveTable.Write(seen, tier: 1, from: 1, to: 5, TableFormat.Csv);
        // If the rows were gathered first and written at the end, the lines would all note the
        // last wave instead of counting up.
        Assert.Equal([0, 1, 2, 3, 4, 5], seen.waves); // the header, then one row per wave
    }

    /// <summary>Notes the wave the director is on when each line is written.</summary>
    sealed class WaveAtEachLine : StringWriter
    {
        public readonly List<int> waves = new();
        /// <summary>
        /// Notes the shared wave counter at the moment of the call and drops the text. Only this
        /// overload is watched, so the table must write each line through it for the count to come
        /// out.
        /// </summary>
        public override void WriteLine(string? value) => waves.Add(CreateEnemy.wave);
    }
}
