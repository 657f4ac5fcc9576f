using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>
/// Comes in on a line fixed at spawn behind a front plate (twice the body's health), stops in range
/// and shoots at the tower once a second.
/// </summary>
public sealed class EnemyH : EnemyStatus
{
    public Template shotObj = null!;
    public Vector2 vec;
    public EnemyParts enemyParts = null!;

    protected override void OnEnable()
    {
        vec = DirectionTo(playerPos) * speed;
        if (vec != Vector2.Zero) form.Up = new Vector3(-vec, 0);
        enemyParts.SetParts(2 * hp, attack);
    }

    protected override void FixedUpdate()
    {
        if (!player.Exists()) return;
        if (!InRange) MoveFrom(Where, vec * Time.DeltaTime);
        else if (tAttack >= attackCoolTime)
        {
            EnemyShot.Fire(shotObj, form.Position, player!, playerScript, attack);
            tAttack = 0;
        }
        MoveFrom(Where, vec * 0.001f);
    }
}
