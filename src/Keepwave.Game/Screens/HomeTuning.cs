using Keepwave.Engine;
using Keepwave.Game.Look;
using Keepwave.Game.Tiers;

namespace Keepwave.Game.Screens;

/// <summary>
/// The home screen's own numbers: its frame, its tabs and their order, the tier limit, the battle
/// tab's layout (<see cref="BattleTabLayout"/>), the achievement rewards (HomeTuning.Achievements.cs)
/// and the settings' choices (HomeTuning.Settings.cs). The workshop, the cards and the offline
/// stores keep theirs in tuning classes of their own.
/// </summary>
public sealed partial class HomeTuning
{
    /// <summary>The highest tier; every tier up to it has its row of wave constants.</summary>
    public int maxTier = TierStore.MaxTier;

    /// <summary>The tab the screen opens on (counted from 0, in the order of <see cref="HomeTabs"/>).</summary>
    public int firstTab = HomeTabs.Battle;

    /// <summary>The header with the title and the two currencies.</summary>
    public Rect headerRect = new(0, 0, 1080, 200);
    /// <summary>Where the tabs' panels go, between the header and the tab bar.</summary>
    public Rect contentRect = new(0, 200, 1080, 1530);
    /// <summary>The tab bar along the bottom edge, where a thumb rests on a phone and the eye ends on a desktop.</summary>
    public Rect tabBarRect = new(0, 1730, 1080, 190);
    public float tabIconSize = 60;
    /// <summary>28 px: 14 px at the default 540 × 960 window, the smallest readable caption.</summary>
    public float tabCaptionSize = 28;
    /// <summary>Side margin of every panel's content.</summary>
    public float margin = 60;

    public BattleTabLayout battleTab = new();
}

/// <summary>The home tabs in their order along the bar.</summary>
public static class HomeTabs
{
    public const int Battle = 0, Upgrades = 1, Cards = 2, Offline = 3, Leaderboard = 4, Achievements = 5, Settings = 6;
    public static readonly string[] Captions = ["Battle", "Upgrades", "Cards", "Offline", "Ranks", "Awards", "Settings"];
    public static readonly Picture[] Icons =
        [HomeIcons.Battle, HomeIcons.Upgrades, HomeIcons.Cards, HomeIcons.Offline, HomeIcons.Ranks, HomeIcons.Awards, HomeIcons.Settings];
}
