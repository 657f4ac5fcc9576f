/*
 * Checks that AmountLine puts the same text on a label as AmountText would give, for one amount
 * and for a pair, and that repeating a line keeps the label's string object. The labels are built
 * in a headless host, and the notation is set before anything is written.
 */
using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Tests.Core;

public class AmountLineTests
{
    /// <summary>
    /// The amounts lie on both sides of 1e36, where the letters end: 9.9999e35 still reads
    /// 999.99dc, but 5e37 gets a power of ten even under Letters.
    /// </summary>
    [Theory]
    [InlineData(AmountNotation.Letters, 0f, 12.5f, "DPS  tower 0.0", "0.0 / 12.5")]
    [InlineData(AmountNotation.Letters, 1234.5f, 9.9999e35f, "DPS  tower 1.23k", "1.23k / 999.99dc")]
    [InlineData(AmountNotation.Scientific, 1234.5f, 9.9999e35f, "DPS  tower 1.23e3", "1.23e3 / 1.00e36")]
    [InlineData(AmountNotation.Letters, 5e37f, 3.4e38f, "DPS  tower 5.00e37", "5.00e37 / 3.40e38")]
    public void A_line_around_amounts_reads_as_the_amount_texts_would_and_a_line_written_again_makes_no_new_text(
        AmountNotation notation, float first, float second, string of, string pair)
    {
        using var host = new HeadlessHost();
        Label line = null!, two = null!;
        host.World.Build(() =>
        {
            line = new GameObject("Line").AddComponent(new Label());
            two = new GameObject("Pair").AddComponent(new Label());
        });
        AmountText.Notation = notation;
        AmountLine.Show(line, "DPS  tower ", first, AmountVariant.GradedKMB);
        AmountLine.ShowPair(two, first, " / ", second, AmountVariant.GradedKMB);
        Assert.Equal(of, line.Text);
        Assert.Equal(pair, two.Text);
        Assert.Equal("DPS  tower " + AmountText.Format(first, AmountVariant.GradedKMB), of);
        var read = two.Text;
        AmountLine.ShowPair(two, first, " / ", second, AmountVariant.GradedKMB);
        // Compares references, not characters: an equal text in a new string would fail.
        Assert.Same(read, two.Text);
    }
}
