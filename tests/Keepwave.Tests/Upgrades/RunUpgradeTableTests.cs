/*
 * Checks the table of run upgrades, both as rows and as CSV text. A row's level is the stored
 * level plus the levels bought plus 1, while cashLevel leaves the stored part out. The multi
 * argument sets how many levels one price covers, up to the member's cap.
 */
using System.Globalization;
using Keepwave.Game.Tools;
using Keepwave.Game.Upgrades.Run;
using Xunit;

namespace Keepwave.Tests.Upgrades;

public class RunUpgradeTableTests
{
    [Fact]
    public void The_table_walks_each_member_level_by_level_and_stops_at_its_cap()
    {
        var rows = RunUpgradeTable.Rows(stored: 0, boughtFrom: 0, boughtTo: 5, multi: 3);

        var rounds = rows.Where(r => r.Member == nameof(BurstRounds)).ToList();
        Assert.Equal(new[] { 1, 2, 3 }, rounds.Select(r => r.Level));           // cap 3
        Assert.Equal(new[] { 1, 2, 3 }, rounds.Select(r => r.CashLevel));
        // At level 1 of 3 only two levels remain, so x3 is cut to two and the price is their sum,
        // 5000.
        Assert.Equal(1000f + 4000f, rounds[0].Cost);                             // two levels left at x3
        Assert.Equal("$ 5.00k", rounds[0].CostText);

        var rate = rows.Where(r => r.Member == nameof(ShotRate)).ToList();
        // Levels bought run from 0 to 5 inclusive, and the last row is 1 + 5 * 0.05 = 1.25.
        Assert.Equal(6, rate.Count);
        Assert.Equal(1.25f, rate[5].Value, 5);
        Assert.Equal("1.25", rate[5].ValueText);

        // The pick-up range ignores the multiplier.
        var pickUp = rows.First(r => r.Member == nameof(PickUpRange));
        Assert.Equal((10.4f, "$10"), (pickUp.Cost, pickUp.CostText));
    }

    [Fact]
    public void The_csv_has_the_agreed_header_and_invariant_numbers_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, which would split a value such as 1.15 into two CSV
        // columns.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var output = new StringWriter();
            RunUpgradeTable.Write(output, stored: 2, boughtFrom: 1, boughtTo: 1, multi: 1, TableFormat.Csv);
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

            Assert.Equal("member,key,level,cashLevel,value,valueText,cost,costText", lines[0].TrimEnd());
            // Stored 2 and bought 1 give level 4 and cashLevel 2, with a value of 1 + 3 * 0.05 =
            // 1.15.
            Assert.Contains("ShotRate,shotRate,4,2,1.15,1.15,8.2,$ 8", lines.Select(l => l.TrimEnd()));
            // Write must also leave the caller's culture as it found it.
            Assert.Equal(CultureInfo.GetCultureInfo("de-DE"), CultureInfo.CurrentCulture);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
