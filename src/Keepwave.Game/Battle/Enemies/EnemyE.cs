using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>
/// Walks straight to a random whole-number point near the centre, stays there and spins, firing
/// its cross of shots every 0.5 s.
/// </summary>
public sealed class EnemyE : SpinningCrossEnemy
{
    public float distance;
    public float vecL;
    public Vector3 place;
    public Vector2 vec;

    bool shownOnce;

    protected override void OnEnable()
    {
        if (!shownOnce)
        {
            shownOnce = true;
            shotCoolTime = 0.5f;
            tShot = 0.5f;
        }
        place = new Vector3(Rng.Range(-5, 5), Rng.Range(-5, 5), 0);
        vec = DirectionTo(place) * speed;
        vecL = vec.Length();
        distance = Vector2.Distance(rb2D.Position, new Vector2(place.X, place.Y));
        active = false;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        if (!active)
        {
            MoveFrom(Where, vec * dt);
            distance -= vecL * dt;
            if (distance <= 0) active = true;
            return;
        }
        SpinAndFire(dt);
    }
}
