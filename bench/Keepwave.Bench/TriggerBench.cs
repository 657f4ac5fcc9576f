using System.Diagnostics;
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Bench;

/// <summary>
/// The trigger-contact step with many small circles wandering in a square (about the crowding of a
/// late wave), against a brute-force all-pairs pass over the same areas.
/// </summary>
internal static class TriggerBench
{
    sealed class Wanderer : Component
    {
        public Rigidbody body = null!;
        protected internal override void FixedUpdate()
        {
            var p = body.position;
            if (MathF.Abs(p.X) > 100) body.velocity = body.velocity with { X = -MathF.Sign(p.X) * MathF.Abs(body.velocity.X) };
            if (MathF.Abs(p.Y) > 100) body.velocity = body.velocity with { Y = -MathF.Sign(p.Y) * MathF.Abs(body.velocity.Y) };
        }
    }

    public static void Run(TextWriter output)
    {
        output.WriteLine("Trigger step, circles of radius 0.5 moving at random in a 200 x 200 square");
        output.WriteLine($"{"colliders",10} {"broadphase",14} {"brute force",14} {"ratio",8} {"contacts",9}");
        foreach (int n in new[] { 200, 1000, 5000 })
        {
            using var host = new HeadlessHost(seed: n);
            var rng = new Random(n);
            var colliders = new List<Collider>(n);
            for (int i = 0; i < n; i++)
            {
                var o = new GameObject("c");
                o.transform.position = new Vector3(Next(rng) * 100, Next(rng) * 100, 0);
                colliders.Add(o.AddComponent(new CircleCollider { radius = 0.5f }));
                var body = o.AddComponent(new Rigidbody { velocity = new Vector2(Next(rng) * 5, Next(rng) * 5) });
                o.AddComponent(new Wanderer { body = body });
            }
            var physics = host.World.Physics;
            for (int i = 0; i < 20; i++) physics.Step(0.02f);

            int steps = n >= 5000 ? 60 : 400;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < steps; i++) physics.Step(0.02f);
            double broad = sw.Elapsed.TotalMilliseconds / steps;

            int bruteSteps = n >= 5000 ? 3 : n >= 1000 ? 20 : 200;
            int pairs = 0;
            sw.Restart();
            for (int s = 0; s < bruteSteps; s++)
            {
                foreach (var c in colliders) c.UpdateWorldShape();
                pairs = 0;
                for (int i = 0; i < colliders.Count; i++)
                    for (int j = i + 1; j < colliders.Count; j++)
                        if (Collider.Overlap(colliders[i], colliders[j])) pairs++;
            }
            double brute = sw.Elapsed.TotalMilliseconds / bruteSteps;
            output.WriteLine($"{n,10} {broad,11:F3} ms {brute,11:F3} ms {brute / broad,7:F1}x {physics.ContactCount,9}");
            if (physics.ContactCount != pairs) output.WriteLine($"  (brute force found {pairs} pairs)");
        }
    }

    static float Next(Random r) => (float)(r.NextDouble() * 2 - 1);
}
