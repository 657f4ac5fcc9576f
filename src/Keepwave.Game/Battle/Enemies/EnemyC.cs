using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>The common walker: faces the tower and walks straight at it.</summary>
public sealed class EnemyC : EnemyStatus
{
    public Vector2 vec;

    protected override void OnEnable()
    {
        var d = DirectionTo(playerPos);
        if (d != Vector2.Zero) form.Up = new Vector3(d, 0);
    }

    protected override void FixedUpdate()
    {
        if (!player.Exists()) return;
        var at = Where;
        vec = DirectionFrom(at, playerPos) * speed;
        MoveFrom(at, vec * Time.DeltaTime);
    }
}
