using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>An enemy projectile fired in a given direction; it flies straight on and is gone after 5 s.</summary>
public sealed class EnemyShotDirection : EnemyProjectile
{
    public void SetDirection(Player script, float x, float y, float shotDamage) => Launch(script, x, y, shotDamage);

    /// <summary>Fires one shot from <paramref name="position"/> at <paramref name="degrees"/> (0 is +x, counter-clockwise).</summary>
    public static void Fire(Template shotObj, Vector3 position, float degrees, Player script, float damage)
    {
        float r = degrees * MathF.PI / 180f;
        var shot = Instantiate(shotObj, position);
        shot.GetComponent<EnemyShotDirection>()!.SetDirection(script, MathF.Cos(r), MathF.Sin(r), damage);
    }

    /// <summary>Four shots 90° apart, the first at <paramref name="degrees"/>: the spinning kinds' volley.</summary>
    public static void FireCross(Template shotObj, Vector3 position, float degrees, Player script, float damage)
    {
        for (int k = 0; k < 4; k++) Fire(shotObj, position, degrees + 90 * k, script, damage);
    }
}
