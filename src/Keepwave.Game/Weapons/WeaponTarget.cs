using Keepwave.Engine;
using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Core;

namespace Keepwave.Game.Weapons;

/// <summary>What the player's weapons hurt: enemy bodies inside or outside the tower's range, and enemy parts.</summary>
public static class WeaponTarget
{
    public static bool IsEnemy(string tag) => tag == Tags.EnemyInRange || tag == Tags.Enemy || tag == Tags.EnemyParts;

    /// <summary>Hurts the enemy behind <paramref name="other"/>, if it is one.</summary>
    public static void Hit(Collider other, float damage, bool critical)
    {
        if (IsEnemy(other.Tag)) other.GetComponent<EnemyStatus>()?.Damage(damage, critical, DamageFrom.Weapon);
    }
}
