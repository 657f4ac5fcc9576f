using System.Globalization;
using Keepwave.Engine;
using Keepwave.Game.Achievements;
using Keepwave.Game.Audio;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Pause;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Battle.Speed;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Offline;
using Keepwave.Game.Online.Leaderboard;
using Keepwave.Game.Screens;
using Keepwave.Game.Settings;
using Keepwave.Game.Tiers;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Wallet;
using Keepwave.Tests.Game;
using Keepwave.Tests.Offline;

namespace Keepwave.Tests.Home;

/// <summary>
/// The save format, pinned: golden-save.json holds every key the game writes, each with a value
/// other than its default. The game is started on it, looked at where it shows each value, taken
/// into a run and quit; what it wrote back is compared with what it read. A stored key renamed in
/// the code reads as its default and is never read under its old name, which fails here.
/// </summary>
public sealed class GoldenSaveTests : IDisposable
{
    static readonly string GoldenPath = Path.Combine(AppContext.BaseDirectory, "Home", "golden-save.json");

    readonly SaveFolder folder = new();
    readonly SntpResponder server = new();
    IReadOnlyDictionary<string, SettingValue> golden = null!;
    NotingStore store = null!;
    OfflineHome game = null!;

    /// <summary>
    /// Starts the game on the golden save, an hour after the moment it stored, on the offline tab
    /// (in the test itself: every test begins from program-start shared values).
    /// </summary>
    void Start()
    {
        File.Copy(GoldenPath, folder.SavePath);
        var file = folder.Open();
        golden = file.ReadSave(GoldenPath);
        server.Clock = new DateTime(long.Parse(Golden(LastTime.Key).String!, CultureInfo.InvariantCulture)).AddHours(1);
        store = new NotingStore(file);
        game = new OfflineHome(store, server);
    }

    public void Dispose()
    {
        game?.Dispose();
        server.Dispose();
        folder.Dispose();
    }

    SettingValue Golden(string key) =>
        golden.TryGetValue(key, out var value) ? value : throw new Xunit.Sdk.XunitException($"the golden save holds no \"{key}\"");
    int Int(string key) => Golden(key).Int;
    float Float(string key) => (float)Golden(key).Float;

    static string Tab(int tab) => HomeTabs.Captions[tab] + "Tab";

    /// <summary>
    /// Every screen that reads the save: each home tab, each tier's selector and awards (back to the
    /// stored tier after), the board, the window settings as the app applies them, then a run.
    /// </summary>
    void VisitEverything()
    {
        for (int tab = 0; tab < HomeTabs.Captions.Length; tab++) game.Press(Tab(tab));
        int stored = Tier.tier;
        ForEachTier(() => game.Press(Tab(HomeTabs.Achievements)));
        while (Tier.tier > stored) game.Press("TierDownButton");
        game.Press("LeaderboardButton");
        game.Press(Tab(HomeTabs.Battle));
        DisplayPrefs.Apply(store, game.host.Display, sizeGiven: false, capGiven: false);
        game.Press("BattleButton");
        game.host.Step();
    }

    /// <summary>From tier 1 up to the last, <paramref name="atEach"/> at each, ending on the battle tab of the last.</summary>
    void ForEachTier(Action atEach)
    {
        game.Press(Tab(HomeTabs.Battle));
        while (Tier.tier > 1) game.Press("TierDownButton");
        while (true)
        {
            atEach();
            game.Press(Tab(HomeTabs.Battle));
            if (Tier.tier == TierStore.MaxTier) return;
            game.Press("TierUpButton");
        }
    }

    [Fact]
    public void The_game_reads_every_key_of_the_golden_save_and_writes_no_key_it_lacks()
    {
        Start();
        game.Sync();
        VisitEverything();
        game.host.Quit();

        var unread = golden.Keys.Where(k => !store.read.Contains(k)).Order().ToList();
        Assert.True(unread.Count == 0, "never read: " + string.Join(", ", unread));
        var unknown = store.written.Where(k => !golden.ContainsKey(k)).Distinct().Order().ToList();
        Assert.True(unknown.Count == 0, "written but not in the golden save: " + string.Join(", ", unknown));
    }

    [Fact]
    public void Every_value_of_the_golden_save_is_what_the_game_shows()
    {
        Start();
        // The offline stores as loaded, before the time away is handed in (one frame has run).
        var panel = OfflineHome.Panel;
        Assert.Equal((Float(OffLineReward.StoredCoinKey), Float(OffLineReward.StoredGemKey)), ((float)panel.storedCoin, (float)panel.storedGem));
        Assert.InRange(panel.coinSlid, Float(OffLineReward.CoinSlidKey), Float(OffLineReward.CoinSlidKey) + 1);
        Assert.InRange(panel.gemSlid, Float(OffLineReward.GemSlidKey), Float(OffLineReward.GemSlidKey) + 1);
        Assert.InRange(panel.adSlid, Float(OffLineReward.AdSlidKey), Float(OffLineReward.AdSlidKey) + 1);
        // The stored moment: the hour since it is handed in, and the advert gauge takes it whole.
        game.Sync();
        Assert.InRange(panel.adSlid, Float(OffLineReward.AdSlidKey) + 3600 - 1, Float(OffLineReward.AdSlidKey) + 3600 + 1);

        Assert.Equal((Float(Coin.Key), Float(Gem.Key)), ((float)Coin.coin, (float)Gem.gem));
        Assert.Equal(Int(TierStore.Key), Tier.tier);
        Assert.Equal(AmountNotation.Scientific, AmountText.Notation);
        Assert.Equal(Int(NotationSetting.Key), (int)AmountText.Notation);

        // Each tier's best wave on its selector, and its awards claimed.
        ForEachTier(() =>
        {
            Assert.Equal((Tier.tier, Int(ResultUI.WaveKey(Tier.tier)).ToString(CultureInfo.InvariantCulture)), (Tier.tier, Digits(game.host.Find<Tier>().waveText.Text)));
            game.Press(Tab(HomeTabs.Achievements));
            var awards = game.host.Find<Archivement>();
            Assert.Equal((Tier.tier, Int(ArchiveStore.Key(Tier.tier))), (awards.tier, awards.archiveNum));
        });
        while (Tier.tier > Int(TierStore.Key)) game.Press("TierDownButton");

        game.Press(Tab(HomeTabs.Upgrades));
        foreach (var member in WorkshopPanel.Entries()) Assert.Equal((member.Row.Key, Int(member.Row.Key)), (member.Row.Key, member.coinLevel));
        foreach (var layer in game.host.All<UpgradeLayer>()) Assert.Equal((layer.GameObject.Name, Int(LayerKey(layer))), (layer.GameObject.Name, layer.layerInt));

        game.Press(Tab(HomeTabs.Offline));
        foreach (var member in OfflineTab.Entries()) Assert.Equal((member.Row.Key, Int(member.Row.Key)), (member.Row.Key, member.coinLevel));

        game.Press(Tab(HomeTabs.Cards));
        var cards = game.host.Find<CardUpgrade>();
        Assert.Equal(CardCatalogue.Names.Length, cards.card.Count);
        foreach (var card in cards.card) Assert.Equal((card.key, Int(card.key)), (card.key, card.cardLevel));
        Assert.Equal(Int(CardUpgrade.UnlockedSlotsKey), cards.unlockedSlots);
        Assert.Equal(Enumerable.Range(0, cards.slotObj.Count).Select(s => Int(CardUpgrade.SlotKey(s))), cards.slotInt);

        game.Press(Tab(HomeTabs.Settings));
        var volumes = game.host.Find<MenuSlider>();
        Assert.Equal((Float(AudioSE.VolumeKey), Float(AudioBGM.VolumeKey)), (volumes.soundSlider.Value, volumes.musicSlider.Value));
        DisplayPrefs.Apply(store, game.host.Display, sizeGiven: false, capGiven: false);
        var display = game.host.Display;
        Assert.Equal((Int(DisplayPrefs.WidthKey), Int(DisplayPrefs.HeightKey)), display.WindowSize);
        Assert.Equal((Int(DisplayPrefs.FullscreenKey) == 1, Int(DisplayPrefs.FrameCapKey), Int(DisplayPrefs.DrawLessKey) == 1),
            (display.Fullscreen, display.FrameCap, display.DrawLessUnfocused));

        game.Press(Tab(HomeTabs.Battle));
        Assert.Equal(Golden(NameEdit.UserNameKey).String, HomeFixture.Text("NameText"));
        game.Press("LeaderboardButton");
        Assert.Equal(Golden(LeaderBoard.UserIdKey).String, game.host.Find<LeaderBoard>().userId);

        // In a run: the buy multiplier, the game speed and the pause menu's switches.
        game.Press(Tab(HomeTabs.Battle));
        game.Press("BattleButton");
        game.host.Step();
        Assert.Equal(Int(Multiplier.MultiKey), Multiplier.multi);
        Assert.Equal(Float(TimeSpeedStore.Key), game.host.Find<TimeScale>().timeSpeed);
        Assert.Equal(Float(TimeSpeedStore.Key), Time.TimeScale);
        Assert.Equal(Int(TimeSpeedStore.GameSpeedKey) * 0.5f + 1f, TimeSpeedStore.Max(store));
        Assert.Equal(Int(NumbersCreate.NumbersToggleKey) == 1, NumbersCreate.numbersBool);
        var menu = game.host.Find<MenuUI>();
        Assert.Equal((Int(MenuUI.GaugesKey), Int(MenuUI.RangesKey)), (menu.gaugesNum, menu.rangesNum));
    }

    [Fact]
    public void Quitting_writes_the_golden_save_back_as_it_was_read_but_for_the_time_that_passed()
    {
        Start();
        game.Sync();
        VisitEverything();
        game.host.Quit();

        var back = folder.Open().ReadSave(folder.SavePath);
        Assert.Equal(golden.Keys.Order(), back.Keys.Order());
        // Time passes in the stores and the gauge, and the moment of leaving is the new stored moment.
        string[] moved = [OffLineReward.StoredCoinKey, OffLineReward.CoinSlidKey, OffLineReward.StoredGemKey, OffLineReward.GemSlidKey,
            OffLineReward.AdSlidKey, LastTime.Key];
        foreach (var key in golden.Keys.Except(moved)) Assert.Equal((key, golden[key]), (key, back[key]));
        foreach (var key in moved) Assert.Equal((key, Golden(key).Kind), (key, back[key].Kind));
        Assert.True(long.Parse(back[LastTime.Key].String!, CultureInfo.InvariantCulture) >= server.Clock.Ticks);
    }

    static string LayerKey(UpgradeLayer layer) => layer.GameObject.Name switch
    {
        ObjectNames.AttackUpgrade => LayerCount.AttackKey,
        ObjectNames.DefenseUpgrade => LayerCount.DefenseKey,
        _ => LayerCount.UtilityKey,
    };

    static string Digits(string text) => new(text.Where(char.IsDigit).ToArray());
}
