using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>Curves in from its spawn point to the centre, halting while it touches the tower or a barricade.</summary>
public sealed class EnemyI : EnemyStatus
{
    public Vector2 pPos, iniPos, midPos;
    public float rate;

    protected override void OnEnable()
    {
        rate = 0;
        pPos = Vector2.Zero;
        iniPos = rb2D.Position;
        midPos = new Vector2(-(iniPos.Y + pPos.Y) / 2, iniPos.X + pPos.X);
    }

    protected override void FixedUpdate()
    {
        if (contactPlayer || contactBarricade) return;
        float t = Math.Clamp(rate, 0, 1);
        rb2D.Position = Vector2.Lerp(Vector2.Lerp(iniPos, midPos, t), Vector2.Lerp(midPos, pPos, t), t);
        rate += Time.DeltaTime * speed;
    }
}
