namespace Keepwave.Game.Upgrades.Permanent;

/// <summary>
/// The workshop at home, where coins buy permanent upgrades: its layout (<see cref="WorkshopLayout"/>),
/// its entries and the prices of its layers, with why each was chosen.
/// </summary>
public sealed record WorkshopTuning
{
    public WorkshopLayout Layout { get; init; } = new();

    /// <summary>
    /// Every workshop member that starts an in-run upgrade, in no particular order: each tab lists
    /// them in the order of the run's tab (<see cref="MainTuning.AttackEntries"/> and the others),
    /// so a layer opens the same upgrades on both screens.
    /// </summary>
    public Func<CoinUpgrade>[] RunMembers { get; init; } =
    [
        () => new ShotDamageCoin(), () => new ShotRateCoin(), () => new ShotRangeCoin(),
        () => new CriticalChanceCoin(), () => new CriticalFactorCoin(),
        () => new MultiShotChanceCoin(), () => new MultiShotTargetsCoin(),
        () => new BurstChanceCoin(), () => new BurstRoundsCoin(),
        () => new PenetrationChanceCoin(), () => new PenetrationTimesCoin(),
        () => new LightningFrequencyCoin(), () => new LightningMultiplierCoin(),
        () => new LaserChargeCoin(), () => new LaserDurationCoin(), () => new LaserMultiplierCoin(),
        () => new HealthCoin(), () => new HealthRegenCoin(),
        () => new ProtectionPercentCoin(), () => new ProtectionAbsoluteCoin(),
        () => new SpheresCoin(), () => new SphereMultiplierCoin(), () => new SphereSpeedCoin(),
        () => new BlastFrequencyCoin(), () => new BlastMultiplierCoin(), () => new BlastRangeCoin(),
        () => new MinesCoin(), () => new MineMultiplierCoin(), () => new MineInstallSpeedCoin(), () => new MineRangeCoin(),
        () => new IceFrequencyCoin(), () => new IceDurationCoin(), () => new IceSlowCoin(),
        () => new BounceSpheresCoin(), () => new SphereCriticalChanceCoin(), () => new SphereCriticalFactorCoin(),
        () => new CashWaveCoin(), () => new CoinWaveCoin(),
        () => new InterestRateCoin(), () => new InterestMaxCoin(),
        () => new TurretsCoin(), () => new TurretMultiplierCoin(), () => new TurretRateCoin(), () => new TurretRangeCoin(),
        () => new BarricadesCoin(), () => new BarricadeHealthCoin(), () => new BarricadeRegenCoin(), () => new BarricadeThornCoin(),
        () => new ExtraCashCoin(), () => new ExtraCoinCoin(),
    ];

    public Func<CoinUpgrade>[] EconomyEntries { get; init; } =
    [
        () => new BuyMultiplierCoin(), () => new GameSpeedCoin(), () => new StartingCashCoin(),
    ];

    /// <summary>
    /// Attack layer prices. A fresh run pays some 60 to 70 coins, so the first layer (critical
    /// chance and factor) comes after two or three runs; each later layer costs about three times
    /// the one before, roughly the coins of the runs a player needs to make use of the layer before
    /// it, and the laser, the strongest weapon, closes the tab.
    /// </summary>
    public string[] AttackUnlockPrices { get; init; } = ["150", "500", "1500", "5000", "15000", "50000"];

    /// <summary>Defense layer prices: the protections first and cheap, since they keep every later run alive; then the same threefold steps.</summary>
    public string[] DefenseUnlockPrices { get; init; } = ["100", "400", "1500", "5000", "15000", "50000"];

    /// <summary>Utility layer prices: interest first, then turrets, barricades and the multipliers, each a larger step, since utility pays back over many runs.</summary>
    public string[] UtilityUnlockPrices { get; init; } = ["200", "1000", "4000", "15000"];
}
