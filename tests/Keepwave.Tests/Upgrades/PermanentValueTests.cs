/*
 * Checks the labels, prices and maximum of the workshop's permanent upgrades, and a series of
 * purchases paid in coins. The theory finds each member's class and its Data row by reflection,
 * stores a level under the row's key, and then builds a Workshop, whose entries read that store.
 * The purchase test goes the other way: it presses the button and reads the level back from the
 * store.
 */
using Keepwave.Engine;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Wallet;
using Xunit;

namespace Keepwave.Tests.Upgrades;

public class PermanentValueTests
{
    /// <summary>
    /// Several members appear on both sides of their cap: ShotRateCoin is 1 + 0.05 per stored
    /// level, so 99 shows 5.95 and can still be bought, while 100 shows 6.00 and is at maximum. The
    /// empty cost labels at maximum are placeholders that the test does not compare.
    /// </summary>
    public static TheoryData<string, int, string, string, bool> Rows => new()
    {
        // member, stored levels, value label, cost label, at maximum
        { nameof(BurstChanceCoin), 0, "0.4%", "25", false },
        { nameof(BurstRoundsCoin), 0, "2", "10.00k", false },
        { nameof(BurstRoundsCoin), 2, "4", "", true },
        { nameof(MultiShotTargetsCoin), 5, "7", "72.00k", false },
        { nameof(MultiShotTargetsCoin), 6, "8", "", true },
        { nameof(PenetrationTimesCoin), 4, "5", "", true },
        { nameof(LaserChargeCoin), 0, "1.00", "140", false },
        { nameof(LaserDurationCoin), 0, "1.00s", "140", false },
        { nameof(LaserChargeCoin), 80, "5.00", "", true },
        { nameof(ShotRangeCoin), 100, "2.00", "", true },
        { nameof(ShotRateCoin), 99, "5.95", "40.01k", false },
        { nameof(ShotRateCoin), 100, "6.00", "", true },
        { nameof(ShotDamageCoin), 99, "1.10k", "25.00k", false },
        { nameof(HealthCoin), 0, "10", "14", false },
        { nameof(ProtectionPercentCoin), 99, "50.0%", "", true },
        { nameof(CashWaveCoin), 199, "1.00k", "", true },
        { nameof(InterestMaxCoin), 0, "10", "13", false },
        { nameof(BuyMultiplierCoin), 0, "x1", "2.00k", false },
        { nameof(BuyMultiplierCoin), 2, "x5", "30.00k", false },
        { nameof(BuyMultiplierCoin), 3, "x10", "", true },
        { nameof(GameSpeedCoin), 0, "x1.0", "100", false },
        { nameof(GameSpeedCoin), 7, "x4.5", "1.00m", false },
        { nameof(GameSpeedCoin), 8, "x5.0", "", true },
        { nameof(StartingCashCoin), 0, "0", "14", false },
        { nameof(StartingCashCoin), 200, "10.00k", "", true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Members_show_their_value_and_price_at_a_stored_level(string member, int stored, string valueText, string costText, bool atMax)
    {
        var type = typeof(CoinUpgrade).Assembly.GetTypes().Single(t => t.Name == member);
        var row = (PermanentUpgradeRow)type.GetField("Data")!.GetValue(null)!;
        using var w = new Workshop(0, s =>
        {
            // Opens the layers in all three tabs, the same counts RunPanel uses, before setting
            // the level under test.
            s.SetInt(LayerCount.AttackKey, 6);
            s.SetInt(LayerCount.DefenseKey, 6);
            s.SetInt(LayerCount.UtilityKey, 4);
            s.SetInt(row.Key, stored);
        });
        // Tree.First matches the exact type and also looks through hidden objects, so the member
        // is found whether or not its tab is showing.
        var entry = (CoinUpgrade)Tree.First(GameObject.Find("Workshop")!.Transform, type);

        Assert.Equal(valueText, entry.valueShown);
        Assert.Equal(atMax, entry.max);
        if (!atMax) Assert.Equal(costText, entry.costText.Text);
    }

    [Fact]
    public void Three_purchases_take_the_buy_multiplier_from_x1_to_x10_and_its_maximum()
    {
        // Exactly the price of all three steps: 2000 for the first and 30000 for the third leave
        // 10000 for the second, so the coins must end at 0.
        using var w = new Workshop(42000);
        var multiplier = w.Member<BuyMultiplierCoin>();
        for (int i = 0; i < 3; i++) w.Buy(multiplier);
        Assert.Equal(("x10", true, 3, 0f), (multiplier.valueShown, multiplier.max, w.store.GetInt(Multiplier.BuyMultiplierKey), Coin.coin));
    }
}
