/*
 * Shows one cash gain with the base class's rise and fade; NumbersCreate has already paid the
 * multiplied amount.
 */
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Economy;

/// <summary>One floating cash gain.</summary>
public sealed class NumbersCash : FloatingGain
{
    public Label cashText = null!;
    public GameObject cashIcon = null!;

    protected override Label GainText => cashText;

    public void SetText(float cash, Vector3 screenPos) => Show(cash, screenPos);
}
