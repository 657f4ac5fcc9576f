/*
 * Checks the text tools that print card and run upgrade values, and the parsing of the cards and
 * stored values they accept. CardTable is tested both as written CSV and as rows, so that the
 * caption labels and the numbers behind them are held together. RunUpgradeTable is run once plain
 * and once with cards and seeds, and the two results are compared by member name.
 */
using Keepwave.Engine;
using Keepwave.Game.Cards;
using Keepwave.Game.Tools;
using Keepwave.Game.Upgrades.Run;
using Xunit;

namespace Keepwave.Tests.Cards;

public class CardTableTests
{
    [Fact]
    public void The_cards_table_lists_every_card_in_number_order_up_to_its_maximum_with_the_caption_labels()
    {
        var output = new StringWriter();
        // The level range is open upwards; each card has to stop at its own maximum.
        CardTable.Write(output, 0, int.MaxValue, TableFormat.Csv);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd()).ToList();

        Assert.Equal("card,key,list,level,value,nowText,maxText", lines[0]);
        // Distinct keeps the order of first appearance, so this checks the number order as well as
        // the names.
        Assert.Equal(CardCatalogue.Names, lines.Skip(1).Select(l => l.Split(',')[0]).Distinct());
        // Level 0 has a row too, so a card with maximum 10 gives 11 rows; the heading is taken off
        // the line count.
        Assert.Equal(Enumerable.Range(0, CardCatalogue.Names.Length).Sum(n => CardCatalogue.Row(n).Settings.MaxLevel + 1), lines.Count - 1);
        Assert.Contains("CriticalFactorCard,CriticalFactorCard,normal,1,0.25,Level 1    x1.25,Max Level 10    x1.7", lines);
        Assert.Contains("CriticalFactorCard,CriticalFactorCard,normal,7,0.55,Level 7    x1.55,Max Level 10    x1.7", lines);
        Assert.Contains("ProtectPercentCard,ProtectPercentCard,normal,1,9,Level 1    +9%,Max Level 10    +18%", lines);
        Assert.Contains("BarricadeRegenCard,BarricadeRegenCard,normal,1,4,Level 1    +4%/s,Max Level 5    +8%/s", lines);
        // At the maximum the last column is empty, so the line ends with its comma.
        Assert.Contains("ExtraLaserCard,ExtraLaserCard,epic,5,50,Level 5    +50%,", lines);
    }

    [Fact]
    public void Every_card_s_maximum_text_is_the_value_it_reaches_there()
    {
        var rows = CardTable.Rows(0, int.MaxValue);
        foreach (var top in rows.GroupBy(r => r.Card).Select(g => g.Last()))
        {
            var lower = rows.First(r => r.Card == top.Card);
            // Cuts the value after the four spaces: "Level 10    x1.7" gives "x1.7", which must
            // end the maximum text already shown in the card's first row.
            Assert.EndsWith(top.NowText[top.NowText.IndexOf("    ", StringComparison.Ordinal)..].TrimStart(), lower.MaxText);
        }
    }

    [Fact]
    public void Run_upgrades_rows_take_the_bonus_of_slotted_cards_and_the_seeded_store()
    {
        var plain = RunUpgradeTable.Rows(0, 0, 0, 1).ToDictionary(r => r.Member);
        // The second name is in lower case on purpose: parsing must find the card whatever the
        // case.
        var cards = new[] { DrawnCard.Parse("ShotDamageCard=1", out _)!.Value, DrawnCard.Parse("protectpercentcard=2", out _)!.Value };
        var seeds = new[] { StoredValue.Parse("health=4", out _)!.Value };
        var rows = RunUpgradeTable.Rows(0, 0, 0, 1, cards, seeds).ToDictionary(r => r.Member);

        // ShotDamageCard multiplies the value by one plus its 0.5, while ProtectPercentCard at
        // level 2 adds 10 points.
        Assert.Equal(plain[nameof(ShotDamage)].Value * 1.5f, rows[nameof(ShotDamage)].Value);
        Assert.Equal(plain[nameof(ProtectionPercent)].Value + 10f, rows[nameof(ProtectionPercent)].Value);
        // A stored health of 4 shows as level 5, one above the saved number.
        Assert.Equal(5, rows[nameof(HealthPoint)].Level);
        // Neither a card nor a seed touches ShotRate, so its whole row must stay equal.
        Assert.Equal(plain[nameof(ShotRate)], rows[nameof(ShotRate)]);
    }

    [Theory]
    [InlineData("tier=3", SettingKind.Int, "3")]
    [InlineData("gem=5.0", SettingKind.Float, "5")]
    [InlineData("gem=-2.5e1", SettingKind.Float, "-25")]
    [InlineData("userName=\"Ann Lee\"", SettingKind.String, "Ann Lee")]
    [InlineData("gem=abc", null, null)]
    [InlineData("=5", null, null)]
    [InlineData("gem", null, null)]
    [InlineData("gem=NaN", null, null)]
    public void A_stored_seed_is_typed_as_the_save_holds_it_or_refused(string text, SettingKind? kind, string? shown)
    {
        // The way the value is written decides its type: "3" is an int, "5.0" a float although it
        // is whole, and quotes make a string. An error must come exactly when no value does.
        var value = StoredValue.Parse(text, out var error);
        Assert.Equal(kind, value?.Value.Kind);
        Assert.Equal(kind == null, error != null);
        if (value is not { } v) return;
        var store = new MemorySettingsStore();
        v.WriteTo(store);
        // Reads back with the getter of the parsed kind, which shows that WriteTo stored the value
        // under that type.
        string read = v.Value.Kind switch
        {
            SettingKind.Int => store.GetInt(v.Key).ToString(System.Globalization.CultureInfo.InvariantCulture),
            SettingKind.Float => store.GetFloat(v.Key).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => store.GetString(v.Key),
        };
        Assert.Equal(shown, read);
    }
}
