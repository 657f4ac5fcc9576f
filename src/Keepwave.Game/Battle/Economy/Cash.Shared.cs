namespace Keepwave.Game.Battle.Economy;

public partial class Cash
{
    /// <summary>The in-run currency; lost when the run ends. 64 bits, so every unit earned counts.</summary>
    public static double cash;

    internal static void ResetShared() => cash = 0;
}
