using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Core;

namespace Keepwave.Game.Weapons.Lightning;

/// <summary>
/// A lightning bolt that strikes from the tower toward one enemy whenever its charge is full, and
/// hurts every enemy inside the bolt for one second.
/// </summary>
public sealed partial class Lightning : Component
{
    /// <summary>Charge at which a bolt strikes.</summary>
    public const float FullCharge = 5f;
    const float BoltSeconds = 1f;

    /// <summary>The bolt's origin at the tower; turned so its +x axis faces the target.</summary>
    public Transform form = null!;
    /// <summary>The bolt's hit area, on only while a bolt is shown.</summary>
    public BoxCollider coll2d = null!;
    /// <summary>The visible bolt.</summary>
    public GameObject lightning = null!;
    public GameObject? target;
    public float charge;
    /// <summary>Damage of the current bolt.</summary>
    public float damage;
    /// <summary>Unit direction from the origin to the target.</summary>
    public Vector2 dif;

    protected override void Update()
    {
        if (charge < FullCharge)
        {
            charge += Time.DeltaTime * lightningFrequency;
            return;
        }
        Strike();
        charge = 0f;
    }

    // Aims at an enemy in the tower's range first, else at any enemy; with none the charge is spent anyway.
    void Strike()
    {
        target = GameObject.FindWithTag(Tags.EnemyInRange) ?? GameObject.FindWithTag(Tags.Enemy);
        if (target == null) return;

        var d = target.Transform.Position - form.Position;
        float length = d.Length();
        dif = length > 1e-5f ? new Vector2(d.X, d.Y) / length : Vector2.Zero;
        form.Rotation = MathF.Atan2(dif.Y, dif.X) * 180f / MathF.PI;

        damage = Player.shotDamage * Player.criticalFactor * lightningMultiplier;
        lightning.SetActive(true);
        coll2d.Enabled = true;
        Invoke(endCall, BoltSeconds);
    }

    // Made with the weapon: a fresh delegate at every call would be garbage.
    readonly Action endCall;

    public Lightning() => endCall = EndLightning;

    /// <summary>Hides the bolt and switches its hit area off.</summary>
    public void EndLightning()
    {
        lightning.SetActive(false);
        coll2d.Enabled = false;
    }

    // Lightning hits always show as critical.
    protected override void OnTriggerEnter(Collider other) => WeaponTarget.Hit(other, damage, critical: true);
}
