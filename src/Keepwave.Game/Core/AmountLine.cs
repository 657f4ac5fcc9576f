using Keepwave.Engine;

namespace Keepwave.Game.Core;

/// <summary>
/// Short lines around amounts ("DPS  tower 1.24k", "1.24k / 5.00k") for labels rewritten while the
/// battle runs: built on the stack and written into the label's own characters, so a rewrite makes
/// no string.
/// </summary>
public static class AmountLine
{
    // Room for the longest amount text ("−999.99dc", "3.40e38") with room to spare.
    const int AmountRoom = 32;

    /// <summary>Shows <paramref name="before"/> followed by the amount.</summary>
    public static void Show(Label label, string before, float amount, AmountVariant variant)
    {
        Span<char> line = stackalloc char[before.Length + AmountRoom];
        before.CopyTo(line);
        AmountText.TryFormat(line[before.Length..], out int written, amount, variant);
        label.SetText(line[..(before.Length + written)]);
    }

    /// <summary>Shows two amounts with <paramref name="between"/> between them.</summary>
    public static void ShowPair(Label label, float first, string between, float second, AmountVariant variant)
    {
        Span<char> line = stackalloc char[between.Length + 2 * AmountRoom];
        AmountText.TryFormat(line, out int length, first, variant);
        between.CopyTo(line[length..]);
        length += between.Length;
        AmountText.TryFormat(line[length..], out int written, second, variant);
        label.SetText(line[..(length + written)]);
    }
}
