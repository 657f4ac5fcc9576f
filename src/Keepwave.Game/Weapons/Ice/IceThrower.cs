using Keepwave.Engine;
using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Core;

namespace Keepwave.Game.Weapons.Ice;

/// <summary>
/// The tower's ice spray: it charges, then covers its area for a while and slows every enemy body
/// that walks in. An enemy gets its own speed back when it leaves the area or the spray stops.
/// </summary>
public sealed partial class IceThrower : Component
{
    /// <summary>Charge at which a spray starts.</summary>
    public const float FullCharge = 20f;
    /// <summary>The spray effect stops emitting this long before the spray ends, so its last flakes settle inside the spray time.</summary>
    public const float EmissionLead = 4f;

    /// <summary>The ice area, tagged "Ice", on only while spraying.</summary>
    public CircleCollider coll2d = null!;
    /// <summary>The visible spray.</summary>
    public ParticleEffect particle = null!;
    /// <summary>The frost on the ground, shown while spraying.</summary>
    public Renderer? frost;
    public float charge;
    public float consumption;
    public bool active;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (active)
        {
            consumption += dt;
            if (consumption < iceDuration) return;
            StopSpray();
            consumption = 0;
        }
        else if (charge < FullCharge) charge += dt * iceFrequency;
        else
        {
            StartSpray();
            charge = 0;
        }
    }

    void StartSpray()
    {
        particle.Duration = iceDuration - EmissionLead;
        particle.Play();
        coll2d.Enabled = true;
        if (frost != null) frost.Enabled = true;
        active = true;
    }

    void StopSpray()
    {
        particle.Stop();
        coll2d.Enabled = false;
        if (frost != null) frost.Enabled = false;
        active = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (!o.CompareTag(Tags.EnemyInRange) && !o.CompareTag(Tags.Enemy)) return;
        var enemy = o.GetComponent<EnemyStatus>();
        if (enemy != null) enemy.speed *= 1 - iceSlow;
    }
}
