using Keepwave.Game.Statistics;
using Keepwave.Game.Achievements;
using Keepwave.Game.Cards;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Offline;
using Keepwave.Game.Settings;
using Keepwave.Game.Tiers;

namespace Keepwave.Game.Screens;

/// <summary>
/// The home screen's own numbers: the tier limit, the tab it opens on, its frame, and the records of
/// the tabs that keep numbers of their own. The workshop keeps its own in its tuning class.
/// </summary>
public sealed record HomeTuning
{
    /// <summary>The highest tier; every tier up to it has its row of wave constants.</summary>
    public int MaxTier { get; init; } = TierStore.MaxTier;
    /// <summary>The tab the screen opens on (counted from 0, in the order of <see cref="HomeTabs"/>).</summary>
    public int FirstTab { get; init; } = HomeTabs.Battle;
    public HomeLayout Frame { get; init; } = new();
    public BattleTabLayout BattleTab { get; init; } = new();
    public CardsLayout Cards { get; init; } = new();
    public AchievementsTuning Achievements { get; init; } = new();
    public StatsLayout Stats { get; init; } = new();
    public OfflineTuning Offline { get; init; } = new();
    public OfflineLayout OfflineLayout { get; init; } = new();
    public SettingsTuning Settings { get; init; } = new();
}
