using System.CommandLine;
using Keepwave.Bench;

// Keepwave's benchmarks. Run with: dotnet run -c Release --project bench/Keepwave.Bench [-- triggers|battle|draw|simulate|window [shots-folder]|fingerprint]
// Without a command, every bench but the window's runs.
var root = new RootCommand("Keepwave's benchmarks and the helpers of its trials and desktop checks. Without a command, all benches but the window's.");
root.SetAction(_ => Benches(TriggerBench.Run, BattleBench.Run, o => DrawBench.Run(o), SimulateBench.Run));
root.Subcommands.Add(Bench("triggers", "The trigger-contact step with many small circles, against all pairs", TriggerBench.Run));
root.Subcommands.Add(Bench("battle", "A late wave at five times game speed: tier 9 from wave 180", BattleBench.Run));
root.Subcommands.Add(Bench("draw", "The drawing side of a late wave, built into triangles and thrown away", o => DrawBench.Run(o)));
root.Subcommands.Add(Bench("simulate", "Whole runs through the simulator: the wall time of an hour of game time", SimulateBench.Run));

// The window needs a display, so it runs only when asked for.
var shots = new Argument<string?>("shots-folder") { Description = "Where to write the frames' pictures", Arity = ArgumentArity.ZeroOrOne };
var window = new Command("window", "Frames in a real window, each as a ratio to the bare clear and present") { shots };
window.SetAction(parse =>
{
    BenchContext.Print(Console.Out, "start");
    int code = WindowBench.Run(Console.Out, parse.GetValue(shots));
    BenchContext.Print(Console.Out, "end");
    return code;
});
root.Subcommands.Add(window);

// The game's state hashed frame by frame, to prove that a change plays the game the same; the lines
// hold nothing of the machine, so the context goes to the error stream and two builds' outputs diff clean.
var every = new Option<int>("--every") { Description = "Frames between two printed lines", DefaultValueFactory = _ => 600 };
var seconds = new Option<float?>("--seconds") { Description = "Game seconds of the level-60 run to play (the whole run without it)" };
var only = new Option<string?>("--only") { Description = "battle or simulate: play only that one" };
only.AcceptOnlyFromAmong("battle", "simulate");
var fingerprint = new Command("fingerprint", "The game state hashed after every frame of the battle bench's stretch and of the level-60 run") { every, seconds, only };
fingerprint.SetAction(parse =>
{
    if (parse.GetValue(every) < 1) { Console.Error.WriteLine("fingerprint: --every must be at least 1"); return 2; }
    BenchContext.Print(Console.Error, "start");
    string? part = parse.GetValue(only);
    Keepwave.Bench.Fingerprint.FingerprintBench.Run(Console.Out, new(parse.GetValue(every), parse.GetValue(seconds), part != "simulate", part != "battle"));
    BenchContext.Print(Console.Error, "end");
    return 0;
});
root.Subcommands.Add(fingerprint);

// One life of the kill-while-saving trial (bench/trials/kill-while-saving.sh) and of the hard-stop trial at home (bench/trials/kill-at-home.sh).
root.Subcommands.Add(Trial("save-trial", "One life of the kill-while-saving trial", SaveTrial.Run));
root.Subcommands.Add(Trial("home-trial", "One life of the hard-stop trial at home", HomeTrial.Run));

// Helpers of the desktop checks (bench/desktop/): a time server on the machine's clock, and a window manager's minimise and restore.
var clock = new Command("clock-server", "A time server on the machine's clock, until stopped") { Hidden = true };
clock.SetAction(_ =>
{
    using var server = new ClockServer();
    Console.WriteLine($"port {server.Port}");
    Thread.Sleep(Timeout.Infinite);
});
root.Subcommands.Add(clock);
var title = new Argument<string>("title") { Description = "The window's title" };
var state = new Argument<string>("state") { Description = "iconic or normal" };
var windowState = new Command("window-state", "Sets a window's state as a window manager would") { title, state };
windowState.Hidden = true;
windowState.SetAction(parse => WindowState.Run(parse.GetValue(title)!, parse.GetValue(state)!, Console.Out));
root.Subcommands.Add(windowState);

return root.Parse(args).Invoke();

static int Benches(params Action<TextWriter>[] benches)
{
    BenchContext.Print(Console.Out, "start");
    foreach (var bench in benches) bench(Console.Out);
    BenchContext.Print(Console.Out, "end");
    return 0;
}

static Command Bench(string name, string description, Action<TextWriter> run)
{
    var command = new Command(name, description);
    command.SetAction(_ => Benches(run));
    return command;
}

static Command Trial(string name, string description, Action<string, TextWriter> run)
{
    var folder = new Argument<string>("folder") { Description = "The save folder of this life" };
    var command = new Command(name, description) { folder };
    command.Hidden = true;
    command.SetAction(parse => run(parse.GetValue(folder)!, Console.Out));
    return command;
}
