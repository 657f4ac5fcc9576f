using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>An enemy projectile aimed at the tower when fired; it flies straight on and is gone after 5 s.</summary>
public sealed class EnemyShot : EnemyProjectile
{
    [FilledOnLaunch] public Transform targetform = null!;

    /// <summary>Aims at the tower's current position; the direction is fixed from then on.</summary>
    public void SetTarget(GameObject player, Player script, float shotDamage)
    {
        targetform = player.Transform;
        Vector3 d = targetform.Position - form.Position;
        Launch(script, d.X, d.Y, shotDamage);
    }

    /// <summary>Fires one shot from <paramref name="position"/> at the tower.</summary>
    public static void Fire(Template shotObj, Vector3 position, GameObject player, Player script, float damage)
    {
        var shot = Instantiate(shotObj, position);
        shot.GetComponent<EnemyShot>()!.SetTarget(player, script, damage);
    }
}
