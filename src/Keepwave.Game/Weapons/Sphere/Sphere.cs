using Keepwave.Engine;
using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Battle.Tower;

namespace Keepwave.Game.Weapons.Sphere;

/// <summary>
/// The hit of an orbiting or bouncing sphere: every enemy it touches takes the spheres' damage, once
/// per contact, critical on a draw from 0 to 100 at or below the spheres' critical chance.
/// </summary>
public sealed partial class Sphere : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!WeaponTarget.IsEnemy(other.Tag)) return;
        if (other.GetComponent<EnemyStatus>() is { } enemy) Hit(enemy);
    }

    /// <summary>One sphere hit on <paramref name="enemy"/>. With chance 0 one draw in 101 (the 0) is still critical.</summary>
    public static void Hit(EnemyStatus enemy)
    {
        int r = Rng.Range(0, 100);
        float damage = sphereDamage * sphereMultiplier;
        if (sphereCriticalChance < r) enemy.Damage(damage, false, DamageFrom.Weapon);
        else enemy.Damage(damage * sphereCriticalFactor, true, DamageFrom.Weapon);
    }
}
