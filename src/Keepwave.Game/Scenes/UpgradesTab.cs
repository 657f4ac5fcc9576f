/*
 * Fills the upgrades tab by passing its title, icon and description to OnItsWay.Build.
 */
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The permanent upgrades tab.</summary>
public static class UpgradesTab
{
    public static void Build(Transform parent, Rect rect) =>
        OnItsWay.Build(parent, rect, "Upgrades", HomeIcons.Upgrades, "Spend coins on upgrades that last from run to run");
}
