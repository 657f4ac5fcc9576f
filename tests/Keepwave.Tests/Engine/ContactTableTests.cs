using Keepwave.Engine;

namespace Keepwave.Tests.Engine;

public sealed class ContactTableTests
{
    // Steps that each find a random mix of pairs the last step found and new ones, long enough for
    // the step numbers kept in the table to come round several times, with the table growing part
    // way (every pair moves to its new row) while pairs are in it.
    [Theory]
    [InlineData(1, 40, 40, new int[0])]
    [InlineData(2, 30, 90, new[] { 31 })]
    [InlineData(3, 8, 300, new[] { 100, 257 })]
    public void Tells_which_pairs_the_last_step_found_and_which_it_lost(int seed, int room, int range, int[] growTo)
    {
        const int steps = 800;
        var table = new ContactTable(room);
        var rng = new Random(seed);
        var last = new List<(int, int)>();
        var grows = new Queue<int>(growTo);
        for (int step = 0; step < steps; step++)
        {
            if (grows.Count > 0 && step == steps * (growTo.Length - grows.Count + 1) / (growTo.Length + 1)) table.Grow(grows.Dequeue());
            int limit = Math.Min(range, table.Places);
            table.NextStep();
            var found = last.Where(_ => rng.Next(4) != 0).ToList();
            for (int i = rng.Next(6); i > 0; i--) found.Add((rng.Next(limit), rng.Next(limit)));
            found = found.Distinct().OrderBy(_ => rng.Next()).ToList();
            foreach (var (a, b) in found) Assert.Equal(last.Contains((a, b)), table.Found(a, b));
            foreach (var (a, b) in last) Assert.Equal(!found.Contains((a, b)), table.Lost(a, b));
            last = found;
        }
        Assert.True(table.Places >= growTo.DefaultIfEmpty(room).Max());
        Assert.NotEmpty(last);
    }
}
