using Keepwave.Bench;

// Keepwave's benchmarks. Run with: dotnet run -c Release --project bench/Keepwave.Bench [-- triggers|battle|draw|simulate|window [shots-folder]]
var which = args.Length > 0 ? args[0] : "all";
// One life of the kill-while-saving trial; bench/trials/kill-while-saving.sh runs it.
if (which == "save-trial" && args.Length == 2) { SaveTrial.Run(args[1], Console.Out); return 0; }
// One life of the hard-stop trial at home; bench/trials/kill-at-home.sh runs it.
if (which == "home-trial" && args.Length == 2) { HomeTrial.Run(args[1], Console.Out); return 0; }
// Helpers of the desktop checks (bench/desktop/): a time server on the machine's clock, and a window
// manager's minimise and restore.
if (which == "clock-server")
{
    using var clock = new ClockServer();
    Console.WriteLine($"port {clock.Port}");
    Thread.Sleep(Timeout.Infinite);
}
if (which == "window-state" && args.Length == 3) return WindowState.Run(args[1], args[2], Console.Out);
BenchContext.Print(Console.Out, "start");
int code = 0;
if (which is "all" or "triggers") TriggerBench.Run(Console.Out);
if (which is "all" or "battle") BattleBench.Run(Console.Out);
if (which is "all" or "draw") DrawBench.Run(Console.Out);
if (which is "all" or "simulate") SimulateBench.Run(Console.Out);
// The window needs a display, so it runs only when asked for.
if (which is "window") code = WindowBench.Run(Console.Out, args.Length > 1 ? args[1] : null);
BenchContext.Print(Console.Out, "end");
return code;
