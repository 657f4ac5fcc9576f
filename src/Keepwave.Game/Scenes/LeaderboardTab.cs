/*
 * Fills the leaderboard tab by passing its title, icon and teaser to OnItsWay.Build.
 */
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The leaderboard tab.</summary>
public static class LeaderboardTab
{
    public static void Build(Transform parent, Rect rect) =>
        OnItsWay.Build(parent, rect, "Leaderboard", HomeIcons.Ranks, "The best waves of every tier, yours among them");
}
