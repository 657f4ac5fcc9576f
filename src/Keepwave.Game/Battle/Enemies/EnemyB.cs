using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>Walks at the tower until it is in range, then stands (barely creeping) and shoots once a second.</summary>
public sealed class EnemyB : EnemyStatus
{
    public Template shotObj = null!;
    public Vector2 vec;

    protected override void FixedUpdate()
    {
        if (!player.Exists()) return;
        if (!InRange)
        {
            vec = DirectionTo(playerPos) * speed;
            rb2D.Position += vec * Time.DeltaTime;
        }
        else if (tAttack >= attackCoolTime)
        {
            EnemyShot.Fire(shotObj, form.Position, player!, playerScript, attack);
            tAttack = 0;
        }
        rb2D.Position += vec * 0.001f;
    }
}
