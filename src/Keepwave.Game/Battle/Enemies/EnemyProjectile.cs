using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Core;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>
/// An enemy projectile: it flies straight on at its speed, hurts the tower when it reaches it, and
/// is gone after 5 s.
/// </summary>
public abstract class EnemyProjectile : Component
{
    public float speed;
    public float damage;
    public Vector3 vec;
    public Transform form = null!;
    /// <summary>What the tower's hit read-out calls this shot.</summary>
    public string source = "enemy shot";
    [FilledOnLaunch] public Player playerScript = null!;

    protected override void Awake() => form = Transform;

    /// <summary>Flies along (x, y), normalised; no movement for a direction of no length.</summary>
    protected void Launch(Player script, float x, float y, float shotDamage)
    {
        float len = MathF.Sqrt(x * x + y * y);
        vec = len < 0.00001f ? Vector3.Zero : new Vector3(x / len, y / len, 0) * speed;
        playerScript = script;
        damage = shotDamage;
    }

    protected override void Start() => Destroy(GameObject, 5f);

    protected override void Update() => form.Position += vec * Time.DeltaTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        playerScript.Damage(damage, source);
        Destroy(GameObject);
    }
}
