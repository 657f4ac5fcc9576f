using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>Walks straight at the tower carrying several parts, each as tough as the body.</summary>
public sealed class EnemyF : EnemyStatus
{
    public EnemyParts[] enemyParts = [];
    public Vector2 vec;

    protected override void OnEnable()
    {
        foreach (var part in enemyParts) part.SetParts(hp, attack);
    }

    protected override void FixedUpdate()
    {
        if (!player.Exists()) return;
        var at = Where;
        vec = DirectionFrom(at, playerPos) * speed * Time.DeltaTime;
        MoveFrom(at, vec);
    }
}
