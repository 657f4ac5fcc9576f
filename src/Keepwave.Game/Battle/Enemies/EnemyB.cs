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
            var at = Where;
            vec = DirectionFrom(at, playerPos) * speed;
            MoveFrom(at, vec * Time.DeltaTime);
        }
        else if (tAttack >= attackCoolTime)
        {
            EnemyShot.Fire(shotObj, form.Position, player!, playerScript, attack);
            tAttack = 0;
        }
        MoveFrom(Where, vec * 0.001f);
    }
}
