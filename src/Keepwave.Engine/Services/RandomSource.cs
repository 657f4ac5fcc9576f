namespace Keepwave.Engine;

/// <summary>A seeded random source. Integer ranges include both bounds.</summary>
public sealed class RandomSource
{
    Random random;

    public RandomSource(int seed) { random = new Random(seed); Seed = seed; }

    public int Seed { get; private set; }

    public void Reseed(int seed) { random = new Random(seed); Seed = seed; }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max + 1);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    public float Value => (float)random.NextDouble();
}

/// <summary>The current world's random source.</summary>
public static class Rng
{
    public static int Range(int minInclusive, int maxInclusive) => World.Current.Random.Range(minInclusive, maxInclusive);
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);
    public static float Value => World.Current.Random.Value;
}
