namespace Keepwave.Engine;

/// <summary>A seeded random source. Integer ranges include both bounds. It counts its draws.</summary>
public sealed class RandomSource
{
    Random random;

    public RandomSource(int seed) { random = new Random(seed); Seed = seed; }

    public int Seed { get; private set; }

    /// <summary>Numbers drawn since the last seeding: two runs that drew differently have diverged.</summary>
    public long Draws { get; private set; }

    public void Reseed(int seed) { random = new Random(seed); Seed = seed; Draws = 0; }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        Draws++;
        return random.Next(min, max + 1);
    }

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + Value * (max - min);

    public float Value
    {
        get
        {
            Draws++;
            return (float)random.NextDouble();
        }
    }
}

/// <summary>The current world's random source: the run's rules draw on it, and nothing else does.</summary>
public static class Rng
{
    public static int Range(int minInclusive, int maxInclusive) => World.Current.Random.Range(minInclusive, maxInclusive);
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);
    public static float Value => World.Current.Random.Value;
}

/// <summary>
/// The current world's source for randomness that only decorates (debris, particles, sounds), apart
/// from the run's: how much of it a host draws (a window with particles, a headless replay without
/// pictures) never changes what the run does.
/// </summary>
public static class DecorRng
{
    public static int Range(int minInclusive, int maxInclusive) => World.Current.Decor.Range(minInclusive, maxInclusive);
    public static float Range(float min, float max) => World.Current.Decor.Range(min, max);
}
