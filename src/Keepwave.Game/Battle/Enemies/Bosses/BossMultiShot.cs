using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies.Bosses;

/// <summary>
/// The late boss: four times the size, facing the tower as it walks in, firing a fan of three shots
/// every second: one straight at the tower and one 15° to either side.
/// </summary>
public sealed class BossMultiShot : BossStatus
{
    public Template shotObj = null!;
    public float shotCoolTime;
    public float tShot;
    public Transform[] coreform = [];

    protected override float Size => 4;
    protected override float DebrisScale => 0.25f;

    protected override void FirstShown()
    {
        shotCoolTime = 1;
        tShot = 1;
    }

    protected override void FixedUpdate()
    {
        if (!player.Exists()) return;
        float dt = Time.DeltaTime;
        var at = Where;
        var dir = DirectionFrom(at, playerPos);
        if (dir != Vector2.Zero) form.Up = new Vector3(-dir, 0);
        MoveFrom(at, dir * speed * dt);
        if (tShot < shotCoolTime) tShot += dt;
        else
        {
            // Its "down" faces the tower, at rotation − 90°: the fan is −75°, −90° and −105°.
            float z = form.Rotation;
            for (int i = 0; i < 3; i++)
                EnemyShotDirection.Fire(shotObj, coreform[i].Position, z - 75 - 15 * i, playerScript, attack);
            tShot = 0;
        }
    }
}
