using Keepwave.Engine;

namespace Keepwave.Tests.Engine;

public sealed class ContactTableTests
{
    // Keys from a small range collide in the table and make long probe runs, so removals have to
    // move keys back across the run and across the table's end.
    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 400)]
    [InlineData(3, 5000)]
    public void Keeps_every_contact_a_dictionary_keeps_through_adds_and_removals(int seed, int range)
    {
        var table = new ContactTable();
        var expected = new Dictionary<long, int>();
        var rng = new Random(seed);
        for (int op = 0; op < 20_000; op++)
        {
            long key = ((long)rng.Next(range) << 32) | (uint)rng.Next(range);
            if (rng.Next(3) == 0)
            {
                table.Remove(key);
                expected.Remove(key);
            }
            else
            {
                ref int seen = ref table.Seen(key, out bool known);
                Assert.Equal(expected.ContainsKey(key), known);
                seen = op;
                expected[key] = op;
            }
        }
        foreach (var (key, step) in expected) Assert.Equal(step, table.ValueOf(key));
        foreach (var key in expected.Keys.ToArray()) table.Remove(key);
        foreach (var key in expected.Keys)
        {
            table.Seen(key, out bool known);
            Assert.False(known);
        }
    }
}
