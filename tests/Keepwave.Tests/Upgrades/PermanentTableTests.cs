/*
 * Writes the permanent upgrades' table as CSV for levels 0 to 4 and checks its header, its member
 * count and selected rows. Stored levels go in but the level column is one higher, so
 * BurstRoundsCoin at stored 0 to 2 gives levels 1 to 3 and then ends at its maximum.
 */
using Keepwave.Game.Tools;
using Xunit;

namespace Keepwave.Tests.Upgrades;

public class PermanentTableTests
{
    [Fact]
    public void The_table_lists_every_workshop_member_by_stored_level_and_stops_at_the_maximum()
    {
        var output = new StringWriter();
        PermanentTable.Write(output, levelFrom: 0, levelTo: 4, TableFormat.Csv);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd()).ToList();

        Assert.Equal("member,key,level,value,valueText,cost,costText", lines[0]);
        Assert.Equal(57, lines.Skip(1).Select(l => l.Split(',')[0]).Distinct().Count());
        Assert.Equal(new[]
        {
            "BurstRoundsCoin,burstRounds,1,2,2,10000,10.00k",
            "BurstRoundsCoin,burstRounds,2,3,3,40000,40.00k",
            "BurstRoundsCoin,burstRounds,3,4,4,90000,90.00k",
        }, lines.Where(l => l.StartsWith("BurstRoundsCoin,")));
        Assert.Contains("BurstChanceCoin,burstChance,2,0.8,0.8%,85,85", lines);
        // Both bounds count, so a member whose cap lies beyond the range gets five rows, for
        // stored 0, 1, 2, 3 and 4.
        Assert.Equal(5, lines.Count(l => l.StartsWith("ShotDamageCoin,")));
        // The offline tab's members are in the table too; the gem cap stops at 5 with no tier cleared.
        Assert.Equal("MaxGemCoin,gemMax,4,5,5,12000,12.00k", lines.Last(l => l.StartsWith("MaxGemCoin,")));
    }
}
