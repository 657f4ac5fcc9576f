using Keepwave.Game.Battle;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Cards;

/// <summary>
/// When a card counts: the in-run upgrade whose value it raises (for the cards a weapon reads
/// itself, the entry that brings the weapon), and the workshop layer that opens that upgrade. A card
/// slotted before its layer is open gives nothing, and its caption says when it will.
/// </summary>
public static class CardReach
{
    static readonly Dictionary<string, string> Raises = new()
    {
        [nameof(BurstRoundsCard)] = "burstRounds",
        [nameof(CriticalFactorCard)] = "criticalFactor",
        [nameof(LaserDurationCard)] = "laserDuration",
        [nameof(MultiShotTargetsCard)] = "multiShotTargets",
        [nameof(ShotDamageCard)] = "shotDamage",
        [nameof(ShotRangeCard)] = "shotRange",
        [nameof(ShotRateCard)] = "shotRate",
        [nameof(BlastFrequencyCard)] = "blastFrequency",
        [nameof(HealthCard)] = "health",
        [nameof(HealthRegenCard)] = "regen",
        [nameof(MineInstallSpeedCard)] = "mineInstallSpeed",
        [nameof(ProtectAbsoluteCard)] = "protectionAbsolute",
        [nameof(ProtectPercentCard)] = "protectionPercent",
        [nameof(SphereCriticalChanceCard)] = "sphereCriticalChance",
        [nameof(SphereDamageCard)] = "sphereMultiplier",
        [nameof(SphereSpeedCard)] = "sphereSpeed",
        [nameof(BarricadeHealthCard)] = "barricadeHealth",
        [nameof(BarricadeRegenCard)] = "barricadeRegen",
        [nameof(BarricadeThornCard)] = "barricadeThorn",
        [nameof(ExtraCashCard)] = "extraCash",
        [nameof(ExtraCoinCard)] = "extraCoin",
        [nameof(InterestMaxCard)] = "interestMax",
        [nameof(TurretDamageCard)] = "turretMultiplier",
        [nameof(TurretPenetrationCard)] = "turrets",
        [nameof(TurretRateCard)] = "turretRate",
        [nameof(BlastGuradCard)] = "blastFrequency",
        [nameof(ExtraLaserCard)] = "laserCharge",
        [nameof(ExtraSphereCard)] = "spheres",
        [nameof(IceSlowCard)] = "iceSlow",
        [nameof(TurretMultiCard)] = "turrets",
    };

    /// <summary>The stored key of the upgrade the card raises.</summary>
    public static string Key(string card) => Raises[card];

    /// <summary>The tab and the number of unlocked layers that bring the card's upgrade into a run.</summary>
    public static (string tab, string layerKey, int layers) Opening(string card)
    {
        var run = new MainTuning();
        var tabs = new (string name, string key, Func<UpgradeEntry>[] entries, ListGate gate)[]
        {
            ("Attack", LayerCount.AttackKey, run.AttackEntries, new AttackScroll()),
            ("Defense", LayerCount.DefenseKey, run.DefenseEntries, new DefenseScroll()),
            ("Utility", LayerCount.UtilityKey, run.UtilityEntries, new UtilityScroll()),
        };
        string key = Key(card);
        foreach (var (name, layerKey, entries, gate) in tabs)
        {
            int index = Array.FindIndex(entries, e => e().Key == key);
            if (index >= 0) return (name, layerKey, gate.LayersFor(index));
        }
        throw new InvalidOperationException($"No upgrade panel holds \"{key}\", which {card} raises.");
    }

    /// <summary>"Counts once Defense layer 3 is unlocked in the workshop", or null while the card's upgrade is in play.</summary>
    public static string? Waiting(string card)
    {
        var (tab, layerKey, layers) = Opening(card);
        if (LayerCount.Read(layerKey, int.MaxValue) >= layers) return null;
        // The dots count the open base layer as the first, so n unlocked layers reach layer n + 1.
        return $"Counts once {tab} layer {layers + 1} is unlocked in the workshop";
    }
}
