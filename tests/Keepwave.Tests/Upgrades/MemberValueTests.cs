/*
 * Checks what a run's upgrade entries compute, show and charge, and where their results land. Each
 * test starts a RunPanel, which fills the settings store and passes the card bonuses to the
 * battle's start, then reads the entries or the static fields of Player, NumbersCreate,
 * CreateEnemy and Cash. Stored levels and cards therefore go in through the constructor's
 * callbacks, before anything is read. Tests that buy set Cash.cash and step the host one frame
 * before the first press.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Upgrades.Run;
using Xunit;

namespace Keepwave.Tests.Upgrades;

/// <summary>The members' numbers at the start of a run, through the real panel.</summary>
public class MemberValueTests
{
    /// <summary>
    /// The stored level moves the value but not the first price: ShotDamage is worth 3.08, 132.08
    /// and 1100 at stored 0, 25 and 99, yet costs 10.5 each time. Labels are rounded on their own,
    /// so 0.025 reads "0.03%" and 10.45 reads "$ 10".
    /// </summary>
    public static TheoryData<string, int, float, string, float, string> StartRows => new()
    {
        // member, stored level, value, value label, first price, cost label
        { nameof(BurstChance), 0, 0.4f, "0.4%", 7f, "$ 7" },
        { nameof(CriticalFactor), 0, 2.0f, "x2.0", 10.45f, "$ 10" },
        { nameof(ShotDamage), 0, 3.08f, "3.1", 10.5f, "$ 10" },
        { nameof(ShotDamage), 25, 132.08f, "132", 10.5f, "$ 10" },
        { nameof(ShotDamage), 99, 1100f, "1.10k", 10.5f, "$ 10" },
        { nameof(ShotRate), 0, 1.0f, "1.00", 5.8f, "$ 6" },
        { nameof(BurstRounds), 0, 2f, "2", 1000f, "$ 1.00k" },
        { nameof(MultiShotTargets), 6, 8f, "8", 200f, "$ 200" },
        { nameof(PenetrationTimes), 0, 1f, "1", 200f, "$ 200" },
        { nameof(HealthPoint), 0, 10f, "10", 10.4f, "$ 10" },
        { nameof(HealthRegen), 0, 0.1f, "0.1%/s", 10.4f, "$ 10" },
        { nameof(ProtectionAbsolute), 99, 1100f, "1.10k", 10.5f, "$ 10" },
        { nameof(CashWave), 0, 5f, "5", 10.3f, "$ 10" },
        { nameof(CashWave), 199, 1000f, "1.00k", 10.3f, "$ 10" },
        { nameof(CoinWave), 0, 2f, "2", 11.1f, "$ 11" },
        { nameof(InterestRate), 0, 0.025f, "0.03%", 11f, "$ 11" },
        { nameof(InterestMax), 0, 10f, "10", 10.3f, "$ 10" },
        { nameof(ExtraCash), 0, 1f, "x1.00", 10.7f, "$ 11" },
    };

    [Theory]
    [MemberData(nameof(StartRows))]
    public void Members_start_with_their_worked_values_and_prices(string member, int stored, float value, string valueText, float cost, string costText)
    {
        using var run = new RunPanel(s => s.SetInt(RowOf(member).Key, stored));
        // Entry searches by object name, so a row works only if the lists hold an object named
        // exactly like the member's class.
        var entry = run.Entry<CashUpgrade>(member);

        Assert.Equal(value, entry.value, 5);
        Assert.Equal(valueText, entry.valueShown);
        Assert.Equal(cost, entry.cost, 4);
        Assert.Equal(costText, entry.costText.Text);
    }

    [Fact]
    public void Members_write_their_values_where_the_tower_and_the_economy_read_them()
    {
        using var run = new RunPanel(s =>
        {
            // Two stored levels lift the starting 2 rounds to 4, and the card's 1 makes the 5
            // asserted below.
            s.SetInt("burstRounds", 2);
            s.SetInt("shotRange", 50);
        }, cards: () =>
        {
            ShotDamageCard.extraShotDamage = 0.5f;
            BurstRoundsCard.extraBurstRounds = 1f;
            InterestMaxCard.extraInterestMax = 200f;
        });

        // The card's 0.5 is a share of the value, not an amount: 3.08 + 1.54 = 4.62.
        Assert.Equal(3.08f + 0.5f * 3.08f, Player.shotDamage, 5);       // multiplied card
        Assert.Equal(5, Player.burstRounds);                             // added card, truncated to int
        Assert.Equal(210f, NumbersCreate.maxInterest);                   // added card
        Assert.Equal(0.00025f, NumbersCreate.interestRate, 7);           // percent written as a fraction
        Assert.Equal(0.001f, Player.regenPercent, 7);
        Assert.Equal(5f, CreateEnemy.cashWave);
        Assert.Equal(2f, CreateEnemy.coinWave);

        // A stored 50 counts as level 51, so the range is 0.51 + 0.99 = 1.5 and the form is scaled
        // to 3.5 * 1.5 = 5.25 in x and y.
        float range = 51 * 0.01f + 0.99f;
        var rangeForm = GameObject.FindWithTag(Tags.Player)!.Transform.Find(ObjectNames.Range)!;
        Assert.Equal(new Vector3(3.5f * range, 3.5f * range, 0f), rangeForm.LocalScale);
        Assert.Equal(run.Member<ShotDamage>().valueShown, GameObject.Find("AttackText")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Raising_health_at_half_health_keeps_the_fraction()
    {
        using var run = new RunPanel();
        var health = run.Member<HealthPoint>();
        var bar = GameObject.Find("HPslider")!.GetComponent<Slider>()!;
        // Half of the starting maximum of 10. The purchase lifts the maximum to 16, so keeping the
        // fraction puts HP near 8, where leaving it alone would give 5 and adding the gain would
        // give 11.
        Player.HP = 5f;
        bar.Value = 0.5f;
        Cash.cash = 100;
        run.host.Step();

        run.Buy(health);
        Assert.Equal(16f, Player.maxHP);
        Assert.Equal(0.5f, Player.HP / Player.maxHP, 2); // a frame of regeneration aside
        Assert.Equal("16", GameObject.Find("MaxHPText")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Pick_up_range_buys_one_level_a_press_whatever_the_multiplier_and_stops_at_eight()
    {
        using var run = new RunPanel(s =>
        {
            // A stored 68 gives 7.8, two steps of 0.1 below the cap, so the second purchase is the
            // one that reaches it.
            s.SetInt(PickUpRange.StoredKey, 68);
            // Stored 3 is the x10 step of the buy multiplier. Were it applied here, the first
            // press would go straight to 8 instead of 7.9.
            s.SetInt(Multiplier.BuyMultiplierKey, 3);
            s.SetInt(Multiplier.MultiKey, 10);
        });
        var pickUp = run.Member<PickUpRange>();
        Assert.Equal("7.8", pickUp.valueShown);
        Assert.Equal("$10", pickUp.costText.Text);
        Cash.cash = 1000;
        run.host.Step();

        run.Buy(pickUp);
        Assert.Equal("7.9", pickUp.valueShown);
        Assert.Equal(1000f - 10.4f, Cash.cash, 3);
        run.Buy(pickUp);
        Assert.Equal(8f, pickUp.value);
        Assert.False(pickUp.button.Interactable);
        Assert.False(pickUp.costText.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(8f, 8f, 0f), GameObject.Find("PickUpArea")!.Transform.LocalScale);

        double cash = Cash.cash;
        // Calls the handler directly, past the button that no longer takes presses, to show that
        // the handler itself spends nothing at the cap.
        pickUp.Button();
        Assert.Equal(cash, Cash.cash);
    }

    [Theory]
    [InlineData(0)] // no laser in the run: the members still compute, show and sell their levels
    [InlineData(3)]
    public void Laser_members_drive_the_runs_laser_and_sell_their_levels_with_or_without_it(int storedCharge)
    {
        using var run = new RunPanel(s => s.SetInt("laserCharge", storedCharge), cards: () => LaserDurationCard.extraLaserDuration = 1f);
        var charge = run.Member<LaserCharge>();
        var duration = run.Member<LaserDuration>();

        // A stored 3 gives 1.15 and a stored 0 gives 1, so the charge is computed even when no
        // laser object exists.
        Assert.Equal(storedCharge * 0.05f + 1f, charge.laserRoll.charge, 5);
        Assert.Equal(2f, duration.laserRoll.duration, 5);          // 1.00 doubled by the card
        Assert.Equal("2.00s", duration.valueShown);
        Assert.Equal(storedCharge > 0, charge.laserRoll.GameObject.Exists());

        Cash.cash = 100;
        run.host.Step();
        run.Buy(charge);
        // The count of levels in a run starts at 1, so one purchase makes it 2. The price is 12
        // for both rows, whatever level was stored.
        Assert.Equal(2, charge.cashLevel);
        Assert.Equal(100 - 12f, Cash.cash);
    }

    /// <summary>
    /// Finds the class by its simple name and reads its public static Data field. Single throws
    /// unless exactly one type in the assembly has that name.
    /// </summary>
    static RunUpgradeRow RowOf(string member) =>
        (RunUpgradeRow)typeof(CashUpgrade).Assembly.GetTypes().Single(t => t.Name == member).GetField("Data")!.GetValue(null)!;
}
