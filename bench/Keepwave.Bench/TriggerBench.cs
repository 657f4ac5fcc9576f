using System.Diagnostics;
using System.Numerics;
using Keepwave.Bench.Statistics;
using Keepwave.Engine;
using Keepwave.Game.Tools;

namespace Keepwave.Bench;

/// <summary>
/// The trigger-contact step with many small circles wandering in a square (about the crowding of a
/// late wave), against a brute-force all-pairs pass over the same areas; then the step among the
/// areas of a real battle.
/// </summary>
internal static class TriggerBench
{
    /// <summary>Turns the bodies that left the square back towards it, so the crowd stays as dense; not timed.</summary>
    static void Bounce(List<Rigidbody> bodies)
    {
        foreach (var body in bodies)
        {
            var p = body.Position;
            if (MathF.Abs(p.X) > 100) body.Velocity = body.Velocity with { X = -MathF.Sign(p.X) * MathF.Abs(body.Velocity.X) };
            if (MathF.Abs(p.Y) > 100) body.Velocity = body.Velocity with { Y = -MathF.Sign(p.Y) * MathF.Abs(body.Velocity.Y) };
        }
    }

    const int Repeats = 5;

    public static void Run(TextWriter output)
    {
        output.WriteLine("Trigger step, circles of radius 0.5 moving at random in a 200 x 200 square; median (range) of " + Repeats + " repeats");
        output.WriteLine($"{"colliders",10} {"µs per collider",24} {"brute force µs per collider",28} {"ratio",8} {"contacts",9}");
        foreach (int n in new[] { 200, 1000, 5000 })
        {
            using var host = new HeadlessHost(seed: n);
            var rng = new Random(n);
            var colliders = new List<Collider>(n);
            var bodies = new List<Rigidbody>(n);
            for (int i = 0; i < n; i++)
            {
                var o = new GameObject("c");
                o.Transform.Position = new Vector3(Next(rng) * 100, Next(rng) * 100, 0);
                colliders.Add(o.AddComponent(new CircleCollider { Radius = 0.5f }));
                bodies.Add(o.AddComponent(new Rigidbody { Velocity = new Vector2(Next(rng) * 5, Next(rng) * 5) }));
            }
            var physics = host.World.Physics;
            // Warm up by a count of steps, the same on every machine and under any load: enough for the
            // runtime to optimise the step before it is timed.
            int steps = 1_000_000 / n;
            for (int i = 0; i < steps; i++)
            {
                Bounce(bodies);
                physics.Step(0.02f);
            }

            Spread broad = new("F3");
            for (int r = 0; r < Repeats; r++)
            {
                var sw = new Stopwatch();
                for (int i = 0; i < steps; i++)
                {
                    Bounce(bodies);
                    sw.Start();
                    physics.Step(0.02f);
                    sw.Stop();
                }
                broad.Add(sw.Elapsed.TotalMilliseconds * 1000 / steps / n);
            }

            int bruteSteps = n >= 5000 ? 3 : n >= 1000 ? 20 : 200;
            int pairs = 0;
            var clock = Stopwatch.StartNew();
            for (int s = 0; s < bruteSteps; s++)
            {
                foreach (var c in colliders) c.UpdateWorldShape();
                pairs = 0;
                for (int i = 0; i < colliders.Count; i++)
                    for (int j = i + 1; j < colliders.Count; j++)
                        if (Collider.Overlap(colliders[i], colliders[j])) pairs++;
            }
            double brute = clock.Elapsed.TotalMilliseconds * 1000 / bruteSteps / n;
            output.WriteLine($"{n,10} {broad,24} {brute,28:F3} {brute / broad.Median,7:F0}x {physics.ContactCount,9}");
            if (physics.ContactCount != pairs) output.WriteLine($"  (brute force found {pairs} pairs)");
        }
        LevelSixtyPlay(output);
    }

    /// <summary>
    /// The trigger step among the areas of a real battle: an hour of game time of the simulator's
    /// level-60 run (tier 1, five times game speed, the simulator buying), with one more step timed
    /// after each frame. No time passes in that step, so the bodies stay where the frame left them;
    /// the run goes on from the contacts it finds.
    /// </summary>
    static void LevelSixtyPlay(TextWriter output)
    {
        Spread step = new("F2");
        long areas = 0, contacts = 0, samples = 0;
        for (int r = 0; r <= Repeats; r++)
        {
            var sw = new Stopwatch();
            long frames = 0;
            var simulator = new RunSimulator { tier = 1, seed = 7, speed = 5f, maxGameSeconds = 3600f };
            simulator.afterFrame = world =>
            {
                sw.Start();
                world.Physics.Step(0f);
                sw.Stop();
                frames++;
                areas += world.Physics.ColliderCount;
                contacts += world.Physics.ContactCount;
            };
            simulator.Run(SimulateBench.Upgraded(60));
            // The first run only warms up.
            if (r == 0) { areas = contacts = 0; continue; }
            samples += frames;
            step.Add(sw.Elapsed.TotalMilliseconds * 1000 / frames);
        }
        output.WriteLine($"level-60 play, an hour of game time: {step} µs per step, {areas / (double)samples:F0} areas, {contacts / (double)samples:F1} contacts (mean); median (range) of {Repeats} runs after one to warm up");
    }

    static float Next(Random r) => (float)(r.NextDouble() * 2 - 1);
}
