using Keepwave.Engine;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Battle;

// The in-run upgrade panel: its layout and the order of the entries in each tab. The first entries
// of each list are the ones a fresh player sees (the layers unlocked at home open the rest), so the
// order decides whether an early run is playable: a hidden entry never applies its value.
public sealed partial record MainTuning
{
    /// <summary>Tab buttons across the top of the panel: large enough to hit with a thumb at half size.</summary>
    public float UpgradeTabHeight { get; init; } = 96;
    /// <summary>The row with the tab's name and the buy multiplier buttons.</summary>
    public float UpgradeHeaderHeight { get; init; } = 84;
    /// <summary>Entries sit in two columns of 100 px cards on a 110 px pitch, which the list heights of the layers assume.</summary>
    public float UpgradeEntryPitch { get; init; } = 110;
    public float UpgradeEntryHeight { get; init; } = 100;

    /// <summary>
    /// Attack entries, by layer: 0 damage, rate and range, the three that make the tower shoot
    /// harder, faster and farther; 1 critical chance and factor together (the factor also
    /// multiplies the laser and the lightning, which open later); 2 multi-shot chance and targets;
    /// 3 burst chance and rounds; 4 penetration chance and times; 5 lightning frequency (which
    /// brings the lightning into play) with its multiplier; 6 the laser's charge, duration and
    /// multiplier. Each weapon's chance or rate opens with the member that sets its strength.
    /// </summary>
    public Func<UpgradeEntry>[] AttackEntries { get; init; } =
    [
        () => new ShotDamage(), () => new ShotRate(), () => new ShotRange(),
        () => new CriticalChance(), () => new CriticalFactor(),
        () => new MultiShotChance(), () => new MultiShotTargets(),
        () => new BurstChance(), () => new BurstRounds(),
        () => new PenetrationChance(), () => new PenetrationTimes(),
        () => new LightningFrequency(), () => new LightningMultiplier(),
        () => new LaserCharge(), () => new LaserDuration(), () => new LaserMultiplier(),
    ];

    /// <summary>
    /// Defense entries, by layer: 0 health and regeneration, what keeps a fresh tower standing;
    /// 1 percent and absolute protection (the absolute one is also the base damage of spheres,
    /// mines and the blast wave, which all open later); 2 the orbiting spheres with their damage
    /// and speed; 3 the blast wave's frequency, damage and range; 4 the mines, their damage,
    /// laying speed and explosion range; 5 the ice thrower's frequency, duration and slow;
    /// 6 the bouncing spheres and the spheres' critical chance and factor.
    /// </summary>
    public Func<UpgradeEntry>[] DefenseEntries { get; init; } =
    [
        () => new HealthPoint(), () => new HealthRegen(),
        () => new ProtectionPercent(), () => new ProtectionAbsolute(),
        () => new Spheres(), () => new SphereMultiplier(), () => new SphereSpeed(),
        () => new BlastFrequency(), () => new BlastMultiplier(), () => new BlastRange(),
        () => new Mines(), () => new MineMultiplier(), () => new MineInstallSpeed(), () => new MineRange(),
        () => new IceFrequency(), () => new IceDuration(), () => new IceSlow(),
        () => new BounceSpheres(), () => new SphereCriticalChance(), () => new SphereCriticalFactor(),
    ];

    /// <summary>
    /// Utility entries, by layer: 0 cash and coins per wave, so that even a fresh player's first,
    /// short run pays coins for the workshop; 1 interest rate and its maximum together; 2 the
    /// turrets with their damage, rate and range; 3 the barricades with their durability, repair
    /// and thorns; 4 the cash and coin multipliers and the pick-up range.
    /// </summary>
    public Func<UpgradeEntry>[] UtilityEntries { get; init; } =
    [
        () => new CashWave(), () => new CoinWave(),
        () => new InterestRate(), () => new InterestMax(),
        () => new Turrets(), () => new TurretMultiplier(), () => new TurretRate(), () => new TurretRange(),
        () => new Barricades(), () => new BarricadeHealth(), () => new BarricadeRegen(), () => new BarricadeThorn(),
        () => new ExtraCash(), () => new ExtraCoin(), () => new PickUpRange(),
    ];
}
