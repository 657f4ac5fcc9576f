namespace Keepwave.Game.Battle.Economy;

public partial class Cash
{
    /// <summary>The in-run currency; lost when the run ends. 64 bits, so every unit earned counts.</summary>
    public static double cash;
    /// <summary>All the cash paid so far, spent or not: a run's record counts what it earned.</summary>
    public static double earned;

    internal static void ResetShared()
    {
        cash = 0;
        earned = 0;
    }
}
