/*
 * Checks the permanent upgrades on the offline tab: the value, price and top level they show, and
 * how they change the coin and gem stores. Home saves a level, a purse and cleared tiers before
 * the game starts; the tests then take the members from OfflineTab.Entries and compare them with
 * the OffLineReward panel. Both sides read a level under the same OffLineReward key, so a member
 * and its store have to agree on its limits.
 */
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Offline;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Wallet;
using Keepwave.Tests.Home;
using Xunit;

namespace Keepwave.Tests.Offline;

public class OfflineUpgradeTests
{
    /// <summary>
    /// Saves a level under the key and wave 100 for each tier in the comma-separated list, which
    /// counts as cleared. The default purse of 1e7 exceeds each price tested, so a button that is
    /// off means the top level and not a lack of coins.
    /// </summary>
    static OfflineHome Home(string key, int stored, string cleared, float coins = 1e7f) => new(s =>
    {
        s.SetInt(key, stored);
        s.SetFloat(Coin.Key, coins);
        // Dropping empty entries lets an empty list mean no tiers; int.Parse would throw on the
        // empty piece.
        foreach (var tier in cleared.Split(',', StringSplitOptions.RemoveEmptyEntries)) s.SetInt(ResultUI.WaveKey(int.Parse(tier)), 100);
    });

    /// <summary>
    /// Single makes a member that is missing from the tab, or listed twice, fail the test here.
    /// </summary>
    static T Member<T>() where T : CoinUpgrade => (T)OfflineTab.Entries().Single(m => m is T);

    // levels bought, tiers cleared to wave 100 → the value and price shown, and whether that is the top
    [Theory]
    [InlineData(nameof(CoinSpeedCoin), 0, "", "x1", "200", false)]
    [InlineData(nameof(CoinSpeedCoin), 1, "", "x2", "2.00k", false)]
    [InlineData(nameof(CoinSpeedCoin), 2, "", "x3", "6.00k", false)]
    [InlineData(nameof(CoinSpeedCoin), 9, "", "x10", null, true)]
    [InlineData(nameof(CoinSpeedCoin), 9, "1", "x10", "20.00k", false)]
    [InlineData(nameof(CoinSpeedCoin), 19, "1,2", "x20", null, true)]         // tier 2 adds to the gem rank, not this one
    [InlineData(nameof(CoinSpeedCoin), 19, "1,3", "x20", null, true)]         // the count stops at the uncleared tier 2
    [InlineData(nameof(CoinSpeedCoin), 19, "1,2,3", "x20", "40.00k", false)]
    [InlineData(nameof(GemSpeedCoin), 0, "", "x1.0", "5.00k", false)]
    [InlineData(nameof(GemSpeedCoin), 8, "", "x5.0", null, true)]
    [InlineData(nameof(GemSpeedCoin), 8, "2", "x5.0", "45.00k", false)]
    [InlineData(nameof(GemSpeedCoin), 18, "2", "x10.0", null, true)]
    [InlineData(nameof(MaxCoinCoin), 0, "", "1000", "1.00k", false)]
    [InlineData(nameof(MaxCoinCoin), 9, "", "10000", null, true)]
    [InlineData(nameof(MaxCoinCoin), 9, "1", "10000", "10.00k", false)]
    [InlineData(nameof(MaxGemCoin), 0, "", "2", "500", false)]
    [InlineData(nameof(MaxGemCoin), 1, "", "3", "6.00k", false)]
    [InlineData(nameof(MaxGemCoin), 3, "", "5", null, true)]
    [InlineData(nameof(MaxGemCoin), 8, "2", "10", null, true)]
    public void Values_prices_and_maxima_follow_the_ranks_of_the_tiers_cleared(string member, int stored, string cleared,
        string valueText, string? costText, bool top)
    {
        string key = member switch
        {
            nameof(CoinSpeedCoin) => OffLineReward.CoinSpeedKey,
            nameof(GemSpeedCoin) => OffLineReward.GemSpeedKey,
            nameof(MaxCoinCoin) => OffLineReward.CoinMaxKey,
            _ => OffLineReward.GemMaxKey,
        };
        using var f = Home(key, stored, cleared);
        var m = OfflineTab.Entries().Single(e => e.GetType().Name == member);
        // Coin speed is the level plus one: level 9 shows x10 and is the top until tier 1 is
        // cleared, which moves the top to 19. Gem speed grows by a half per level, so level 8
        // shows x5.0, and tier 2 moves its top to 18 even with tier 1 uncleared.
        Assert.Equal(valueText, m.valueShown);
        Assert.Equal(top, m.max);
        Assert.Equal(!top, m.costText.GameObject.ActiveSelf);
        // Rows at the top give no price, because the price label is hidden there.
        if (costText != null) Assert.Equal(costText, m.costText.Text);
        Assert.Equal(!top, m.upgradeButton.Interactable);
    }

    // An edited save's level past the top is read as the top, by the member and by the store it changes,
    // so a coin speed of 2147483647 fills the store no faster than the top speed.
    [Theory]
    [InlineData(OffLineReward.CoinSpeedKey, "", "x10", 10f)]
    [InlineData(OffLineReward.CoinMaxKey, "1", "20000", 20000f)]
    [InlineData(OffLineReward.GemSpeedKey, "", "x5.0", 5f)]
    [InlineData(OffLineReward.GemMaxKey, "2", "10", 10f)]
    public void A_stored_level_past_the_top_is_read_as_the_top_with_a_log_line(string key, string cleared, string valueText, float inStore)
    {
        using var f = Home(key, int.MaxValue, cleared);
        var m = OfflineTab.Entries().Single(e => e.Row.Key == key);
        var p = OfflineHome.Panel;

        Assert.Equal(valueText, m.valueText.Text);
        Assert.True(m.max);
        // The two arrays run in the same order, so the key's index picks the panel field it
        // governs. For the coin cap with tier 1 cleared, the top level 19 gives 20 x 1000 = 20000.
        float[] used = [p.coinSpeed, p.maxCoin, p.gemSpeed, p.maxGem];
        string[] keys = [OffLineReward.CoinSpeedKey, OffLineReward.CoinMaxKey, OffLineReward.GemSpeedKey, OffLineReward.GemMaxKey];
        Assert.Equal(inStore, used[Array.IndexOf(keys, key)]);
        Assert.Contains(f.host.Log.Errors, l => l.Contains(key) && l.Contains("above its maximum"));
    }

    [Fact]
    public void A_purchase_hands_the_new_speed_and_cap_to_the_stores_at_once()
    {
        using var f = Home(OffLineReward.CoinMaxKey, 0, "");
        var p = OfflineHome.Panel;
        Assert.True(f.host.Press(Member<CoinSpeedCoin>().upgradeButton));
        Assert.True(f.host.Press(Member<MaxCoinCoin>().upgradeButton));
        Assert.True(f.host.Press(Member<MaxGemCoin>().upgradeButton));
        // No frame is stepped after the presses, so the panel must have the new values from the
        // purchases themselves: speed 1 to 2, coin cap 1000 to 2000, gem cap 2 to 3.
        Assert.Equal((2f, 2000f, 3f), (p.coinSpeed, p.maxCoin, p.maxGem));
        Assert.Equal((1, 1, 1), (f.store.GetInt(OffLineReward.CoinSpeedKey), f.store.GetInt(OffLineReward.CoinMaxKey), f.store.GetInt(OffLineReward.GemMaxKey)));
        // The labels are rewritten on a timer, unlike the fields above, so a third of a second has
        // to pass. At speed 2 a coin takes 60 / 2 = 30 s.
        f.host.Step(20);
        Assert.Equal(("2000", "3"), (HomeFixture.Text("CoinCap"), HomeFixture.Text("GemCap")));
        Assert.Equal("1 coin every 30 s", HomeFixture.Text("CoinRate"));
        Assert.Equal(Keepwave.Engine.Color.White, p.gem.text.Color); // a raised cap: the gem store fills again
        // Two gems now fill only part of a store for three.
        Assert.NotEqual(1f, p.gem.slider.Value);
    }
}
