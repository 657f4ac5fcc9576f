using Keepwave.Engine;
using Keepwave.Game.Tools;

namespace Keepwave.Bench.Fingerprint;

/// <summary>
/// Plays the battle bench's stretch and the level-60 run of the simulate bench, folding the whole
/// game state into running hashes after every frame (see <see cref="StateHash"/>), and prints the
/// hashes every so many frames and at the end. Two builds that play the game the same frame for
/// frame print the same lines; `diff` of their outputs shows the first stretch of frames where they
/// part and which part of the state parted first. Nothing here depends on the machine: the lines
/// hold no wall time.
/// </summary>
internal static class FingerprintBench
{
    public sealed record Options(int Every, float? Seconds, bool Battle, bool Simulate);

    public static void Run(TextWriter output, Options options)
    {
        if (options.Battle) Battle(output, options.Every);
        if (options.Simulate) Simulate(output, options.Every, options.Seconds);
    }

    static void Battle(TextWriter output, int every)
    {
        output.WriteLine($"fingerprint: battle at tier 9 from wave 180, the battle bench's stretch of {BattleBench.StretchSeconds:F0} game s; every {every} frames");
        var hash = new StateHash();
        using var host = BattleBench.StartLateWave();
        var world = host.World;
        long frames = 0;
        Fold(output, "battle", hash, world, frames, print: true);
        float start = world.Clock.Time;
        while (world.Clock.Time - start < BattleBench.StretchSeconds)
        {
            host.Step();
            Fold(output, "battle", hash, world, ++frames, print: frames % every == 0);
        }
        Final(output, "battle", hash, frames);
    }

    static void Simulate(TextWriter output, int every, float? seconds)
    {
        string length = seconds is { } s ? $"its first {s:F0} game s" : "the whole run";
        output.WriteLine($"fingerprint: simulate's level-60 run, tier 1, seed {SimulateBench.Seed}, game speed {SimulateBench.Speed}, {length}; every {every} frames");
        var hash = new StateHash();
        long frames = 0;
        var simulator = SimulateBench.Simulator();
        if (seconds is { } limit) simulator.maxGameSeconds = limit;
        simulator.afterFrame = world => Fold(output, "simulate", hash, world, ++frames, print: frames % every == 0);
        simulator.Run(SimulateBench.Upgraded(60));
        Final(output, "simulate", hash, frames);
    }

    static void Fold(TextWriter output, string play, StateHash hash, World world, long frame, bool print)
    {
        hash.Fold(world);
        if (print) output.WriteLine(Line(play, "frame", hash, frame));
    }

    // The final line is the last frame's state: the run's world is shut down by the time it is printed.
    static void Final(TextWriter output, string play, StateHash hash, long frames) =>
        output.WriteLine(Line(play, "final", hash, frames));

    static string Line(string play, string what, StateHash hash, long frame) =>
        $"  {play} {what} {frame,7} game {hash.Last.Time,9:F3} s  objects {hash.Objects,5} areas {hash.AreaCount,4} contacts {hash.Last.Contacts,4} draws {hash.Last.Draws,8}" +
        $"  scene {hash.Scene:x16} areas {hash.Areas:x16} tags {hash.TagOrder:x16} random {hash.Random:x16} figures {hash.Figures:x16}  all {hash.All:x16}";
}
