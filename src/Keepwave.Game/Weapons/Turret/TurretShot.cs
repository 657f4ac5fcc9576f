using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Battle.Tower;

namespace Keepwave.Game.Weapons.Turret;

/// <summary>
/// A pooled turret shot: leaves a muzzle in the muzzle's facing, flies straight for one second and
/// returns to the pool at its first hit, unless it penetrates, then it hits everything on its way.
/// </summary>
public sealed class TurretShot : Component
{
    /// <summary>World units per second.</summary>
    public float speed;
    public float damage;
    public Vector3 vec3;
    public Vector3 vec;
    /// <summary>The shot's own placement; set by its template, since a shot is fired before it ever woke.</summary>
    public Transform form = null!;
    public bool penetrate;

    const float Lifetime = 1f;
    const float DegToRad = 0.017453292f;

    /// <summary>Fires this shot from <paramref name="muzzleform"/>.</summary>
    public void SetDirection(Transform muzzleform, float shotDamage, float chance)
    {
        form.Position = muzzleform.Position;
        float theta = muzzleform.Rotation * DegToRad;
        form.Rotation = muzzleform.Rotation;
        vec3 = Vector3.Normalize(new Vector3(MathF.Cos(theta), MathF.Sin(theta), 0f));
        vec = vec3 * speed;
        damage = shotDamage;
        GameObject.SetActive(true);
        FlyStraight(vec);
        // A slot fired again while still in flight gets a full second from this firing.
        StopAllCoroutines();
        Invoke(returnCall, Lifetime);
        penetrate = Rng.Range(0, 100) < chance;
    }

    // Made with the shot, at the battle's start: a fresh delegate at every call would be garbage.
    readonly Action returnCall;

    public TurretShot() => returnCall = Return;

    void Return() => GameObject.SetActive(false);

    // Moved in the fixed step, like the tower's shots, so that fast game speeds cannot carry a shot
    // clean past a small enemy between two physics steps; the world flies it once fired, and this
    // is the same move, for a shot brought back into play some other way.
    protected override void FixedUpdate() => FlyOneStep(form, vec, Time.DeltaTime, float.PositiveInfinity);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!WeaponTarget.IsEnemy(other.Tag)) return;
        other.GetComponent<EnemyStatus>()?.Damage(damage, false, DamageFrom.Weapon);
        if (!penetrate) Return();
    }
}
