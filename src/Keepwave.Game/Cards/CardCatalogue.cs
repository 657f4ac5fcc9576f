namespace Keepwave.Game.Cards;

/// <summary>The thirty cards in card-number order.</summary>
public static class CardCatalogue
{
    /// <summary>
    /// A card's index here is its card number. Stored saves depend on it: "SlotInt0", "SlotInt1", …
    /// hold card number + 1, so this order must never change. New cards go at the end.
    /// </summary>
    public static readonly Func<Card>[] Members =
    [
        () => new BurstRoundsCard(),
        () => new CriticalFactorCard(),
        () => new LaserDurationCard(),
        () => new MultiShotTargetsCard(),
        () => new ShotDamageCard(),
        () => new ShotRangeCard(),
        () => new ShotRateCard(),
        () => new BlastFrequencyCard(),
        () => new HealthCard(),
        () => new HealthRegenCard(),
        () => new MineInstallSpeedCard(),
        () => new ProtectAbsoluteCard(),
        () => new ProtectPercentCard(),
        () => new SphereCriticalChanceCard(),
        () => new SphereDamageCard(),
        () => new SphereSpeedCard(),
        () => new BarricadeHealthCard(),
        () => new BarricadeRegenCard(),
        () => new BarricadeThornCard(),
        () => new ExtraCashCard(),
        () => new ExtraCoinCard(),
        () => new InterestMaxCard(),
        () => new TurretDamageCard(),
        () => new TurretPenetrationCard(),
        () => new TurretRateCard(),
        () => new BlastGuradCard(),
        () => new ExtraLaserCard(),
        () => new ExtraSphereCard(),
        () => new IceSlowCard(),
        () => new TurretMultiCard(),
    ];

    /// <summary>The class names, which are also the cards' stored keys, by card number.</summary>
    public static readonly string[] Names = Members.Select(m => m().GetType().Name).ToArray();

    /// <summary>The card number of the card called <paramref name="name"/> (any case), or -1.</summary>
    public static int Number(string name) => Array.FindIndex(Names, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));

    public static CardRow Row(int number) => Members[number]().Row;
}
