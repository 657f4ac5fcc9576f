namespace Keepwave.Game.Battle.Economy;

// The gain multipliers and interest settings every cash and coin gain of a run passes through.
public partial class NumbersCreate
{
    /// <summary>Multiplier on every cash gain.</summary>
    public static float extraCash;
    /// <summary>Multiplier on every coin gain in a run.</summary>
    public static float extraCoin;
    /// <summary>Fraction of the current cash paid as interest at each new wave (0.01 is 1 %).</summary>
    public static float interestRate;
    /// <summary>Largest interest paid at one wave, in cash.</summary>
    public static float maxInterest;
    /// <summary>Whether floating numbers are shown.</summary>
    public static bool numbersBool;

    internal static void ResetShared()
    {
        extraCash = 0f;
        extraCoin = 0f;
        interestRate = 0f;
        maxInterest = 0f;
        numbersBool = false;
    }
}
