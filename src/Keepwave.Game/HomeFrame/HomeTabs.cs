/*
 * Index constants, captions and icons run in parallel, and the tab bar builds its buttons from
 * them by position.
 */
using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.HomeFrame;

/// <summary>The home tabs in their order along the bar.</summary>
public static class HomeTabs
{
    public const int Battle = 0, Upgrades = 1, Cards = 2, Offline = 3, Leaderboard = 4, Achievements = 5, Stats = 6, Settings = 7;
    /// <summary>
    /// Its length sets the number of buttons, so Icons needs an entry for each.
    /// </summary>
    public static readonly string[] Captions = ["Battle", "Upgrades", "Cards", "Offline", "Ranks", "Awards", "Stats", "Settings"];
    public static readonly Picture[] Icons =
        [HomeIcons.Battle, HomeIcons.Upgrades, HomeIcons.Cards, HomeIcons.Offline, HomeIcons.Ranks, HomeIcons.Awards, HomeIcons.Stats, HomeIcons.Settings];
}
