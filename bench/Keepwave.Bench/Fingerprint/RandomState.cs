using System.Reflection;
using Keepwave.Engine;

namespace Keepwave.Bench.Fingerprint;

/// <summary>
/// Reads where a random source stands without drawing from it: the seeded generator's table and
/// its two places in it, which together decide every number it will give, and its count of draws.
/// The generator keeps them private, so they are read by reflection; a runtime that keeps them
/// otherwise is refused with the names it lacks rather than hashed wrongly.
/// </summary>
internal static class RandomState
{
    static readonly FieldInfo Generator = Field(typeof(RandomSource), "random");
    static FieldInfo? impl, prng, table, next, nextAhead;

    public static ulong Fold(ulong h, RandomSource source)
    {
        var random = (Random)Generator.GetValue(source)!;
        impl ??= Field(typeof(Random), "_impl");
        object state = impl.GetValue(random)!;
        prng ??= Field(state.GetType(), "_prng");
        object numbers = prng.GetValue(state)!;
        table ??= Field(numbers.GetType(), "_seedArray");
        next ??= Field(numbers.GetType(), "_inext");
        nextAhead ??= Field(numbers.GetType(), "_inextp");
        foreach (int n in (int[])table.GetValue(numbers)!) h = StateHash.Mix(h, (uint)n);
        h = StateHash.Mix(h, (uint)(int)next.GetValue(numbers)! | (ulong)(uint)(int)nextAhead.GetValue(numbers)! << 32);
        h = StateHash.Mix(h, (ulong)source.Draws);
        return StateHash.Mix(h, (ulong)(uint)source.Seed);
    }

    static FieldInfo Field(Type type, string name) =>
        type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException($"The random generator {type.FullName} has no field {name}: its state cannot be read on this runtime.");
}
