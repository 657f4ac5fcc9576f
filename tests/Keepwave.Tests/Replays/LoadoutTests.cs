/*
 * Checks what a set of stored values is worth in coins and gems, how much an account can have
 * earned, and how a replay is refused when it passes a limit. LoadoutCost and EarningsBound both
 * give coins and gems, so the second test can set one against the other: a loadout that costs more
 * than the bound can't have been earned.
 */
using Keepwave.Engine;
using Keepwave.Game.Cards;
using Keepwave.Game.Replays;
using Keepwave.Game.Tools;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Wallet;

namespace Keepwave.Tests.Replays;

public sealed class LoadoutTests
{
    /// <summary>
    /// Turns the tuples into the key and value pairs that LoadoutCost.Of takes. Called with none,
    /// it prices an empty state.
    /// </summary>
    static Purse Cost(params (string key, SettingValue value)[] state) => LoadoutCost.Of(state.Select(s => new KeyValuePair<string, SettingValue>(s.key, s.value)));

    /// <summary>
    /// Each row gives a name with the coins and gems expected. The name has to match an arm of the
    /// switch in the test below, because an unmatched one is priced as an empty loadout.
    /// </summary>
    public static TheoryData<string, double, double> Loadouts => new()
    {
        // What a player pays, level by level, at the workshop's and the card tab's own prices.
        { "nothing bought", 0, 0 },
        { "shot damage level 3", ShotDamageCoin.Data.Price(1) + ShotDamageCoin.Data.Price(2) + ShotDamageCoin.Data.Price(3), 0 },
        { "burst rounds stored past its top", BurstRoundsCoin.Data.Price(1) + BurstRoundsCoin.Data.Price(2), 0 },
        { "two attack layers", 150 + 500, 0 },
        { "three slots and a card at level 4", 0, 50 + 150 + 4 * CardGet.DrawPrice },
        { "coins and gems held", 1234.5, 77 },
        { "levels below zero", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Loadouts))]
    public void A_loadout_costs_what_the_game_charges_for_it(string loadout, double coins, double gems)
    {
        // Burst rounds stored at 99 cost just two level prices, as levels past the top are not
        // charged. Three slots cost 50 + 150 = 200 gems, so one of the three is free, and a card
        // at level 4 counts as four draws. Negative levels and coins count as zero and never lower
        // the sum.
        var cost = loadout switch
        {
            "shot damage level 3" => Cost(("shotDamage", SettingValue.Of(3))),
            "burst rounds stored past its top" => Cost(("burstRounds", SettingValue.Of(99))),
            "two attack layers" => Cost((LayerCount.AttackKey, SettingValue.Of(2))),
            "three slots and a card at level 4" => Cost((CardUpgrade.UnlockedSlotsKey, SettingValue.Of(3)), ("ShotDamageCard", SettingValue.Of(4))),
            "coins and gems held" => Cost((Coin.Key, SettingValue.Of(1234.5)), (Gem.Key, SettingValue.Of(77.0))),
            "levels below zero" => Cost(("shotDamage", SettingValue.Of(-40)), (LayerCount.AttackKey, SettingValue.Of(-2)), (Coin.Key, SettingValue.Of(-5.0))),
            _ => Cost(),
        };
        Assert.Equal(coins, cost.Coins, 3);
        Assert.Equal(gems, cost.Gems, 3);
    }

    [Fact]
    public void What_a_player_can_have_earned_grows_with_its_runs_and_its_time_and_a_new_account_cannot_buy_the_top_game_speed()
    {
        // The baseline: subtracting it below cancels whatever a new account is granted, leaving
        // only what runs or time add.
        var fresh = EarningsBound.Of(0, TimeSpan.Zero);
        var played = EarningsBound.Of(10_000, TimeSpan.Zero);
        var month = EarningsBound.Of(0, TimeSpan.FromDays(30));
        Assert.Equal(EarningsBound.AdvertCoinFactor * 10_000, played.Coins - fresh.Coins, 3);
        Assert.True(month.Coins > fresh.Coins && month.Gems > fresh.Gems);
        // A day holds four advert cool-downs of 20 gems, and six fillings of ten offline gems at the top pace.
        Assert.Equal(4 * 20 + 6 * 10, EarningsBound.Of(0, TimeSpan.FromDays(1)).Gems - fresh.Gems, 3);

        // The price must lie between the two bounds, out of reach for a new account but within
        // reach after thirty days.
        var topSpeed = Cost(("gameSpeed", SettingValue.Of(8)));
        Assert.True(topSpeed.Coins > fresh.Coins, $"{topSpeed.Coins} against {fresh.Coins}");
        Assert.True(topSpeed.Coins < month.Coins, $"{topSpeed.Coins} against {month.Coins}");
    }

    [Fact]
    public void A_replay_past_its_frame_or_time_limit_is_refused_saying_which()
    {
        var record = new RunSimulator { tier = 1, seed = 3, speed = 5, untilWave = 2 }.Run().Record;
        // Shows that the record replays cleanly without limits, so each refusal below is due to
        // the one limit it sets.
        Assert.True(RunReplay.Verify(record).AllMatched);

        // One frame less than the run lasts, the tightest limit that it still breaks.
        var frames = RunReplay.Verify(record, limits: ReplayLimits.None with { MaxFrames = record.Outcome!.Frames - 1 });
        Assert.Contains($"lasts {record.Outcome.Frames} frames", frames.Refusal);
        var time = RunReplay.Verify(record, limits: ReplayLimits.None with { MaxTime = TimeSpan.Zero });
        Assert.Contains("time limit", time.Refusal);
        var memory = RunReplay.Verify(record, limits: ReplayLimits.None with { MaxHeapBytes = 1 });
        Assert.Contains("memory limit", memory.Refusal);
        Assert.All([frames, time, memory], r => Assert.False(r.AllMatched));
    }
}
