using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Turret;

/// <summary>
/// The turret's detection area. It sits on its own object, which the range upgrade scales without
/// scaling the cannon, and passes the contacts it sees on to its turret.
/// </summary>
public sealed class TurretSight : Component
{
    public Turret turret = null!;

    protected override void OnTriggerEnter(Collider other) => turret.Sight(other.GameObject);
}
