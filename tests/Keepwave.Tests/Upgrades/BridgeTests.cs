/*
 * Follows purchases from the workshop into a run: levels are bought with coins, the main scene is
 * loaded in the same host, and the run's own upgrade, cash, multiplier and speed are read. The
 * figures must be noted before the scene changes, since the workshop's entries belong to the scene
 * that is left.
 */
using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Speed;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Core;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Upgrades.Run;
using Xunit;

namespace Keepwave.Tests.Upgrades;

/// <summary>What is bought at home reaches the next run, and only its start.</summary>
public class BridgeTests
{
    [Fact]
    public void A_level_bought_at_home_starts_the_run_higher_at_the_value_shown_at_home_and_the_first_price()
    {
        using var w = new Workshop(1e6f);
        var home = w.Member<ShotDamageCoin>();
        w.Buy(home);
        w.Buy(home);
        float shownAtHome = home.value;
        var economy = new[] { typeof(BuyMultiplierCoin), typeof(GameSpeedCoin), typeof(StartingCashCoin) }
            .Select(t => (CoinUpgrade)GameObject.Find(t.Name)!.GetComponent<CoinUpgrade>()!).ToList();
        foreach (var member in economy) w.Buy(member);

        w.host.Load(SceneNames.Main);
        w.host.Step();
        var damage = RunUpgradePanel.Entries().OfType<ShotDamage>().Single();

        // The level is the two bought at home plus the one a run starts with. The price follows
        // the cash level alone, so it is still the first.
        Assert.Equal((3, 2, 1), (damage.level, damage.coinLevel, damage.cashLevel));
        Assert.Equal(ShotDamage.Data.Value(3), Player.shotDamage);
        Assert.Equal(shownAtHome, damage.value);
        Assert.Equal(ShotDamage.Data.Price(1), damage.cost);

        var multiplier = GameObject.Find("Multiplier")!.GetComponent<Multiplier>()!;
        // One level of the buy multiplier adds one choice to the x1 that is offered without it.
        Assert.Equal(new[] { true, true, false, false }, multiplier.buttonObj.Select(o => o.ActiveSelf));
        Assert.Equal(100f, Cash.cash); // the base of 50 and one level of 50
        Assert.Equal(1.5f, Tree.Below(w.host).Select(t => t.GameObject.GetComponent<TimeScale>()).First(c => c != null)!.maxTimeSpeed);
    }
}
