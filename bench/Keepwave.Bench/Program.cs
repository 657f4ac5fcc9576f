using Keepwave.Bench;

// Keepwave's benchmarks. Run with: dotnet run -c Release --project bench/Keepwave.Bench [-- triggers|battle|draw|simulate]
var which = args.Length > 0 ? args[0] : "all";
// One life of the kill-while-saving trial; bench/trials/kill-while-saving.sh runs it.
if (which == "save-trial" && args.Length == 2) { SaveTrial.Run(args[1], Console.Out); return 0; }
if (which is "all" or "triggers") TriggerBench.Run(Console.Out);
if (which is "all" or "battle") BattleBench.Run(Console.Out);
if (which is "all" or "draw") DrawBench.Run(Console.Out);
if (which is "all" or "simulate") SimulateBench.Run(Console.Out);
return 0;
