namespace Keepwave.Game;

public partial class Cash
{
    /// <summary>The in-run currency; lost when the run ends.</summary>
    public static float cash;

    internal static void ResetShared() => cash = 0f;
}
