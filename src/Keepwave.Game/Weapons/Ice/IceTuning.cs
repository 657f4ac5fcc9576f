using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Ice;

/// <summary>
/// The ice thrower, in world units.
/// </summary>
public sealed record IceTuning
{
    /// <summary>Radius of the ice: 4 units, the close field where enemies meet the barricades and the tower.</summary>
    public float Radius { get; init; } = 4f;
    /// <summary>
    /// Flakes live as long as the spray goes on after it stops emitting, so the last flakes fade just
    /// as the ice ends; they drift out at the radius over that life, filling the area and no more.
    /// </summary>
    public float FlakeLife { get; init; } = IceThrower.EmissionLead;
    /// <summary>Flakes per second: a dense cloud without overflowing the effect's 400 flakes.</summary>
    public float FlakeRate { get; init; } = 90f;
    /// <summary>Flake size at birth; they double as they fade.</summary>
    public float FlakeSize { get; init; } = 0.09f;
    /// <summary>Flakes vary up to 1.2 × their speed and 1.1 × their life; at 0.8 of the radius the farthest ends just past the edge.</summary>
    public float FlakeReach { get; init; } = 0.8f;
    /// <summary>Flakes the effect holds at once.</summary>
    public int MaxFlakes { get; init; } = 400;
    /// <summary>The range guide's hairline, in world units.</summary>
    public float GuideWidth { get; init; } = 0.05f;

    // ---- look ----

    /// <summary>The frost: a faint tint of the floor with a clearer edge, under the flakes.</summary>
    public float FrostAlpha { get; init; } = 0.07f;
    public float FrostEdgeAlpha { get; init; } = 0.35f;
    public float FrostEdgeWidth { get; init; } = 2f;
    public float FlakeAlpha { get; init; } = 0.75f;
}
