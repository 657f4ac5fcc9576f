using Keepwave.Game.Core;

namespace Keepwave.Tests.Core;

public class AmountLineTests
{
    [Theory]
    [InlineData(AmountNotation.Letters, 0f, 12.5f, "DPS  tower 0.0", "0.0 / 12.5")]
    [InlineData(AmountNotation.Letters, 1234.5f, 9.9999e35f, "DPS  tower 1.23k", "1.23k / 999.99dc")]
    [InlineData(AmountNotation.Scientific, 1234.5f, 9.9999e35f, "DPS  tower 1.23e3", "1.23e3 / 1.00e36")]
    [InlineData(AmountNotation.Letters, 5e37f, 3.4e38f, "DPS  tower 5.00e37", "5.00e37 / 3.40e38")]
    public void A_line_around_amounts_reads_as_the_amount_texts_would_and_a_line_written_again_is_the_same_string(
        AmountNotation notation, float first, float second, string of, string pair)
    {
        AmountText.Notation = notation;
        Assert.Equal(of, AmountLine.Of("DPS  tower ", first, AmountVariant.GradedKMB));
        Assert.Equal(pair, AmountLine.Pair(first, " / ", second, AmountVariant.GradedKMB));
        Assert.Equal("DPS  tower " + AmountText.Format(first, AmountVariant.GradedKMB), of);
        Assert.Same(AmountLine.Pair(first, " / ", second, AmountVariant.GradedKMB), AmountLine.Pair(first, " / ", second, AmountVariant.GradedKMB));
    }
}
