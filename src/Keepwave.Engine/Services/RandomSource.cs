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
