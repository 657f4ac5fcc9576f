using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;

namespace Keepwave.Game.Weapons.Turret;

/// <summary>
/// A turret at a fixed place in the arena. It locks onto the first enemy that walks into its
/// detection area, turns toward it at a limited speed and fires volleys of straight shots from its
/// muzzles until that enemy is gone, then turns back to its rest angle.
/// </summary>
public sealed partial class Turret : Component
{
    public Template shotObj = null!;
    /// <summary>The muzzles; a muzzle's facing is the direction of its shots.</summary>
    public List<Transform> muzzleform = [];
    /// <summary>The shot pool; its length is the pool size, its slots are filled when the turret starts.</summary>
    public TurretShot[] turretShot = [];
    /// <summary>Parent of the pooled shots: an object that never turns, so shots fly on their own.</summary>
    public Transform emptyform = null!;
    /// <summary>The detection area; the turret range upgrade scales its object.</summary>
    public CircleCollider col2d = null!;
    /// <summary>Degrees per second.</summary>
    public float rotationSpeed;
    /// <summary>Muzzles fired per volley: the scene's number plus the multi-shot card at start.</summary>
    public int turretMulti;
    /// <summary>The flash at the barrel's end, shown at every volley.</summary>
    public MuzzleFlash? muzzleFlash;

    public GameObject? target;
    public Vector3 pos;
    public float iniRz;
    public float rot;
    public float tShot;
    public float damage;
    public float penetrationChance;
    public int shotNum;
    public bool active;
    public bool forward;

    /// <summary>A full volley's worth on the firing timer.</summary>
    const float VolleyCharge = 2f;

    protected override void Start()
    {
        pos = Transform.Position;
        iniRz = ZAngle();
        for (int i = 0; i < turretShot.Length; i++)
            turretShot[i] = Instantiate(shotObj, pos, emptyform).GetComponent<TurretShot>()!;
        turretMulti += (int)TurretMultiCard.extraTurretMulti;
        penetrationChance = TurretPenetrationCard.turretPenetrationChance;
    }

    /// <summary>A contact of the detection area began: the first enemy seen is held until it is gone.</summary>
    public void Sight(GameObject other)
    {
        if (active || (!other.CompareTag(Tags.Enemy) && !other.CompareTag(Tags.EnemyInRange))) return;
        target = other;
        active = true;
        col2d.Enabled = false;
    }

    protected override void Update()
    {
        if (active) Track();
        else if (!forward) Return();
    }

    void Track()
    {
        if (!target.Exists() || !target!.ActiveInHierarchy)
        {
            active = false;
            forward = false;
            target = null;
            // Enemies already inside are reported again as new contacts.
            col2d.Enabled = true;
            return;
        }

        rot = rotationSpeed * Time.DeltaTime;
        float a = ZAngle();
        var d = target.Transform.Position - pos;
        float facing = Wrap(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
        float diff = facing - a;
        // At most one step per frame, along the shorter way round; the last bit snaps on.
        if (diff != 0 && MathF.Abs(diff) >= rot)
            facing = diff <= -180f || (rot <= diff && diff <= 180f) ? a + rot : a - rot;
        Transform.Rotation = facing;

        tShot += turretShotSpeed * Time.DeltaTime;
        if (tShot >= VolleyCharge)
        {
            Volley();
            tShot -= VolleyCharge;
        }
    }

    // Back to the rest angle on the raw 0–360 numbers, which may take the long way round. The firing
    // timer keeps what it held for the next target.
    void Return()
    {
        rot = rotationSpeed * Time.DeltaTime;
        float diff = iniRz - ZAngle();
        if (diff > rot) Transform.Rotation += rot;
        else if (diff < -rot) Transform.Rotation -= rot;
        else forward = true;
    }

    /// <summary>One shot from each of the first <see cref="turretMulti"/> muzzles, from consecutive pool slots.</summary>
    public void Volley()
    {
        damage = Player.shotDamage * turretMultiplier;
        // A multi-shot bonus beyond the barrels there are fires every barrel once.
        int n = Math.Min(turretMulti, muzzleform.Count);
        if (n <= 0) return;
        for (int i = 0; i < n; i++)
        {
            turretShot[shotNum].SetDirection(muzzleform[i], damage, penetrationChance);
            shotNum = (shotNum + 1) % turretShot.Length;
        }
        muzzleFlash?.Fire();
    }

    /// <summary>The z angle in the 0–360 range.</summary>
    public float ZAngle() => Wrap(Transform.Rotation);

    static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        return a < 0f ? a + 360f : a;
    }
}
