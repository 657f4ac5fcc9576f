using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>An enemy projectile aimed at the tower when fired; it flies straight on and is gone after 5 s.</summary>
public sealed class EnemyShot : Component
{
    public float speed;
    public float damage;
    public Vector3 vec;
    public Transform targetform = null!;
    public Transform form = null!;
    public Player playerScript = null!;

    protected override void Awake() => form = transform;

    /// <summary>Aims at the tower's current position; the direction is fixed from then on.</summary>
    public void SetTarget(GameObject player, Player script, float shotDamage)
    {
        targetform = player.transform;
        var d = targetform.position - form.position;
        d.Z = 0;
        float len = d.Length();
        vec = len < 0.00001f ? Vector3.Zero : d / len * speed;
        playerScript = script;
        damage = shotDamage;
    }

    protected override void Start() => Destroy(gameObject, 5f);

    protected override void Update() => form.position += vec * Time.deltaTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.Player)) return;
        playerScript.Damage(damage);
        Destroy(gameObject);
    }

    /// <summary>Fires one shot from <paramref name="position"/> at the tower.</summary>
    public static void Fire(Template shotObj, Vector3 position, GameObject player, Player script, float damage)
    {
        var shot = Instantiate(shotObj, position);
        shot.GetComponent<EnemyShot>()!.SetTarget(player, script, damage);
    }
}
