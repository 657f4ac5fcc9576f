using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>
/// One enemy kind's body: how fast it comes, what it pays, how big it is and how it looks. Speeds
/// are world units per second, except for the kinds that follow a curve (EnemyD and EnemyI), whose
/// speed is the share of their curve per second.
/// </summary>
public sealed record EnemyKindTuning
{
    public float Speed { get; init; }
    /// <summary>Coin paid when destroyed, before the multipliers (0 pays none).</summary>
    public float Coin { get; init; }
    /// <summary>Radius of the body, in world units; its contact circle and its drawing share it.</summary>
    public float Radius { get; init; }
    public Color Color { get; init; }
    public Shape Shape { get; init; } = Shape.Polygon;
    /// <summary>Sides of a polygon, points of a star.</summary>
    public int Sides { get; init; } = 6;
    /// <summary>A star's inner radius as a share of its outer one.</summary>
    public float Inner { get; init; } = 0.5f;
    public float AngleOffset { get; init; }
    /// <summary>Coins left where it fell, for the pick-up area to collect.</summary>
    public int DropCoins { get; init; }
}
