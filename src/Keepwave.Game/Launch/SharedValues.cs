using Keepwave.Game.Replays;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Battle.Pause;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Online.Adverts;
using Keepwave.Game.Online.Leaderboard;
using Keepwave.Game.Online.Review;
using Keepwave.Game.Saves;
using Keepwave.Game.Settings;
using Keepwave.Game.Tiers;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Wallet;
using Keepwave.Game.Weapons.Barricade;
using Keepwave.Game.Weapons.Blast;
using Keepwave.Game.Weapons.Ice;
using Keepwave.Game.Weapons.Lightning;
using Keepwave.Game.Weapons.Mine;
using Keepwave.Game.Weapons.Sphere;
using Keepwave.Game.Weapons.Turret;

namespace Keepwave.Game.Launch;

/// <summary>
/// The class-level values every component shares, taken together.
/// </summary>
/// <remarks>
/// Components hand numbers to each other through static fields of their own class, written
/// <c>Class.field</c> (<c>Player.shotDamage</c>, <c>Cash.cash</c>, <c>CreateEnemy.wave</c>): the
/// upgrades and cards write them, the battle reads them when it needs them, and a change is seen
/// at the next read. Each such class keeps them in a partial file of its own beside the component,
/// <c>Name.Shared.cs</c>, with an <c>internal static void ResetShared()</c> that brings them back
/// to their program-start values. A holder with no component of its own (the card bonuses before
/// their card is drawn, the player's name) is a plain static class under the same name.
/// <see cref="ResetAll"/> calls every <c>ResetShared</c>: a new shared value joins the list below,
/// or a test that runs after another would see the other's values.
/// </remarks>
public static class SharedValues
{
    /// <summary>
    /// Brings every shared value back to its program-start value: all 0, false or empty, except the
    /// spheres' critical factor, which is 2. The app calls it once at start; tests call it before each test.
    /// </summary>
    public static void ResetAll()
    {
        // Battle
        Player.ResetShared();
        CreateEnemy.ResetShared();
        Cash.ResetShared();
        NumbersCreate.ResetShared();
        DamageMeter.ResetShared();
        EnemyTally.ResetShared();

        // Weapons
        Turret.ResetShared();
        Sphere.ResetShared();
        Lightning.ResetShared();
        Mine.ResetShared();
        MineExplode.ResetShared();
        BlastWave.ResetShared();
        IceThrower.ResetShared();
        Barricade.ResetShared();

        // Cards
        ShotDamageCard.ResetShared();
        ShotRateCard.ResetShared();
        ShotRangeCard.ResetShared();
        CriticalFactorCard.ResetShared();
        MultiShotTargetsCard.ResetShared();
        BurstRoundsCard.ResetShared();
        LaserDurationCard.ResetShared();
        ExtraLaserCard.ResetShared();
        HealthCard.ResetShared();
        HealthRegenCard.ResetShared();
        ProtectPercentCard.ResetShared();
        ProtectAbsoluteCard.ResetShared();
        SphereDamageCard.ResetShared();
        SphereSpeedCard.ResetShared();
        SphereCriticalChanceCard.ResetShared();
        ExtraSphereCard.ResetShared();
        MineInstallSpeedCard.ResetShared();
        IceSlowCard.ResetShared();
        BlastFrequencyCard.ResetShared();
        BlastGuradCard.ResetShared();
        BarricadeHealthCard.ResetShared();
        BarricadeRegenCard.ResetShared();
        BarricadeThornCard.ResetShared();
        TurretDamageCard.ResetShared();
        TurretRateCard.ResetShared();
        TurretMultiCard.ResetShared();
        TurretPenetrationCard.ResetShared();
        ExtraCashCard.ResetShared();
        ExtraCoinCard.ResetShared();
        InterestMaxCard.ResetShared();

        // Home, upgrades and services
        Coin.ResetShared();
        Gem.ResetShared();
        Tier.ResetShared();
        Home.ResetShared();
        ResultUI.ResetShared();
        MenuUI.ResetShared();
        Multiplier.ResetShared();
        UpgradeLayer.ResetShared();
        WorkshopPanel.ResetShared();
        NameEdit.ResetShared();
        AdService.ResetShared();
        RequestReview.ResetShared();
        SaveTransfer.ResetShared();
        SaveNotice.ResetShared();
        RunRecorder.ResetShared();
        WatchRequest.ResetShared();

        // Display settings
        AmountText.ResetShared();
        DisplayPrefs.ResetShared();
    }
}
