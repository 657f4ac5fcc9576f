/*
 * Checks the layers that keep parts of the upgrade lists locked until coins open them, on the
 * workshop, on the full home screen and in a run. The settings store holds one count of opened
 * layers for each tab; the workshop's UpgradeLayer reads and raises it, and the run's panel shows
 * the matching entries. Newly opened entries appear when a screen is entered again, so tests enter
 * or load a scene before they count. The last test compares the order of entries on the two
 * screens.
 */
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Wallet;
using Xunit;

namespace Keepwave.Tests.Upgrades;

public class LayerTests
{
    [Fact]
    public void A_first_launch_opens_layer_zero_of_every_tab_with_its_first_unlock_control()
    {
        using var w = new Workshop(0);
        // Layer zero holds three entries for attack and two each for defense and utility.
        Assert.Equal((3, 2, 2), (w.Shown(ObjectNames.AttackUpgrade), w.Shown(ObjectNames.DefenseUpgrade), w.Shown(ObjectNames.UtilityUpgrade)));

        var tuning = new WorkshopTuning();
        var attack = w.Layer(ObjectNames.AttackUpgrade);
        Assert.Equal(0, attack.layerInt);
        Assert.Equal(float.Parse(tuning.AttackUnlockPrices[0]), attack.cost);
        Assert.Equal(new[] { true, false, false, false, false, false }, attack.unlockObj.Select(o => o.ActiveSelf));
        // There is one layer more than there are unlock controls, seven to six, because layer zero
        // is open without one.
        Assert.Equal(new[] { true, false, false, false, false, false, false }, attack.layerObj.Select(o => o.ActiveSelf));
        Assert.Equal(float.Parse(tuning.UtilityUnlockPrices[0]), w.Layer(ObjectNames.UtilityUpgrade).cost);
    }

    [Fact]
    public void An_unlock_follows_the_coins_stores_the_count_and_shows_one_more_layer_on_both_screens_next_time()
    {
        var price = float.Parse(new WorkshopTuning().AttackUnlockPrices[0]);
        // One coin short, so that both the button and the direct call below have a reason to
        // refuse.
        using var w = new Workshop(price - 1);
        var layer = w.Layer(ObjectNames.AttackUpgrade);
        var button = layer.unlockObj[0].GetComponentInChildren<Button>()!;
        Assert.False(button.Interactable);
        layer.Unlock();                            // refused: the coins fall short
        Assert.Equal(0, layer.layerInt);

        Coin.coin = price;
        w.host.Step();
        Assert.True(button.Interactable);
        w.host.Press(button);
        Assert.Equal((1, 0f), (w.store.GetInt(LayerCount.AttackKey), Coin.coin));
        // The used control gives way to the next one, so one unlock at a time is on offer.
        Assert.False(layer.unlockObj[0].ActiveSelf);
        Assert.True(layer.unlockObj[1].ActiveSelf);
        Assert.True(layer.layerObj[1].ActiveSelf);

        w.Enter();
        // The new layer adds two entries to the three of layer zero. They are counted after the
        // screen has been entered again.
        Assert.Equal(5, w.Shown(ObjectNames.AttackUpgrade));
        Assert.Equal(1, UpgradeLayer.layerAttack);

        w.host.Load(SceneNames.Main);
        w.host.Step();
        var inRun = RunUpgradePanel.Entries().Where(e => e.GameObject.ActiveSelf).Select(e => e.GetType().Name).ToList();
        Assert.Equal(new[] { nameof(ShotDamage), nameof(ShotRate), nameof(ShotRange), nameof(CriticalChance), nameof(CriticalFactor) },
            inRun.Take(5));
        // The attack tab has 3 + 2 entries, and the other two tabs still have the two of their
        // layer zero.
        Assert.Equal(5 + 2 + 2, inRun.Count);
    }

    [Fact]
    public void On_the_home_screen_an_unlock_enters_the_screen_again_on_the_same_tab_with_the_new_entries()
    {
        using var f = new Keepwave.Tests.Home.HomeFixture(Keepwave.Tests.Home.HomeFixture.Returning(s => s.SetFloat(Coin.Key, 5000)));
        f.OpenTab(HomeTabs.Upgrades);
        var switcher = GameObject.Find("SwitchCoinUpgrade")!.GetComponent<SwitchCoinUpgrade>()!;
        f.host.Press(switcher.button[1]);
        var layer = GameObject.Find(ObjectNames.DefenseUpgrade)!.GetComponent<UpgradeLayer>()!;
        f.host.Press(layer.unlockObj[0].GetComponentInChildren<Button>()!);
        // The unlock makes the home screen load again, and these steps let that happen. The
        // objects found before belong to the old screen, hence the new lookups below.
        f.host.Step();
        f.host.Step();

        var control = GameObject.Find("HomeControll")!.GetComponent<HomeControll>()!;
        Assert.True(control.canvas[HomeTabs.Upgrades].ActiveSelf);
        switcher = GameObject.Find("SwitchCoinUpgrade")!.GetComponent<SwitchCoinUpgrade>()!;
        Assert.False(switcher.button[1].Interactable);
        var content = GameObject.Find(ObjectNames.DefenseUpgrade)!.Transform.Find("List")!.Find("Content")!;
        // The list also has children that are not upgrades, so a child counts only if it is active
        // and carries a CoinUpgrade. Two from layer zero and two from the new layer make 4.
        int shown = Enumerable.Range(0, content.ChildCount).Count(i => content.GetChild(i).GameObject.ActiveSelf && content.GetChild(i).GameObject.GetComponent<CoinUpgrade>() != null);
        Assert.Equal(4, shown);
        Assert.Equal(5000 - float.Parse(new WorkshopTuning().DefenseUnlockPrices[0]), Coin.coin);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(9, 4)]  // more than the tab has: brought into range
    [InlineData(-3, 0)]
    public void After_the_last_unlock_no_control_is_left_and_a_stored_count_out_of_range_is_brought_into_it(int stored, int count)
    {
        // The utility tab has four unlocks, so 9 is read as 4 and -3 as 0. With enough coins for
        // any price, the count alone decides what is shown.
        using var w = new Workshop(1e9f, s => s.SetInt(LayerCount.UtilityKey, stored));
        var layer = w.Layer(ObjectNames.UtilityUpgrade);
        Assert.Equal(count, layer.layerInt);
        Assert.Equal(count == 4, layer.unlockObj.All(o => !o.ActiveSelf));
        Assert.Equal(count == 4 ? 14 : 2, w.Shown(ObjectNames.UtilityUpgrade));
        // A count that had to be changed is reported under its key, and a valid one is not.
        Assert.Equal(stored != count, w.host.Log.Errors.Any(l => l.Contains(LayerCount.UtilityKey)));

        double coins = Coin.coin;
        if (count == 4)
        {
            // With nothing left to open the call must do nothing: the cost is 0 and the coins stay
            // as they were.
            layer.Unlock();
            Assert.Equal(coins, Coin.coin);
            Assert.Equal(0f, layer.cost);
        }
    }

    [Fact]
    public void Both_screens_list_each_tabs_upgrades_in_the_same_order()
    {
        using var w = new Workshop(0, s =>
        {
            s.SetInt(LayerCount.AttackKey, 6);
            s.SetInt(LayerCount.DefenseKey, 6);
            s.SetInt(LayerCount.UtilityKey, 4);
        });
        // The keys must be read before the main scene is loaded, since they come from the
        // workshop's own objects.
        var home = KeysByTab();
        w.host.Load(SceneNames.Main);
        w.host.Step();
        // PickUpRange is in the run's list but has no counterpart at home, so it is left out of
        // the comparison.
        var run = RunUpgradePanel.Entries().Where(e => e is not PickUpRange).Select(e => e.Key).ToList();
        Assert.Equal(run, home);
    }

    static List<string> KeysByTab()
    {
        var keys = new List<string>();
        foreach (var tab in new[] { ObjectNames.AttackUpgrade, ObjectNames.DefenseUpgrade, ObjectNames.UtilityUpgrade })
        {
            var content = GameObject.Find(tab)!.Transform.Find("List")!.Find("Content")!;
            // Children are taken in list order, active or not, and those without a CoinUpgrade are
            // passed over.
            for (int i = 0; i < content.ChildCount; i++)
                if (content.GetChild(i).GameObject.GetComponent<CoinUpgrade>() is { } c) keys.Add(c.Row.Key);
        }
        return keys;
    }
}
