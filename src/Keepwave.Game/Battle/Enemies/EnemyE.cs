using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// Walks straight to a random whole-number point near the centre, stays there and spins, firing
/// four shots 90° apart every 0.5 s; it keeps firing after the tower is gone.
/// </summary>
public sealed class EnemyE : EnemyStatus
{
    public Template shotObj = null!;
    public float shotCoolTime;
    public float tShot;
    public float distance;
    public float vecL;
    public float rollSpeed;
    public Vector3 place;
    public Vector2 vec;
    public bool active;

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
        distance = Vector2.Distance(rb2D.position, new Vector2(place.X, place.Y));
        active = false;
    }

    protected override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        if (!active)
        {
            rb2D.position += vec * dt;
            distance -= vecL * dt;
            if (distance <= 0) active = true;
            return;
        }
        form.rotation += rollSpeed * dt;
        if (tShot < shotCoolTime) tShot += dt;
        else
        {
            EnemyShotDirection.FireCross(shotObj, form.position, form.rotation, playerScript, attack);
            tShot = 0;
        }
    }
}
