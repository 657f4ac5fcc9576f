namespace Keepwave.Game.Battle.Pause;

public partial class MenuUI
{
    /// <summary>Whether gauges are shown: the pause menu's gauge toggle as last applied. Gauges kept outside the gauge layer follow it.</summary>
    public static bool gaugesBool;
    /// <summary>Whether range circles are shown: the pause menu's range toggle as last applied.</summary>
    public static bool rangesBool;

    internal static void ResetShared()
    {
        gaugesBool = false;
        rangesBool = false;
    }
}
