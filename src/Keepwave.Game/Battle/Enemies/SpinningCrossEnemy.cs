using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>
/// The kinds that settle at a point and then spin, firing four shots 90° apart every
/// <see cref="shotCoolTime"/>; they keep firing after the tower is gone.
/// </summary>
public abstract class SpinningCrossEnemy : EnemyStatus
{
    public Template shotObj = null!;
    public float rollSpeed;
    public float shotCoolTime;
    public float tShot;
    public bool active;

    /// <summary>One fixed step of the settled spin: turn, count down, fire the cross when it is due.</summary>
    protected void SpinAndFire(float dt)
    {
        form.Rotation += rollSpeed * dt;
        if (tShot < shotCoolTime) tShot += dt;
        else
        {
            EnemyShotDirection.FireCross(shotObj, form.Position, form.Rotation, playerScript, attack);
            tShot = 0;
        }
    }
}
