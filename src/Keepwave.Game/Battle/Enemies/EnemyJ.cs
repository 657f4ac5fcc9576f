using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>
/// Comes in on a line fixed at spawn with two gun pods, stops in range and fires every 0.5 s,
/// alternating pods; a lost pod's turn passes without a shot.
/// </summary>
public sealed class EnemyJ : EnemyStatus
{
    public Template shotObj = null!;
    public Vector2 vec;
    public EnemyParts[] enemyParts = [];
    public GameObject[] partObj = [];
    public Transform[] partform = [];
    public int num;

    bool shownOnce;

    protected override void OnEnable()
    {
        if (!shownOnce)
        {
            shownOnce = true;
            attackCoolTime *= 0.5f;
        }
        vec = DirectionTo(playerPos) * speed;
        if (vec != Vector2.Zero) form.Up = new Vector3(-vec, 0);
        foreach (var part in enemyParts) part.SetParts(hp, attack);
        hp = 2 * hp;
    }

    protected override void FixedUpdate()
    {
        if (!player.Exists()) return;
        if (!InRange) MoveFrom(Where, vec * Time.DeltaTime);
        else if (tAttack >= attackCoolTime)
        {
            num = 1 - num;
            if (partObj[num].ActiveSelf) EnemyShot.Fire(shotObj, partform[num].Position, player!, playerScript, attack);
            tAttack = 0;
        }
        MoveFrom(Where, vec * 0.001f);
    }
}
