namespace Keepwave.Engine;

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
