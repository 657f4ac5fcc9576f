/*
 * Checks how the game treats stored progress that is odd, huge or cannot be written. Some tests
 * write raw JSON into the save, start the home screen on it, quit, and read the file again through
 * a second store, so a value overwritten on the way is noticed. The others earn coins on a very
 * large balance, or block the save's path with folders to make its writes fail.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Saves;
using Keepwave.Game.Tiers;
using Keepwave.Game.Wallet;
using Keepwave.Tests.Battle;
using static Keepwave.Tests.Home.HomeFixture;

namespace Keepwave.Tests.Home;

public sealed class StoredProgressTests : IDisposable
{
    readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The home screen on a save file holding these raw values beside a cleared wave at tier 1.</summary>
    HomeFixture HomeOn(string values)
    {
        // The text goes into the JSON as it is, so a caller passes complete "key": value pairs
        // without a comma at the end.
        File.WriteAllText(folder.SavePath, "{\"format\": 1, \"values\": {\"wave1\": {\"int\": 5}, " + values + "}}");
        return new HomeFixture(folder.Open());
    }

    /// <summary>
    /// Reads the file afresh with a log of its own, so its messages do not mix with those in
    /// folder.log.
    /// </summary>
    FileSettingsStore Reopened() => new(folder.SavePath, new MemoryLog());

    /// <summary>
    /// Text, a negative amount and NaN are refused, as is 1e39, which is past the largest float of
    /// about 3.4e38. The double 1e30 is a finite number and is refused all the same.
    /// </summary>
    [Theory]
    [InlineData("""{"string": "5000"}""")]
    [InlineData("""{"float": -1e30}""")]
    [InlineData("""{"float": "NaN"}""")]
    [InlineData("""{"float": 1e39}""")]
    [InlineData("""{"double": 1e30}""")]
    public void A_coin_total_the_game_cannot_use_shows_as_none_is_logged_and_stays_in_the_save_until_coins_change(string coin)
    {
        var f = HomeOn("\"coin\": " + coin);
        // Taken as the store itself read the entry, so the comparison after quitting is between
        // two readings of the same kind.
        var stored = f.store is MemorySettingsStore m ? m.Snapshot()["coin"] : default;

        Assert.Equal("0", Text("CoinText"));
        // The error may come from the store while it reads the file or from the game when it uses
        // the value; either log will do.
        Assert.Contains(folder.log.Errors.Concat(f.host.Log.Errors), l => l.Contains("'coin'"));
        f.host.Quit();
        Assert.Equal(stored, Reopened().Snapshot()["coin"]);
    }

    [Fact]
    public void A_coin_total_stored_as_a_whole_number_is_read_as_coins()
    {
        using var f = HomeOn("\"coin\": {\"int\": 5000}");
        Assert.Equal(5000, Coin.coin);
        Assert.Equal(AmountText.Format(5000f, AmountVariant.PlainKM), Text("CoinText"));
    }

    [Fact]
    public void A_tier_that_is_not_a_whole_number_plays_tier_one_and_stays_in_the_save_until_a_tier_is_picked()
    {
        // 2.5 is neither cut to 2 nor rounded: it counts as no tier at all, and quitting must not
        // write the 1 played instead.
        var f = HomeOn("\"tier\": {\"float\": 2.5}");
        Assert.Equal("Tier 1", Text("TierText"));
        f.host.Quit();
        Assert.Equal(SettingValue.Of(2.5f), Reopened().Snapshot()["tier"]);
    }

    [Fact]
    public void One_coin_earned_on_a_huge_balance_counts_and_the_results_show_it()
    {
        Tier.tier = 1;
        // A double still counts single coins here, while neighbouring floats are 134217728 apart,
        // so a float anywhere in the sum would lose the coin.
        Coin.coin = 1.23e15;
        using var f = new TowerFixture();

        f.numbers.InstantiateCoinNum(0.5f, Vector3.Zero); // one coin with the tier's ×2
        f.resultUI.ResultDisplay();

        Assert.Equal(1.23e15 + 1, Coin.coin);
        Assert.Equal("1", f.resultUI.coinText.Text);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_once_on_screen_with_its_place_and_again_only_after_writes_worked()
    {
        File.WriteAllText(folder.SavePath, "{\"format\": 1, \"values\": {\"wave1\": {\"int\": 5}}}");
        var store = folder.Open();
        using var f = new HomeFixture(store);
        bool Shown() => Find<SaveNotice>("SaveNoticeHolder").banner.ActiveSelf;
        // Changes the total so that there is something to save, then lets enough real time pass
        // for a write to be tried.
        void Earn() { Coin.coin += 1; f.host.AdvanceRealSeconds(1.5f); }
        File.Delete(folder.SavePath);
        Directory.CreateDirectory(folder.SavePath); // a folder where the save should be

        Assert.False(Shown());
        Earn();
        Assert.True(Shown());
        Assert.Contains(folder.SavePath, Text("SaveNoticeText"));

        f.Press("SaveNoticeClose");
        // The write fails again here and once more in the battle scene, but the player has closed
        // the notice and no write has worked since, so it stays hidden.
        Earn();
        f.Press("BattleButton");
        Earn();
        Assert.Equal(SceneNames.Main, f.ActiveScene);
        Assert.False(Shown());

        // With the folder gone the next write succeeds, which clears the problem and lets a later
        // failure be shown again.
        Directory.Delete(folder.SavePath);
        Earn();
        Assert.Null(store.WriteProblem);
        // Blocks the write in another way: the save's own path is free, but a folder has the name
        // of the temporary file that the store writes.
        Directory.CreateDirectory(folder.SavePath + ".tmp");
        Earn();
        Assert.True(Shown());
    }
}
