using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Barricade;

/// <summary>
/// The barricades, in world units.
/// </summary>
public sealed record BarricadeTuning
{
    /// <summary>
    /// The barricades stand as four walls 3.2 units out, north, south, west and east, in that order:
    /// just outside the tower's hull, so enemies walking in are held where every weapon reaches them.
    /// </summary>
    public Vector2[] Positions { get; init; } = [new(0, 3.2f), new(0, -3.2f), new(-3.2f, 0), new(3.2f, 0)];
    /// <summary>Length of a wall: 3.4 units covers about 56° of the approaches each, leaving gaps for the mines' diagonals.</summary>
    public float Length { get; init; } = 3.4f;
    /// <summary>Thickness of a wall.</summary>
    public float Thickness { get; init; } = 0.42f;
    /// <summary>The health gauge on the overlay: a bar across the wall's middle.</summary>
    public Vector2 GaugeSize { get; init; } = new(90, 12);

    // ---- look ----

    public float EdgeWidth { get; init; } = 2.5f;
    /// <summary>A wall that breaks bursts into splinters: 60 in a quarter second, flying half a second, gone before it stands again.</summary>
    public int MaxSplinters { get; init; } = 80;
    public float SplinterBurst { get; init; } = 0.25f;
    public float SplinterRate { get; init; } = 240f;
    public float SplinterSpeed { get; init; } = 5f;
    public float SplinterLife { get; init; } = 0.5f;
    public float SplinterSize { get; init; } = 0.12f;
}
