using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Lightning;

/// <summary>
/// The lightning bolt: its reach, its jagged line and its fade. World units; the arena is about
/// 21.6 x 18.6 units.
/// </summary>
public sealed record LightningTuning
{
    /// <summary>The bolt starts at the hull and reaches 10: across the first range, to the arena's edge.</summary>
    public float Start { get; init; } = 0.8f;
    public float Length { get; init; } = 10f;
    /// <summary>Width of the bolt's hit area: the jagged bolt's full swing, so what it is seen to touch it hurts.</summary>
    public float HitWidth { get; init; } = 0.8f;
    /// <summary>Sideways swing of each corner of the bolt, from its start to its end: a jagged line that stays on its aim.</summary>
    public float[] Jag { get; init; } = [0f, 0.32f, -0.22f, 0.38f, -0.3f, 0.18f, -0.36f, 0.26f, -0.14f, 0.2f, 0f];
    /// <summary>The white core, the blue bolt and its halo.</summary>
    public float CoreWidth { get; init; } = 0.07f;
    public float BoltWidth { get; init; } = 0.18f;
    public float HaloWidth { get; init; } = 0.5f;
    /// <summary>It dims to 30 % over its second: a strike, then an afterglow.</summary>
    public float FadeTo { get; init; } = 0.3f;
    /// <summary>The white spark where the bolt leaves the tower: wider than the bolt, glowing far.</summary>
    public float StrikeSize { get; init; } = 1.5f;
    public float StrikeGlowScale { get; init; } = 2.5f;
}
