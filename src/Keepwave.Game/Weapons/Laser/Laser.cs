using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Laser;

/// <summary>One beam of the rotating laser: while it is on, it hurts every enemy it sweeps over.</summary>
public sealed class Laser : Component
{
    /// <summary>Damage of the current firing.</summary>
    public float damage;

    /// <summary>Switches the beam on or off. A beam switched on hurts what already lies under it.</summary>
    public void Activate(bool on) => GameObject.SetActive(on);

    // Laser hits always show as critical.
    protected override void OnTriggerEnter(Collider other) => WeaponTarget.Hit(other, damage, critical: true);
}
