/*
 * Checks how currencies are displayed: amounts are cut down rather than rounded up, and icons
 * share one picture and colour per currency. The amount test seeds fractional balances, reads the
 * labels at home and in a run, and confirms that quitting saves the unrounded coins. The icon test
 * walks the whole object tree of both screens, collects images by name and compares them with the
 * shared picture and palette entries.
 */
using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Look;
using Keepwave.Game.Wallet;
using Keepwave.Tests.Game;
using static Keepwave.Tests.Home.HomeFixture;

namespace Keepwave.Tests.Home;

public class CurrencyDisplayTests
{
    [Fact]
    public void Coins_gems_and_cash_never_read_as_more_than_is_held_and_the_save_keeps_the_fraction()
    {
        var store = Returning(s => { s.SetDouble(Coin.Key, 28.6); s.SetDouble(Gem.Key, 19.99); });
        using (var f = new HomeFixture(store))
        {
            // Rounding to the nearest would show 29 and 20, more than the player can spend.
            Assert.Equal(("28", "19"), (Text("CoinText"), Text("GemText")));
            f.host.Quit();
        }
        Assert.Equal(28.6, store.GetDouble(Coin.Key));

        // 1239.9 tells cutting from rounding in the short form too: rounded it would read 1.24k.
        using var run = new RunFixture(Returning(s => s.SetDouble(Coin.Key, 1239.9)));
        Cash.cash = 28.6;
        // Cash was set directly, so a frame has to run before its label is read.
        run.host.Step();
        Assert.Equal(("$ 28", "1.23k"), (run.host.Find<Label>("CashText").Text, run.host.Find<Label>("CoinText").Text));
    }

    // The same coin and the same gem on every screen: the home header and tabs, the battle's top bar,
    // the results, and the coin bonus of the tier selector in the coin's own colour.
    [Fact]
    public void Every_currency_icon_on_both_screens_is_the_currency_s_one_picture()
    {
        using (var f = new HomeFixture(Returning()))
        {
            var icons = IconsOf(f.host);
            // Shows that the walk reaches the tier selector; without this, a missing bonus icon
            // would go unnoticed.
            Assert.Contains(icons, i => i.Name == "CoinBonusIcon");
            AllTheirCurrency(icons);
        }
        using var run = new RunFixture();
        AllTheirCurrency(IconsOf(run.host));
    }

    static List<(string Name, Image Image)> IconsOf(HeadlessHost host)
    {
        var found = new List<(string, Image)>();
        foreach (var root in host.World.Scenes.AllRoots()) Walk(root.Transform, found);
        return found;
    }

    // Hidden panels count too: their icons show when the panel opens.
    static void Walk(Transform node, List<(string, Image)> found)
    {
        var o = node.GameObject;
        // Selection is by name: an icon must end in "Icon", contain "Coin" or "Gem" and carry an
        // Image, so one named otherwise escapes the check.
        if (o.Name.EndsWith("Icon") && (o.Name.Contains("Coin") || o.Name.Contains("Gem")) && o.GetComponent<Image>() is { } image)
            found.Add((o.Name, image));
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), found);
    }

    static void AllTheirCurrency(List<(string Name, Image Image)> icons)
    {
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(icons);
        foreach (var (name, image) in icons)
        {
            bool gem = name.Contains("Gem");
            Assert.True(image.Picture == (gem ? HomeIcons.Gem : CurrencyIcons.Coin), name + " draws another picture");
            Assert.True(image.Color == (gem ? Palette.Gem : Palette.Coin), name + " wears another colour");
        }
    }
}
