using System.CommandLine;
using Keepwave.App.Commands;
using Xunit;

namespace Keepwave.Tests.App;

public class CommandLineTests
{
    static (int code, PlayArguments? args, string errors) Run(params string[] argv)
    {
        PlayArguments? seen = null;
        var root = KeepwaveCommand.Create(play: a => { seen = a; return 0; });
        var output = new StringWriter();
        var error = new StringWriter();
        int code = root.Parse(argv).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (code, seen, error.ToString());
    }

    [Fact]
    public void Every_option_reaches_the_game()
    {
        var (code, args, errors) = Run("--data-dir", "/tmp/kw", "--frames", "300", "--screenshot", "shot.png", "--seed", "42",
            "--set", "Publication:TimeServer=time.example", "--set", "Publication:TitleId=t", "--fps", "30", "--window", "720x1280");
        Assert.Equal("", errors);
        Assert.Equal(0, code);
        Assert.Equal(("/tmp/kw", 42, 300, "shot.png", 30, (720, 1280)), (args!.DataDir, args.Seed, args.Frames, args.Screenshot, args.Fps, args.Window));
        Assert.Equal(["Publication:TimeServer=time.example", "Publication:TitleId=t"], args.Sets);
    }

    [Fact]
    public void Nothing_given_plays_until_closed_at_sixty_frames_a_second()
    {
        var (code, args, _) = Run();
        Assert.Equal(0, code);
        Assert.Equal((null, null, null, null, 60, PlayCommand.DefaultWindow), (args!.DataDir, args.Seed, args.Frames, args.Screenshot, args.Fps, args.Window));
        Assert.Empty(args.Sets);
    }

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

    [Theory]
    [InlineData("simulate", "--speed", "9")]
    [InlineData("simulate", "--tier", "0")]
    [InlineData("simulate", "--until-wave", "0")]
    [InlineData("tables", "run-upgrades", "--multi", "4")]
    [InlineData("tables", "run-upgrades", "--bought", "3..1")]
    [InlineData("tables", "run-upgrades", "--stored", "-1")]
    [InlineData("tables", "permanent", "--levels", "x")]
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
}
