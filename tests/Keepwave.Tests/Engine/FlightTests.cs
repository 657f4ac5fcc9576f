using System.Numerics;
using Keepwave.Engine;
using static Keepwave.Tests.Engine.EngineFixture;

namespace Keepwave.Tests.Engine;

/// <summary>Components the world flies straight in the fixed step, as it flies the shots.</summary>
public sealed class FlightTests
{
    /// <summary>A dart that, when it flies, hands its move to the world at its start, and makes the same move itself otherwise.</summary>
    sealed class Dart : Component
    {
        public Vector3 velocity;
        public float reach;
        public bool flies;
        public List<string> journal = null!;
        public string id = "";

        protected internal override void Start()
        {
            if (flies) FlyStraight(velocity, reach);
        }

        protected internal override void FixedUpdate()
        {
            if (FlyOneStep(Transform, velocity, Time.DeltaTime, reach)) OnOutOfReach();
        }

        protected internal override void OnOutOfReach()
        {
            journal.Add($"{id} out");
            Destroy(GameObject);
        }

        public void Turn(Vector3 newVelocity)
        {
            velocity = newVelocity;
            if (flies && IsActiveAndEnabled) FlyStraight(velocity, reach);
        }
    }

    /// <summary>Notes, in its own place among the fixed steps, where every dart stands, to the bit.</summary>
    sealed class Watcher : Component
    {
        public List<GameObject> darts = null!;
        public List<string> journal = null!;
        public string id = "";

        protected internal override void FixedUpdate()
        {
            foreach (var d in darts)
                if (d.Exists())
                {
                    var p = d.Transform.Position;
                    journal.Add($"{id} sees {d.Name} {BitConverter.SingleToInt32Bits(p.X):x8} {BitConverter.SingleToInt32Bits(p.Y):x8}");
                }
        }
    }

    sealed class Still : Component { }

    /// <summary>
    /// A seeded play of darts and watchers coming and going, darts turning, paused and resumed,
    /// put elsewhere and moved under or out from a turned and scaled parent in flight; the journal
    /// says what every watcher saw at every fixed step and when each dart left.
    /// </summary>
    static List<string> Play(int seed, bool flies)
    {
        using var host = Host();
        var journal = new List<string>();
        var darts = new List<GameObject>();
        var watchers = new List<GameObject>();
        var pivot = new GameObject("pivot");
        pivot.Transform.Position = new Vector3(0.3f, -0.7f, 0);
        pivot.Transform.LocalRotation = 33f;
        pivot.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1);
        var rng = new Random(seed);
        float Next(float size) => (float)(rng.NextDouble() * 2 - 1) * size;
        for (int frame = 0; frame < 240; frame++)
        {
            int roll = rng.Next(10);
            if (roll < 4)
            {
                var o = new GameObject($"dart{darts.Count}", rng.Next(4) == 0 ? pivot.Transform : null);
                o.Transform.Position = new Vector3(Next(1), Next(1), 0);
                o.AddComponent(new Dart
                {
                    velocity = new Vector3(Next(9), Next(9), 0), reach = 2 + rng.Next(6), flies = flies,
                    journal = journal, id = o.Name,
                });
                darts.Add(o);
            }
            else if (roll == 4) watchers.Add(NewWatcher(watchers.Count, darts, journal));
            else if (roll == 5 && darts.Count > 0) darts[rng.Next(darts.Count)].GetComponent<Dart>()!.Turn(new Vector3(Next(9), Next(9), 0));
            else if (roll == 6 && darts.Count > 0)
            {
                var d = darts[rng.Next(darts.Count)].GetComponent<Dart>()!;
                d.Enabled = !d.Enabled;
            }
            else if (roll == 7 && watchers.Count > 0) host.World.Destroy(watchers[rng.Next(watchers.Count)]);
            else if (roll == 8 && darts.Count > 0) darts[rng.Next(darts.Count)].Transform.Position = new Vector3(Next(1), Next(1), 0);
            else if (roll == 9 && darts.Count > 0)
            {
                var t = darts[rng.Next(darts.Count)].Transform;
                t.SetParent(t.Parent == null ? pivot.Transform : null, worldPositionStays: rng.Next(2) == 0);
            }
            host.Step(1 + rng.Next(3));
        }
        return journal;
    }

    static GameObject NewWatcher(int n, List<GameObject> darts, List<string> journal)
    {
        var o = new GameObject($"watcher{n}");
        o.AddComponent(new Still());
        o.AddComponent(new Watcher { darts = darts, journal = journal, id = o.Name });
        return o;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_flown_component_moves_and_leaves_in_its_own_place_among_the_fixed_steps_as_its_own_step_would(int seed)
    {
        var flown = Play(seed, flies: true);
        var stepped = Play(seed, flies: false);
        Assert.Contains(flown, j => j.EndsWith(" out"));
        Assert.Contains(flown, j => j.Contains(" sees "));
        Assert.Equal(stepped, flown);
    }

    [Fact]
    public void Only_a_component_with_a_fixed_step_of_its_own_can_be_flown()
    {
        using var host = Host();
        var o = new GameObject("plain");
        var plain = o.AddComponent(new Plain());
        Assert.Throws<InvalidOperationException>(() => plain.Launch());
    }

    sealed class Plain : Component
    {
        public void Launch() => FlyStraight(Vector3.UnitX);
    }
}
