namespace Keepwave.Game.Cards;

// Each card publishes its bonus here: 0 while it sits in no active slot, its level value while it does.
// The reader named on each bonus takes it once, when it starts at the beginning of a run.

public partial class ShotDamageCard
{
    /// <summary>Bonus to the tower shot damage, read by the ShotDamage upgrade.</summary>
    public static float extraShotDamage;
    internal static void ResetShared() => extraShotDamage = 0f;
}

public partial class ShotRateCard
{
    /// <summary>Bonus to the tower shot rate, read by the ShotRate upgrade.</summary>
    public static float extraShotRate;
    internal static void ResetShared() => extraShotRate = 0f;
}

public partial class ShotRangeCard
{
    /// <summary>Bonus to the tower range, read by the ShotRange upgrade.</summary>
    public static float extraShotRange;
    internal static void ResetShared() => extraShotRange = 0f;
}

public partial class CriticalFactorCard
{
    /// <summary>Bonus to the critical factor, read by the CriticalFactor upgrade.</summary>
    public static float extraCriticalFactor;
    internal static void ResetShared() => extraCriticalFactor = 0f;
}

public partial class MultiShotTargetsCard
{
    /// <summary>Bonus to the multi-shot targets, read by the MultiShotTargets upgrade.</summary>
    public static float extraMultiShotTargets;
    internal static void ResetShared() => extraMultiShotTargets = 0f;
}

public partial class BurstRoundsCard
{
    /// <summary>Bonus to the burst rounds, read by the BurstRounds upgrade.</summary>
    public static float extraBurstRounds;
    internal static void ResetShared() => extraBurstRounds = 0f;
}

public partial class LaserDurationCard
{
    /// <summary>Bonus to the laser duration, read by the LaserDuration upgrade.</summary>
    public static float extraLaserDuration;
    internal static void ResetShared() => extraLaserDuration = 0f;
}

public partial class ExtraLaserCard
{
    /// <summary>Bonus to the chance of an extra laser beam, read by the laser.</summary>
    public static float extraLaserChance;
    internal static void ResetShared() => extraLaserChance = 0f;
}

public partial class HealthCard
{
    /// <summary>Bonus to the tower health, read by the HealthPoint upgrade.</summary>
    public static float extraHealth;
    internal static void ResetShared() => extraHealth = 0f;
}

public partial class HealthRegenCard
{
    /// <summary>Bonus to the health regeneration, read by the HealthRegen upgrade.</summary>
    public static float extraHealthRegen;
    internal static void ResetShared() => extraHealthRegen = 0f;
}

public partial class ProtectPercentCard
{
    /// <summary>Bonus to the percent protection, read by the ProtectionPercent upgrade.</summary>
    public static float extraProtectPercent;
    internal static void ResetShared() => extraProtectPercent = 0f;
}

public partial class ProtectAbsoluteCard
{
    /// <summary>Bonus to the absolute protection, read by the ProtectionAbsolute upgrade.</summary>
    public static float extraProtectAbsolute;
    internal static void ResetShared() => extraProtectAbsolute = 0f;
}

public partial class SphereDamageCard
{
    /// <summary>Bonus to the sphere damage, read by the SphereMultiplier upgrade.</summary>
    public static float extraSphereDamage;
    internal static void ResetShared() => extraSphereDamage = 0f;
}

public partial class SphereSpeedCard
{
    /// <summary>Bonus to the sphere speed, read by the SphereSpeed upgrade.</summary>
    public static float extraSphereSpeed;
    internal static void ResetShared() => extraSphereSpeed = 0f;
}

public partial class SphereCriticalChanceCard
{
    /// <summary>Bonus to the sphere critical chance, read by the SphereCriticalChance upgrade.</summary>
    public static float extraSphereCriticalChance;
    internal static void ResetShared() => extraSphereCriticalChance = 0f;
}

public partial class ExtraSphereCard
{
    /// <summary>Bonus to the number of spheres, read by the Spheres upgrade.</summary>
    public static float extraSpheres;
    internal static void ResetShared() => extraSpheres = 0f;
}

public partial class MineInstallSpeedCard
{
    /// <summary>Bonus to the mine laying speed, read by the MineInstallSpeed upgrade.</summary>
    public static float extraMineInstallSpeed;
    internal static void ResetShared() => extraMineInstallSpeed = 0f;
}

public partial class IceSlowCard
{
    /// <summary>Bonus to the ice slow, read by the IceSlow upgrade.</summary>
    public static float extraIceSlow;
    internal static void ResetShared() => extraIceSlow = 0f;
}

public partial class BlastFrequencyCard
{
    /// <summary>Bonus to the blast frequency, read by the BlastFrequency upgrade.</summary>
    public static float extraBlastFrequency;
    internal static void ResetShared() => extraBlastFrequency = 0f;
}

public partial class BlastGuradCard
{
    /// <summary>Bonus to the blast wave's guard against enemy shots, read by the blast wave.</summary>
    public static float extraBlastGuard;
    internal static void ResetShared() => extraBlastGuard = 0f;
}

public partial class BarricadeHealthCard
{
    /// <summary>Bonus to the barricade durability, read by the BarricadeHealth upgrade.</summary>
    public static float extraBarricadeHealth;
    internal static void ResetShared() => extraBarricadeHealth = 0f;
}

public partial class BarricadeRegenCard
{
    /// <summary>Bonus to the barricade repair, read by the BarricadeRegen upgrade.</summary>
    public static float extraBarricadeRegen;
    internal static void ResetShared() => extraBarricadeRegen = 0f;
}

public partial class BarricadeThornCard
{
    /// <summary>Bonus to the barricade thorns, read by the BarricadeThorn upgrade.</summary>
    public static float extraBarricadeThorn;
    internal static void ResetShared() => extraBarricadeThorn = 0f;
}

public partial class TurretDamageCard
{
    /// <summary>Bonus to the turret damage, read by the TurretMultiplier upgrade.</summary>
    public static float extraTurretDamage;
    internal static void ResetShared() => extraTurretDamage = 0f;
}

public partial class TurretRateCard
{
    /// <summary>Bonus to the turret firing speed, read by the TurretRate upgrade.</summary>
    public static float extraTurretRate;
    internal static void ResetShared() => extraTurretRate = 0f;
}

public partial class TurretMultiCard
{
    /// <summary>Bonus to the turret multi-shot, read by each turret.</summary>
    public static float extraTurretMulti;
    internal static void ResetShared() => extraTurretMulti = 0f;
}

public partial class TurretPenetrationCard
{
    /// <summary>Bonus to the turret penetration chance, read by each turret.</summary>
    public static float turretPenetrationChance;
    internal static void ResetShared() => turretPenetrationChance = 0f;
}

public partial class ExtraCashCard
{
    /// <summary>Bonus to the cash multiplier, read by the ExtraCash upgrade.</summary>
    public static float extraCashMultiplier;
    internal static void ResetShared() => extraCashMultiplier = 0f;
}

public partial class ExtraCoinCard
{
    /// <summary>Bonus to the coin multiplier, read by the ExtraCoin upgrade.</summary>
    public static float extraCoinMultiplier;
    internal static void ResetShared() => extraCoinMultiplier = 0f;
}

public partial class InterestMaxCard
{
    /// <summary>Bonus to the largest interest, read by the InterestMax upgrade.</summary>
    public static float extraInterestMax;
    internal static void ResetShared() => extraInterestMax = 0f;
}
