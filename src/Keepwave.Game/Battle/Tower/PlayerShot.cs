using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Weapons;

namespace Keepwave.Game.Battle.Tower;

/// <summary>
/// A tower shot: flies straight from the tower toward where its target stood, hurts every enemy it
/// touches with its own critical roll per hit, and goes on through as many enemies as its
/// penetration allows.
/// </summary>
public sealed class PlayerShot : Component
{
    public Transform form = null!;
    public Transform? targetform;
    public GameObject? target;
    public float damage;
    public float cChance;
    public float cFactor;
    public float pChance;
    public float pTimes;
    public float hitTimes;
    /// <summary>World units per second, from the template.</summary>
    public float speed = 20f;
    /// <summary>Distance from the tower past which nothing is left to hit, from the template.</summary>
    public float reach = float.PositiveInfinity;
    public Vector3 vec;

    const float Lifetime = 2f;

    protected override void Awake() => form = Transform;

    /// <summary>Puts back what a flight changed, for the shot's next life from its template.</summary>
    public void Renew()
    {
        target = null;
        targetform = null;
        damage = cChance = cFactor = pChance = pTimes = hitTimes = 0f;
        vec = Vector3.Zero;
    }

    /// <summary>Aims the shot; called right after it is created.</summary>
    public void SetTarget(GameObject enemy, float shotDamage)
    {
        target = enemy;
        targetform = enemy.Transform;
        damage = shotDamage;
    }

    protected override void Start()
    {
        vec = Vector3.Zero;
        if (targetform != null)
        {
            var p = targetform.Position;
            var flat = new Vector3(p.X, p.Y, 0f);
            float length = flat.Length();
            if (length > 0.00001f)
            {
                vec = flat / length * speed;
                form.Rotation = MathF.Atan2(vec.Y, vec.X) * 180f / MathF.PI;
            }
        }
        FlyStraight(vec, reach);
        cChance = Player.criticalChance;
        cFactor = Player.criticalFactor;
        pChance = Player.penetrationChance;
        pTimes = pChance >= Rng.Range(1, 100) ? Player.penetrationTimes : 0;
        Destroy(GameObject, Lifetime);
        AudioSE.Find()?.ShotSound();
    }

    // Moved in the fixed step rather than the frame, so each physics step sees where the shot is:
    // at five times game speed a frame-sized jump would carry a shot clean past a small enemy.
    // From its Start on the world flies it; this step is the same move, for a step before it.
    protected override void FixedUpdate()
    {
        if (FlyOneStep(form, vec, Time.DeltaTime, reach)) OnOutOfReach();
    }

    // A shot past the spawn circle can meet no enemy; it leaves play there instead of flying on
    // off screen for the rest of its life.
    protected override void OnOutOfReach() => Destroy(GameObject);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.Exists()) return;
        if (!WeaponTarget.IsEnemy(other.Tag)) return;

        bool critical = cChance >= Rng.Range(1, 100);
        other.GetComponent<EnemyStatus>()?.Damage(critical ? cFactor * damage : damage, critical, DamageFrom.Tower);

        if (hitTimes == pTimes) Destroy(GameObject);
        else hitTimes += 1f;
    }
}
