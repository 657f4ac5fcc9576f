using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Mine;

/// <summary>
/// A mine at a fixed place in the arena. It arms itself over time (its gauge shows how far), waits
/// visible for the first enemy to touch it, explodes once, and then arms again from zero.
/// </summary>
public sealed partial class Mine : Component
{
    public MineExplode mineExplode = null!;
    /// <summary>The visible mine, shown only while armed.</summary>
    public ShapeRenderer sprite = null!;
    /// <summary>The contact area, on only while armed.</summary>
    public CircleCollider col = null!;
    /// <summary>The arming gauge on the screen overlay.</summary>
    public Image gauge = null!;
    public Transform gaugeform = null!;
    /// <summary>Arming needed before the mine is live.</summary>
    public float mineCoolTime = 1f;
    public float mcool;
    public bool exploding;

    protected override void Start()
    {
        ScreenOverlay.Place(gaugeform, Transform.Position);
        gaugeform.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (exploding) return;
        if (mcool <= mineCoolTime)
        {
            mcool += mineInstallSpeed * Time.DeltaTime;
            gauge.FillAmount = mcool / mineCoolTime;
        }
        else if (!col.Enabled) Arm();
    }

    void Arm()
    {
        sprite.Enabled = true;
        col.Enabled = true;
        gaugeform.GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (exploding || !WeaponTarget.IsEnemy(other.GameObject.Tag)) return;
        exploding = true;
        sprite.Enabled = false;
        col.Enabled = false;
        mineExplode.SetExplode();
    }

    /// <summary>The explosion has finished: arm again from zero.</summary>
    public void EndExplode()
    {
        exploding = false;
        mcool = 0;
        gauge.FillAmount = 0;
        gaugeform.GameObject.SetActive(true);
    }
}
