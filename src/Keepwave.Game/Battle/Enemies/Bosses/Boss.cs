using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies.Bosses;

/// <summary>The plain boss: three times the size, walking straight at the tower.</summary>
public sealed class Boss : BossStatus
{
    public Vector2 vec;

    protected override float Size => 3;
    protected override float DebrisScale => 0.3f;

    protected override void FixedUpdate()
    {
        if (!player.Exists()) return;
        var at = Where;
        vec = DirectionFrom(at, playerPos) * speed * Time.DeltaTime;
        MoveFrom(at, vec);
    }
}
