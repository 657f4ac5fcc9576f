using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>Walks straight at the tower inside one heavy shell with three times the body's health.</summary>
public sealed class EnemyG : EnemyStatus
{
    public EnemyParts enemyParts = null!;
    public Vector2 vec;

    protected override void OnEnable() => enemyParts.SetParts(3 * hp, attack);

    protected override void FixedUpdate()
    {
        if (!player.Exists()) return;
        var at = Where;
        vec = DirectionFrom(at, playerPos) * speed * Time.DeltaTime;
        MoveFrom(at, vec);
    }
}
