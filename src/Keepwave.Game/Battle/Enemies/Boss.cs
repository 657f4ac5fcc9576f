/*
 * Walks the boss at the tower by adding a step of speed times delta time to its body's position,
 * standing still once the player no longer exists.
 */
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>The plain boss: three times the size, walking straight at the tower.</summary>
public sealed class Boss : EnemyStatus
{
    public Vector2 vec;
    public Transform destroyd = null!;

    bool shownOnce;

    protected override void Awake()
    {
        base.Awake();
        destroyd = destroyedform;
    }

    protected override void OnEnable()
    {
        if (shownOnce) return;
        shownOnce = true;
        form.LocalScale = new Vector3(3, 3, 1);
        // Under the body's scale of 3 this gives 3 × 0.3 = 0.9.
        destroyd.LocalScale = new Vector3(0.3f, 0.3f, 1);
    }

    protected override void FixedUpdate()
    {
        if (!player.Exists()) return;
        vec = DirectionTo(playerPos) * speed * Time.DeltaTime;
        rb2D.Position += vec;
    }
}
