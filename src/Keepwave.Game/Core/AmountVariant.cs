namespace Keepwave.Game.Core;

/// <summary>How an amount below 1000 is written.</summary>
public enum AmountSmallFormat
{
    /// <summary>No decimals.</summary>
    F0,
    /// <summary>One decimal.</summary>
    F1,
    /// <summary>One decimal below 100, none from 100 on.</summary>
    Graded,
}

/// <summary>The largest letter a label was laid out for: k (below 10^6), m (below 10^9) or b (below 10^12).</summary>
public enum AmountLetter
{
    K,
    M,
    B,
}

/// <summary>
/// The look of one kind of amount label: what goes in front, how numbers below 1000 are written, and
/// up to which letter the label was laid out. Past that letter the text carries on with the next
/// letters rather than freezing, so the letter only records the range the label is meant for.
/// </summary>
public sealed class AmountVariant
{
    /// <summary>Cash, coin and gem displays, tower health, damage numbers, permanent upgrade costs.</summary>
    public static readonly AmountVariant PlainKM = new(nameof(PlainKM), "", AmountSmallFormat.F0, AmountLetter.M);
    /// <summary>Value labels of CashWave and InterestMax.</summary>
    public static readonly AmountVariant PlainK = new(nameof(PlainK), "", AmountSmallFormat.F0, AmountLetter.K);
    /// <summary>Coins earned in the run, on the results screen.</summary>
    public static readonly AmountVariant PlainKMB = new(nameof(PlainKMB), "", AmountSmallFormat.F0, AmountLetter.B);
    /// <summary>Floating cash and coin numbers.</summary>
    public static readonly AmountVariant TenthsKM = new(nameof(TenthsKM), "", AmountSmallFormat.F1, AmountLetter.M);
    /// <summary>Enemy attack label; shot damage and absolute protection values.</summary>
    public static readonly AmountVariant GradedKM = new(nameof(GradedKM), "", AmountSmallFormat.Graded, AmountLetter.M);
    /// <summary>Enemy health label.</summary>
    public static readonly AmountVariant GradedKMB = new(nameof(GradedKMB), "", AmountSmallFormat.Graded, AmountLetter.B);
    /// <summary>Cost labels of the in-run upgrades with short ranges.</summary>
    public static readonly AmountVariant CostTextK = new(nameof(CostTextK), "$ ", AmountSmallFormat.F0, AmountLetter.K);
    /// <summary>Cost labels of the other in-run upgrades.</summary>
    public static readonly AmountVariant CostTextKM = new(nameof(CostTextKM), "$ ", AmountSmallFormat.F0, AmountLetter.M);
    /// <summary>Cost label of the pick-up range upgrade.</summary>
    public static readonly AmountVariant DollarKM = new(nameof(DollarKM), "$", AmountSmallFormat.F0, AmountLetter.M);
    /// <summary>The advert bonus line of the results screen.</summary>
    public static readonly AmountVariant PlusKMB = new(nameof(PlusKMB), "+ ", AmountSmallFormat.F0, AmountLetter.B);

    public AmountVariant(string name, string prefix, AmountSmallFormat small, AmountLetter largestLetter)
    {
        Name = name;
        Prefix = prefix;
        Small = small;
        LargestLetter = largestLetter;
    }

    public string Name { get; }

    /// <summary>Written in front of every amount: "", "$ ", "$" or "+ ".</summary>
    public string Prefix { get; }

    public AmountSmallFormat Small { get; }

    public AmountLetter LargestLetter { get; }

    public override string ToString() => Name;
}
