using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Weapons.Blast;

namespace Keepwave.Game.Weapons.Mine;

/// <summary>
/// A mine's explosion: its area covers the full radius at once and hurts every enemy inside it
/// (enemies read the damage from the object's name), while the visible cyan ring grows to the
/// edge and fades out.
/// </summary>
public sealed partial class MineExplode : Component
{
    /// <summary>Carries the explosion area; scaled to the full radius at once.</summary>
    public Transform colliderform = null!;
    /// <summary>The visible ring, a child of <see cref="colliderform"/>; its scale grows from small to 1.</summary>
    public Transform spriteform = null!;
    public ShapeRenderer sprite = null!;
    /// <summary>The explosion area, on only while the explosion runs.</summary>
    public CircleCollider col = null!;
    public Mine mine = null!;
    public float nowRange;
    public float damage;

    /// <summary>Starts the explosion with the damage of this moment.</summary>
    public void SetExplode()
    {
        damage = mineMultiplier * Player.protectionAbsolute;
        Name = BlastName.Of(damage);
        nowRange = 1;
        colliderform.LocalScale = new Vector3(range, range, 0);
        spriteform.LocalScale = new Vector3(1, 1, 0);
        col.Enabled = true;
    }

    protected override void FixedUpdate()
    {
        if (!col.Enabled) return;
        if (nowRange < range)
        {
            nowRange = MathF.Min(range, nowRange + range / 25);
            float f = nowRange / range;
            spriteform.LocalScale = new Vector3(f, f, 0);
            // The rules' colour for the blast: a cyan tint on white, fading as it grows.
            sprite.Fill = new Color(0.5f, 1, 1, 1 - f);
            return;
        }
        col.Enabled = false;
        mine.EndExplode();
    }
}
