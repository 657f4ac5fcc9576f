using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>
/// Curves in from its spawn point toward the centre, stops at 85 % of the curve, then spins and
/// fires its cross of shots.
/// </summary>
public sealed class EnemyD : SpinningCrossEnemy
{
    public float rate;
    public Vector2 pPos, iniPos, midPos;

    protected override void OnEnable()
    {
        active = false;
        rate = 0;
        pPos = Vector2.Zero;
        iniPos = rb2D.Position;
        midPos = new Vector2(-(iniPos.Y + pPos.Y) / 2, iniPos.X + pPos.X);
    }

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        if (!active)
        {
            float t = Math.Clamp(rate, 0, 1);
            rb2D.Position = Vector2.Lerp(Vector2.Lerp(iniPos, midPos, t), Vector2.Lerp(midPos, pPos, t), t);
            rate += dt * speed;
            if (rate > 0.85f) active = true;
            return;
        }
        SpinAndFire(dt);
    }
}
