using Keepwave.Engine;
using Keepwave.Game.Achievements;
using Keepwave.Game.Audio;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Launch;
using Keepwave.Game.Look;
using Keepwave.Game.Offline;
using Keepwave.Game.Online.Adverts;
using Keepwave.Game.Online.Leaderboard;
using Keepwave.Game.Saves;
using Keepwave.Game.Settings;
using Keepwave.Game.Statistics;
using Keepwave.Game.Tiers;
using Keepwave.Game.Upgrades.Permanent;

namespace Keepwave.Game.Screens;

/// <summary>
/// The home screen, built in code: a header with the title and the two currencies, the panels of
/// the tabs in the middle, and the tab bar along the bottom.
/// </summary>
public static class HomeScene
{
    public static void Register(SceneManager scenes, Func<HomeTuning>? tuning = null) =>
        scenes.Register(SceneNames.Home, _ => Build(tuning?.Invoke() ?? new HomeTuning()));

    public static void Build(HomeTuning t)
    {
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent(new Camera { Background = Palette.Background });
        AudioHolder.Build();
        AdService.Build();
        new GameObject("OpeningTrack").AddComponent(new OpeningTrack { track = bgm => bgm.HomeBGM() });

        var root = UiKit.Canvas("HomeUi", DrawOrder.Home).Transform;
        // No panel under the tabs: the window is cleared to the camera's background, the same colour.
        var (coinText, gemText, nameButton, nameText) = HomeHeader.Build(root, t.Frame);
        TowerTemplates.BuildCoin(coinText);
        TowerTemplates.BuildGem(gemText);
        SaveNoticeBanner.Build();
        var home = new GameObject("Home").AddComponent(new Home());
        // Made before the panels, so its creation step (which shows the notice) runs before an open
        // achievements panel hides the notice again.
        var tierHolder = new GameObject("Tier");

        var panels = new GameObject[HomeTabs.Captions.Length];
        for (int i = 0; i < panels.Length; i++) panels[i] = UiKit.Node(HomeTabs.Captions[i] + "Panel", root, t.Frame.ContentRect);
        var (buttons, notice) = HomeTabBar.Build(root, t.Frame);
        var control = new GameObject("HomeControll").AddComponent(new HomeControll { canvas = panels, button = buttons });
        for (int i = 0; i < buttons.Length; i++)
        {
            int tab = i;
            buttons[i].OnClick.AddListener(() => control.UIChangeButton(tab));
        }

        var whole = new Rect(0, 0, t.Frame.ContentRect.Width, t.Frame.ContentRect.Height);
        HomeBattleTab.Build(panels[HomeTabs.Battle].Transform, t.Frame, t.BattleTab, t.MaxTier, home, control, notice, tierHolder);
        CardsTab.Build(panels[HomeTabs.Cards], whole, control, t.Cards);
        var offline = OfflineTab.Build(panels[HomeTabs.Offline].Transform, whole, t.Frame, t.Offline, t.OfflineLayout, buttons[HomeTabs.Offline]);
        NtpDate.Build(offline);
        var leaderBoard = LeaderboardTab.Build(panels[HomeTabs.Leaderboard].Transform, whole, t.Frame);
        HomeAchievementsTab.Build(panels[HomeTabs.Achievements].Transform, t.Frame, t.Achievements, notice);
        StatsTab.Build(panels[HomeTabs.Stats].Transform, whole, t.Frame, t.Stats);
        HomeSettingsTab.Build(panels[HomeTabs.Settings].Transform, t.Frame, t.Settings, GameStart.Begin);

        // After an import the game reloads onto the settings, where it says what it did.
        // After a layer unlock it comes back onto the workshop.
        bool reopenWorkshop = WorkshopPanel.reopen;
        UpgradesTab.Build(panels[HomeTabs.Upgrades].Transform, whole);
        NameEditor.Build(root, nameButton, nameText).onRenamed = leaderBoard.NameChanged;
        control.UIChangeButton(SaveTransfer.notice.Length > 0 ? HomeTabs.Settings : reopenWorkshop ? HomeTabs.Upgrades : t.FirstTab);
    }
}
