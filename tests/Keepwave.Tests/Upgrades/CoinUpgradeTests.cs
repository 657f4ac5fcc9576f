/*
 * Checks the permanent upgrades bought with coins in the workshop: purchase and storage, buttons
 * and labels, the cap, tabs, captions and the notes on locked layers. Workshop opens the screen
 * with a given amount of coins and optional stored settings, which must be in place before the
 * entries start. Tests press buttons or call handlers and read the entry, the static Coin.coin and
 * the settings store. Coins set from outside show on the buttons after the next step of the host.
 */
using Keepwave.Engine;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Wallet;
using Xunit;

namespace Keepwave.Tests.Upgrades;

public class CoinUpgradeTests
{
    /// <summary>
    /// These counts open the last layer of each tab, so that entries of the higher layers are
    /// started and can be found.
    /// </summary>
    static void AllLayers(MemorySettingsStore s)
    {
        s.SetInt(LayerCount.AttackKey, 6);
        s.SetInt(LayerCount.DefenseKey, 6);
        s.SetInt(LayerCount.UtilityKey, 4);
    }

    [Fact]
    public void A_purchase_stores_the_level_bought_before_the_level_grows_and_prices_the_next()
    {
        using var w = new Workshop(100, AllLayers);
        var burst = w.Member<BurstChanceCoin>();
        Assert.Equal((1, "0.4%", "25"), (burst.level, burst.valueShown, burst.costText.Text));

        w.Buy(burst);
        // The store holds the levels bought, while the entry's level is one higher: after the
        // first purchase 1 is stored and the entry stands at 2.
        Assert.Equal(1, w.store.GetInt("burstChance"));
        Assert.Equal((2, "0.8%", "85", 75f), (burst.level, burst.valueShown, burst.costText.Text, Coin.coin));
        // 75 coins are short of 85: off at once, tinted in the next frame.
        Assert.False(burst.upgradeButton.Interactable);
        Assert.Equal(CoinUpgrade.UnaffordableTint, burst.costText.Color);
    }

    [Fact]
    public void An_unaffordable_entry_is_switched_off_in_its_first_frame_and_on_again_when_the_coins_suffice()
    {
        using var w = new Workshop(10);
        var damage = w.Member<ShotDamageCoin>();   // 7.5 coins
        var rate = w.Member<ShotRateCoin>();       // 9 coins
        var range = w.Member<ShotRangeCoin>();     // 14 coins
        // No step has been made yet, so the buttons must already be right when the screen opens.
        Assert.True(damage.upgradeButton.Interactable);
        Assert.False(range.upgradeButton.Interactable);

        w.host.Press(damage.upgradeButton);
        // The first press leaves 10 - 7.5 = 2.5 coins, too few for the 9 asked here. Whether the
        // button has noticed or not, nothing may be paid or stored.
        w.host.Press(rate.upgradeButton);          // same frame: 2.5 coins left, the press is refused
        Assert.Equal(2.5f, Coin.coin);
        Assert.Equal(0, w.store.GetInt("shotRate"));

        Coin.coin = 20;
        w.host.Step();
        Assert.True(range.upgradeButton.Interactable);
        Assert.Equal(Color.White, range.costText.Color);
    }

    [Theory]
    [InlineData("burstRounds", 2)]
    [InlineData("burstRounds", 9)] // an edited save past the top
    public void A_member_stored_at_its_last_level_starts_at_its_maximum(string key, int stored)
    {
        // Two bought levels reach the top of this entry. A stored 9 also counts as the maximum.
        using var w = new Workshop(1e9f, s => { AllLayers(s); s.SetInt(key, stored); });
        var rounds = w.Member<BurstRoundsCoin>();
        w.host.Step();
        Assert.True(rounds.max);
        Assert.False(rounds.upgradeButton.Interactable);
        Assert.False(rounds.costText.GameObject.ActiveSelf);
        Assert.Equal(Palette.MaxTint, rounds.valueText.Color);
        Assert.Equal(rounds.valueShown, rounds.valueText.Text); // nothing comes next

        // The handler is called without the button and must still neither charge nor store. The 9
        // of the edited save therefore stays as it is.
        rounds.CoinButton();
        Assert.Equal(1e9f, Coin.coin);
        Assert.Equal(stored, w.store.GetInt(key));
    }

    [Theory]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1.00k")]
    [InlineData(1000000f, "1.00m")]
    [InlineData(1000000000f, "1.00b")] // past the label's last letter it goes on with the next
    public void Cost_labels_are_plain_amounts(float cost, string text)
    {
        using var w = new Workshop(0);
        var damage = w.Member<ShotDamageCoin>();
        // The price is put in by hand, so this tests the writing of the label and not the price of
        // any level.
        damage.cost = cost;
        damage.TextChange();
        Assert.Equal(text, damage.costText.Text);
    }

    [Fact]
    public void Switching_tabs_closes_the_caption_area_and_leaves_one_tab_inert()
    {
        using var w = new Workshop(0);
        var damage = w.Member<ShotDamageCoin>();
        w.host.Press(damage.infoButton!);
        var caption = GameObject.Find("Caption")!;
        Assert.True(caption.ActiveSelf);
        Assert.Equal("Shot Damage", GameObject.Find("CaptionTitle")!.GetComponent<Label>()!.Text);
        Assert.Equal("Damage dealt to enemies by each projectile\nNow 3, next level 6.", GameObject.Find("CaptionText")!.GetComponent<Label>()!.Text);

        var switcher = GameObject.Find("SwitchCoinUpgrade")!.GetComponent<SwitchCoinUpgrade>()!;
        w.host.Press(switcher.button[2]);
        Assert.False(caption.ActiveSelf);
        // The button of the open tab is the one switched off, here index 2.
        Assert.Equal(new[] { true, true, false }, switcher.button.Select(b => b.Interactable));
    }

    [Fact]
    public void Only_the_open_tab_of_the_workshop_is_painted_over_the_two_it_covers_which_keep_their_rows()
    {
        using var w = new Workshop(0, AllLayers);
        string[] tabs = [ObjectNames.AttackUpgrade, ObjectNames.DefenseUpgrade, ObjectNames.UtilityUpgrade];
        // The texts only each tab's rows show, and those painted.
        static string[] Texts(IEnumerable<Transform> below) =>
            below.Select(t => t.GameObject.GetComponent<Label>()).Where(l => l != null && l.GameObject.ActiveInHierarchy).Select(l => l!.Text).ToArray();
        // Texts that also occur outside the tab are removed, since finding one of them on screen
        // would not tell which tab had painted it. They are collected once, before any switching.
        var texts = tabs.ToDictionary(t => t, t =>
        {
            var tab = GameObject.Find(t)!.Transform;
            return Texts(Tree.Below(tab)).Except(Texts(Tree.Below(w.host).Where(o => !Tree.Below(tab).Contains(o)))).ToArray();
        });
        // Draws the whole interface into a recorder instead of a window, which gives the texts
        // that really reach the screen.
        List<string> Painted()
        {
            var g = new Keepwave.Tests.Engine.LabelTests.TextRecorder();
            w.host.World.Ui.Draw(g);
            return g.Drawn.Select(d => d.text).ToList();
        }

        var switcher = GameObject.Find("SwitchCoinUpgrade")!.GetComponent<SwitchCoinUpgrade>()!;
        for (int open = 0; open < tabs.Length; open++)
        {
            w.host.Press(switcher.button[open]);
            var painted = Painted();
            for (int tab = 0; tab < tabs.Length; tab++)
            {
                Assert.NotEmpty(texts[tabs[tab]]);
                // The comparison reads from the left: whether this tab is the open one must equal
                // whether any of its own texts was painted. It thus fails for an open tab that is
                // missing and for a covered one that shows through.
                Assert.True(tab == open == texts[tabs[tab]].Any(painted.Contains), $"open {open}, tab {tab}: {string.Join("|", texts[tabs[tab]].Where(painted.Contains))}");
                // The covered tabs stay active. They are left out when painting and not switched
                // off, so their rows live on.
                Assert.True(GameObject.Find(tabs[tab])!.ActiveInHierarchy);
            }
        }
    }

    [Fact]
    public void An_entry_shows_its_next_value_and_after_a_purchase_the_one_after()
    {
        using var w = new Workshop(100);
        var damage = w.Member<ShotDamageCoin>();
        Assert.Equal("3 → 6", damage.valueText.Text);
        w.Buy(damage);
        Assert.Equal("6 → 10", damage.valueText.Text);

        var multiplier = w.Member<BuyMultiplierCoin>(); // the economy strip's narrow cards put the next value under the value
        Assert.Equal(("x1", "→ x3"), (multiplier.valueText.Text, multiplier.nextText!.Text));
    }

    [Theory]
    [InlineData(nameof(ShotDamageCoin), 0f, "Damage dealt to enemies by each projectile\nNow 3, next level 6.")]
    [InlineData(nameof(ShotDamageCoin), 0.5f, "Damage dealt to enemies by each projectile\nNow 5, next level 9, card bonus included.")]
    [InlineData(nameof(IceSlowCoin), 0f, "Slowdown enemy speed by 10.5%\nNow 10.5%, next level 11.0%.")]
    [InlineData(nameof(HealthRegenCoin), 0f, "Regenerate 0.1% of maximum health per second\nNow 0.1%/s, next level 0.2%/s.")]
    public void The_info_caption_gives_the_numbers_it_speaks_of(string member, float card, string caption)
    {
        // The bonus is static and is read while the workshop is built, so it is set first. Setting
        // it in the cases with 0 as well clears what an earlier case left. With 0.5 the shown 3
        // becomes 5 and the 6 becomes 9.
        ShotDamageCard.extraShotDamage = card;
        using var w = new Workshop(0, AllLayers);
        // Theory data cannot name a generic type argument, so the entry's type is looked up by its
        // name.
        var entry = (CoinUpgrade)Tree.First(GameObject.Find("Workshop")!.Transform, typeof(CoinUpgrade).Assembly.GetTypes().Single(t => t.Name == member));
        w.host.Press(entry.infoButton!);
        Assert.Equal(caption, GameObject.Find("CaptionText")!.GetComponent<Label>()!.Text);
        Assert.Equal(card > 0 ? entry.Row.Title + " + card bonus" : entry.Row.Title, entry.nameText!.Text);
    }

    [Fact]
    public void A_locked_layer_says_what_it_adds_at_the_first_values()
    {
        using var w = new Workshop(0);
        // The second unlock control is still hidden at the start, so it is reached through the
        // tree and not with GameObject.Find.
        string Note(string tab, int i) => Tree.Below(GameObject.Find(tab)!.Transform).First(t => t.GameObject.Name == "Unlock" + i).Find("UnlockNote")!.GameObject.GetComponent<Label>()!.Text;
        Assert.Equal("Adds Critical Chance 1.0% and Critical Factor x2.0 here and to every run", Note(ObjectNames.AttackUpgrade, 1));
        Assert.Equal("Adds Multi Shot Chance 0.5% and Multi Shot Targets 2 here and to every run", Note(ObjectNames.AttackUpgrade, 2));
    }
}
