using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// Curves in from its spawn point toward the centre, stops at 85 % of the curve, then spins and
/// fires four shots 90° apart every <see cref="shotCoolTime"/>; it keeps firing after the tower is gone.
/// </summary>
public sealed class EnemyD : EnemyStatus
{
    public float rollSpeed;
    public float shotCoolTime;
    public Template shotObj = null!;
    public float rate;
    public float tShot;
    public Vector2 pPos, iniPos, midPos;
    public bool active;

    protected override void OnEnable()
    {
        active = false;
        rate = 0;
        pPos = Vector2.Zero;
        iniPos = rb2D.position;
        midPos = new Vector2(-(iniPos.Y + pPos.Y) / 2, iniPos.X + pPos.X);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.deltaTime;
        if (!active)
        {
            float t = Math.Clamp(rate, 0, 1);
            rb2D.position = Vector2.Lerp(Vector2.Lerp(iniPos, midPos, t), Vector2.Lerp(midPos, pPos, t), t);
            rate += dt * speed;
            if (rate > 0.85f) active = true;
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
