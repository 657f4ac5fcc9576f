using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;

namespace Keepwave.Game.Weapons.Blast;

/// <summary>
/// The shock wave the tower releases every so often: its area covers the full radius at once and
/// hurts every enemy inside (enemies read the damage from the object's name), while the visible pink
/// ring spreads out and fades. With the guard card's chance it also destroys the enemy shots it touches.
/// </summary>
public sealed partial class BlastWave : Component
{
    /// <summary>Carries the wave's area; scaled to the full radius at once.</summary>
    public Transform colliderform = null!;
    /// <summary>The visible ring, a child of <see cref="colliderform"/>; its scale grows to 1.</summary>
    public Transform spriteform = null!;
    public ShapeRenderer sprite = null!;
    /// <summary>The wave's area, on only while a wave runs.</summary>
    public CircleCollider col = null!;
    /// <summary>Cooldown between waves.</summary>
    public float blastCoolTime = 1f;
    public float bcool;
    public float nowRange;
    public float damage;
    /// <summary>Percent chance to destroy an enemy shot the wave touches.</summary>
    public float guradChance;
    public bool blasting;

    protected override void Start() => guradChance = BlastGuradCard.extraBlastGuard;

    protected override void FixedUpdate()
    {
        if (blasting)
        {
            if (nowRange >= blastRange)
            {
                EndBlast();
                return;
            }
            nowRange += blastRange / 25;
            float f = nowRange / blastRange;
            spriteform.LocalScale = new Vector3(f, f, 0);
            // The rules' colour for the spreading wave: a magenta tint on white, fading as it grows.
            sprite.Fill = new Color(1, 0.5f, 1, 1 - f);
            return;
        }
        if (bcool >= blastCoolTime) return;
        bcool += blastFrequency * Time.DeltaTime;
        if (bcool < blastCoolTime) return;
        Release();
        bcool = 0;
    }

    void Release()
    {
        damage = blastMultiplier * Player.protectionAbsolute;
        Name = BlastName.Of(damage);
        colliderform.LocalScale = new Vector3(blastRange, blastRange, 0);
        spriteform.LocalScale = new Vector3(1, 1, 0);
        col.Enabled = true;
        blasting = true;
    }

    void EndBlast()
    {
        nowRange = 0;
        col.Enabled = false;
        blasting = false;
        sprite.Fill = Color.White.WithAlpha(0);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.EnemyShot)) return;
        if (guradChance >= Rng.Range(1, 100)) Destroy(other.GameObject);
    }
}
