/*
 * Shows one coin gain on its own label; the amount arrives with coin multiplier and tier factor
 * already applied.
 */
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Economy;

/// <summary>One floating coin gain.</summary>
public sealed class NumbersCoin : FloatingGain
{
    public Label coinText = null!;
    public GameObject coinIcon = null!;

    protected override Label GainText => coinText;

    public void SetText(float coin, Vector3 screenPos) => Show(coin, screenPos);
}
