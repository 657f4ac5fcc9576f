using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Core;

namespace Keepwave.Game.Stage;

/// <summary>The pick-up area: a coin lying in the arena that it touches is paid and removed.</summary>
public sealed class Pick : Component
{
    public NumbersCreate nCreate = null!;
    public Transform form = null!;

    protected override void Awake() => form = Transform;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.DropCoin) return;
        var p = form.Position;
        nCreate.InstantiateCoinNum(1f, new Vector3(p.X, p.Y + 2f, 0f));
        Destroy(other.GameObject);
    }
}
