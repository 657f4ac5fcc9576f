using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Turret;

/// <summary>A short bright flash at a barrel's end that grows and fades after every volley.</summary>
public sealed class MuzzleFlash : Component
{
    public ShapeRenderer shape = null!;
    /// <summary>Seconds from full brightness to gone.</summary>
    public float duration = 0.1f;

    float left;

    public void Fire()
    {
        left = 1f;
        Show();
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left = MathF.Max(0f, left - Time.DeltaTime / duration);
        Show();
    }

    void Show()
    {
        shape.Fill = shape.Fill.WithAlpha(left);
        shape.Glow = shape.Glow.WithAlpha(left * 0.8f);
        float s = 0.6f + 0.6f * (1f - left);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
