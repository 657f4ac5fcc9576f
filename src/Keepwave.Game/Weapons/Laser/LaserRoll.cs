using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Cards;

namespace Keepwave.Game.Weapons.Laser;

/// <summary>
/// The rotating laser around the tower: it gathers charge, fires its main beam (and, by chance, the
/// extra one) for a set time, switches off and charges again. It takes part in a run only once the
/// permanent laser upgrade has been bought.
/// </summary>
public sealed class LaserRoll : Component
{
    /// <summary>Charge at which the laser fires.</summary>
    public const float FullCharge = 60f;
    public const string ChargeKey = "laserCharge";

    /// <summary>The rotating holder of the beams.</summary>
    public Transform rollform = null!;
    /// <summary>How many beams get their damage and are switched off after a firing; counts the extra beam.</summary>
    public int laserNum = 2;
    /// <summary>Turning speed of the holder, degrees per second.</summary>
    public float rollSpeed;
    /// <summary>Charge gathered per second; written by the laser charge upgrade.</summary>
    public float charge;
    /// <summary>Seconds a firing lasts; written by the laser duration upgrade.</summary>
    public float duration;
    /// <summary>Damage multiplier; written by the laser multiplier upgrade.</summary>
    public float multiplier;
    /// <summary>The beams: 0 the main beam, 1 the extra beam.</summary>
    public List<Laser> laser = new();
    /// <summary>Charge gathered so far; at <see cref="FullCharge"/> the laser fires.</summary>
    public float tCharge;
    /// <summary>Percent chance (0–100) of the extra beam, taken from the card at the start.</summary>
    public float extraChance;

    protected override void Start()
    {
        if (World.Current.Settings.GetInt(ChargeKey, 0) == 0)
        {
            Destroy(GameObject);
            return;
        }
        extraChance = ExtraLaserCard.extraLaserChance;
    }

    // The holder turns in the fixed step, so every trigger step sees the beams where they are: at five
    // times game speed a frame-sized turn would jump clean over the enemies far out along a beam.
    protected override void FixedUpdate() =>
        rollform.LocalRotation = (rollform.LocalRotation + Time.DeltaTime * rollSpeed) % 360f;

    protected override void Update()
    {
        if (tCharge >= FullCharge) return;
        tCharge += Time.DeltaTime * charge;
        if (tCharge >= FullCharge) Irradiate();
    }

    // Made with the weapon: a fresh delegate at every firing would be garbage.
    readonly Action endIrradiation;

    public LaserRoll() => endIrradiation = EndIrradiation;

    /// <summary>Gives the first <see cref="laserNum"/> beams the damage of this firing.</summary>
    public void SetLaser()
    {
        float damage = multiplier * (Player.criticalFactor * Player.shotDamage);
        for (int i = 0; i < laserNum; i++) laser[i].damage = damage;
    }

    // The beams fire for the duration, then the charge starts again.
    void Irradiate()
    {
        SetLaser();
        laser[0].Activate(true);
        if (extraChance >= Rng.Range(0, 100)) laser[1].Activate(true);
        Invoke(endIrradiation, duration);
    }

    void EndIrradiation()
    {
        for (int i = 0; i < laserNum; i++) laser[i].Activate(false);
        tCharge = 0f;
    }
}
