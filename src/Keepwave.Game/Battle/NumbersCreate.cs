using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>Every gain of the run passes through here: multipliers, payment, floating numbers.</summary>
public sealed partial class NumbersCreate : Component
{
    public void InstantiateCashNum(float cash, Vector3 pos) { }
    public void InstantiateCoinNum(float coin, Vector3 pos) { }
    public void InstantiateDamageNum(Vector3 pos, float damage, bool critical) { }
    public void WaveInterest() { }
}
