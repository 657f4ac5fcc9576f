using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>Walks straight at the tower, re-aiming once a second; it goes on after the tower is gone.</summary>
public sealed class EnemyA : EnemyStatus
{
    public Vector2 vec;
    public float tReserch;

    protected override void OnEnable() => tReserch = 1;

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        var at = Where;
        if (tReserch < 1) tReserch += dt;
        else
        {
            vec = DirectionFrom(at, playerPos) * speed * dt;
            tReserch = 0;
        }
        MoveFrom(at, vec);
    }
}
