using Keepwave.Engine;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Launch;
using Keepwave.Game.Offline;
using Keepwave.Game.Wallet;
using Keepwave.Tests.Game;
using Keepwave.Tests.Home;
using Reply = Keepwave.Tests.Offline.SntpResponder.Reply;
using Xunit;

namespace Keepwave.Tests.Offline;

public class NetworkTimeTests
{
    static NotingStore Returning(string? lastTime = null) => HomeFixture.Returning(s =>
    {
        if (lastTime != null) s.SetString(LastTime.Key, lastTime);
    });

    // the transmit timestamp sent → the date the game decodes
    [Theory]
    [InlineData(4007070573u, 0u, "2026-12-24T03:09:33.0000000")]
    [InlineData(4007070573u, 2147483648u, "2026-12-24T03:09:33.5000000")]
    [InlineData(4007070573u, 4294967295u, "2026-12-24T03:09:34.0000000")]
    public void The_date_is_the_transmit_timestamp_with_its_fraction_over_4294967295(uint seconds, uint fraction, string expected)
    {
        using var server = new SntpResponder();
        server.Answer = _ => [new Reply(SntpResponder.Packet(seconds, fraction))];
        using var f = new OfflineHome(Returning(), server);
        f.Sync();
        Assert.True(f.Ntp.existDate);
        Assert.Equal(expected, f.Ntp.ntpDate.ToString("o"));
        Assert.Equal((1, 0), (server.Requests, f.NotReceived));
    }

    [Fact]
    public void A_zero_timestamp_is_no_date_and_the_next_request_gets_one()
    {
        using var server = new SntpResponder();
        server.Answer = n => [new Reply(n == 0 ? SntpResponder.Packet(0, 0) : SntpResponder.Packet(server.Clock))];
        using var f = new OfflineHome(Returning(), server);
        f.Sync();
        Assert.Equal(server.Clock, f.Ntp.ntpDate);
        Assert.Equal((2, 1), (server.Requests, f.NotReceived));
    }

    [Fact]
    public void A_reply_from_another_port_is_ignored_and_the_wait_goes_on()
    {
        using var server = new SntpResponder();
        server.Answer = _ => [new Reply(SntpResponder.Packet(server.Clock.AddYears(-5)), FromOtherPort: true), new Reply(SntpResponder.Packet(server.Clock))];
        using var f = new OfflineHome(Returning(), server);
        f.Sync();
        Assert.Equal(server.Clock, f.Ntp.ntpDate);
    }

    // a short reply and no reply at all: ten looks, eleven requests, no date, and every worker gone with its socket
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_usable_reply_the_game_looks_ten_times_then_gives_up_and_keeps_no_worker(bool shortReply)
    {
        using var server = new SntpResponder();
        server.Answer = _ => shortReply ? [new Reply(new byte[47])] : [];
        using var f = new OfflineHome(Returning(lastTime: "5"), server);
        f.Sync(answered: shortReply);
        Assert.False(f.Ntp.existDate);
        Assert.Equal(NtpDate.Looks, f.NotReceived);
        // A silent server's requests wait out their time-out on the game's clock, and end with it.
        if (!shortReply) Assert.True(f.Ntp.OpenRequests > 0);
        f.host.Time.Advance(NtpDate.ReceiveTimeout);
        // Each worker ends at once now, but may not even have started yet on a busy machine: the
        // wait is for the count, and its guard only catches a worker that never ends.
        Assert.True(SpinWait.SpinUntil(() => f.Ntp.OpenRequests == 0, SntpResponder.Guard), "a request outlived its time-out");
        // Every worker has sent its request before it ended; the server's thread may still be behind.
        server.Drain();
        Assert.Equal(NtpDate.Looks + 1, server.Requests);

        f.host.Pause();
        f.host.Resume();
        // The stored moment moves on only by the time the home screen has credited frame by frame.
        Assert.InRange(StoredMoment(f) - new DateTime(5), TimeSpan.Zero, f.host.Platform.Uptime);
    }

    static DateTime StoredMoment(OfflineHome f) => new(long.Parse(f.store.GetString(LastTime.Key)));

    [Fact]
    public void Without_network_at_start_nothing_is_asked_and_the_stored_moment_moves_on_by_the_home_screens_own_time()
    {
        using var server = new SntpResponder();
        using var f = new OfflineHome(Returning(lastTime: "638000000000000000"), server, network: false);
        float progress = OfflineHome.Progress;
        f.host.Step(30);
        f.host.Pause();
        f.host.Platform.Uptime += TimeSpan.FromHours(1);
        f.host.Resume();
        f.host.Step();
        Assert.Contains("Network Error", f.host.Log.Infos);
        Assert.InRange(StoredMoment(f) - new DateTime(638000000000000000), TimeSpan.FromSeconds(30 / 60f), TimeSpan.FromSeconds(32 / 60f));
        Assert.Equal(0, server.Requests);
        Assert.InRange(OfflineHome.Progress - progress, 0f, 1f); // only the frames' own time
    }

    // no stored moment, or one that is not a tick count: nothing handed in, and the date is stored as the moment credited to
    [Theory]
    [InlineData(null)]
    [InlineData("yesterday")]
    [InlineData("-5")]
    public void Without_a_usable_stored_moment_a_date_adds_nothing_and_is_stored_at_once(string? stored)
    {
        using var server = new SntpResponder();
        using var f = new OfflineHome(Returning(stored), server);
        float progress = OfflineHome.Progress;
        f.Sync();
        Assert.InRange(OfflineHome.Progress - progress, 0f, 1f);
        Assert.Equal(stored != null, f.host.Log.Infos.Any(l => l.Contains(LastTime.Key)));
        Assert.InRange(StoredMoment(f) - server.Clock, TimeSpan.Zero, TimeSpan.FromSeconds(5));
    }

    // killed without a pause or a quit at these moments of a visit; what the next start finds is what was
    // earned until the kill, plus the time the game was closed: nothing twice, nothing lost
    [Theory]
    [InlineData(150f, true)]
    [InlineData(150f, false)]
    [InlineData(20f, false)]
    public void A_hard_stop_at_home_pays_no_time_twice_and_loses_none(float atHome, bool collected)
    {
        using var server = new SntpResponder();
        var store = Returning(server.Clock.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        float expected;
        using (var first = new OfflineHome(store, server))
        {
            first.Sync();
            first.host.AdvanceSeconds(atHome);
            if (collected) first.Press("CoinCollect");
            expected = (float)(Coin.coin * OfflineHome.SecondsPerCoin) + OfflineHome.Progress;
        }
        SharedValues.ResetAll();
        server.Clock += TimeSpan.FromSeconds(atHome + 10); // closed for 10 s after the kill

        using var second = new OfflineHome(store, server);
        second.Sync();
        float found = (float)(Coin.coin * OfflineHome.SecondsPerCoin) + OfflineHome.Progress;
        Assert.InRange(found - expected, 10f - 1f, 10f + 1f);
    }

    [Fact]
    public void A_first_start_whose_date_came_in_its_run_counts_time_away_after_a_hard_stop_at_home()
    {
        using var server = new SntpResponder();
        var store = new NotingStore(); // a new player: the first screen hands over to a run
        TimeSpan lived;
        using (var first = new OfflineHome(store, server, launch: true))
        {
            first.Sync();
            Assert.Null(OffLineReward.Find());
            first.Press("PauseButton");
            first.host.AdvanceRealSeconds(30); // the run's real duration reaches the stores on coming home
            foreach (var button in new[] { "EndGameButton", "EndGameConfirmYes", "HomeButton" }) first.Press(button);
            first.host.Step(2);
            Assert.NotNull(OffLineReward.Find());
            lived = first.host.Platform.Uptime;
        }
        SharedValues.ResetAll();
        float before = (float)(store.GetDouble(OffLineReward.StoredCoinKey) * OfflineHome.SecondsPerCoin + store.GetFloat(OffLineReward.CoinSlidKey));
        server.Clock += lived + TimeSpan.FromSeconds(600); // killed at home, started again ten minutes later

        using var second = new OfflineHome(store, server);
        second.Sync();
        Assert.InRange(OfflineHome.Progress - before, 590f, 610f);
    }

    // a moment stored as a number, not as the text of a tick count: ignored, and the log names what is stored
    [Theory]
    [InlineData(5, "5")]
    [InlineData(6.38e17, "6.38E+17")]
    public void A_moment_stored_as_a_number_is_ignored_and_the_log_names_it(double stored, string named)
    {
        using var server = new SntpResponder();
        using var f = new OfflineHome(HomeFixture.Returning(s =>
        {
            if (double.IsInteger(stored) && stored < int.MaxValue) s.SetInt(LastTime.Key, (int)stored);
            else s.SetDouble(LastTime.Key, stored);
        }), server);
        float progress = OfflineHome.Progress;
        f.Sync();
        Assert.InRange(OfflineHome.Progress - progress, 0f, 1f);

        var lines = f.host.Log.Lines.Select(l => l.line).Where(l => l.Contains(LastTime.Key)).ToList();
        Assert.Contains(lines, l => l.Contains(named));
        Assert.DoesNotContain(lines, l => l.Contains("(\"\")") || l.Contains("Using  until"));
    }

    [Fact]
    public void A_stored_moment_later_than_the_server_date_adds_nothing_and_stays()
    {
        using var server = new SntpResponder();
        string later = server.Clock.AddHours(1).Ticks.ToString();
        using var f = new OfflineHome(Returning(later), server);
        float progress = OfflineHome.Progress;
        f.Sync();
        Assert.True(f.Ntp.existDate);
        Assert.InRange(OfflineHome.Progress - progress, 0f, 1f);
        Assert.Equal(later, f.store.GetString(LastTime.Key));
    }

    [Fact]
    public void Eight_hours_closed_are_handed_to_the_stores_at_the_next_start()
    {
        using var server = new SntpResponder();
        using var folder = new SaveFolder();
        var save = folder.Open();
        save.SetInt(ResultUI.WaveKey(1), 5);
        float before;
        using (var first = new OfflineHome(save, server))
        {
            first.Sync();
            first.host.Step(10);
            before = OfflineHome.Progress;
            first.host.Quit();
        }
        Assert.True(folder.Open().HasKey(LastTime.Key));

        server.Clock += TimeSpan.FromHours(8);
        using var second = new OfflineHome(folder.Open(), server);
        second.Sync();
        // The first run's own second or so is in its stored moment, so it is not counted twice.
        Assert.InRange(OfflineHome.Progress - before, 8 * 3600 - 2, 8 * 3600 + 2);
        var shown = OfflineHome.Panel.coin.get;
        Assert.True(shown.GameObject.ActiveSelf);
        Assert.InRange(int.Parse(shown.valueText.Text.TrimStart('+')), 479, 480);
    }

    [Fact]
    public void After_an_import_the_moment_counts_from_the_date_fetched_again_so_the_next_absence_is_credited_in_full()
    {
        using var server = new SntpResponder();
        using var folder = new SaveFolder();
        var save = folder.Open();
        save.SetInt(ResultUI.WaveKey(1), 5);
        save.SetFloat("coin", 300f);
        using (var first = new OfflineHome(save, server))
        {
            first.Sync();
            // A minute of play, then the player imports a copy of the save: the game starts afresh
            // and asks the time server again.
            first.host.Platform.Uptime += TimeSpan.FromMinutes(1);
            server.Clock += TimeSpan.FromMinutes(1);
            first.Press(HomeTabs.Captions[HomeTabs.Settings] + "Tab");
            HomeFixture.Find<InputField>("TransferPath").Text = folder.PathOf("copy.json");
            first.Press("ExportButton");
            first.Press("ImportButton");
            first.host.Step(3);
            Assert.StartsWith("Imported copy.json", HomeFixture.Text("TransferStatus"));
            first.Sync();
            Assert.Equal(2, server.Requests);
            first.host.Quit();
        }

        server.Clock += TimeSpan.FromHours(1);
        using var second = new OfflineHome(folder.Open(), server);
        float before = OfflineHome.Progress;
        second.Sync();
        Assert.InRange(OfflineHome.Progress - before, 3600 - 1, 3600 + 1);
    }

    [Fact]
    public void Ten_minutes_in_the_background_are_handed_in_on_resume_at_home_and_nothing_in_a_run()
    {
        using var server = new SntpResponder();
        using var f = new OfflineHome(Returning(server.Clock.AddHours(-1).Ticks.ToString()), server);
        f.Sync();
        float progress = OfflineHome.Progress;
        f.host.Pause();
        f.host.Platform.Uptime += TimeSpan.FromMinutes(10);
        f.host.Resume();
        Assert.InRange(OfflineHome.Progress - progress, 600f, 601f);

        f.host.Load(SceneNames.Main);
        f.host.Step();
        string coinsBefore = f.store.GetFloat(OffLineReward.StoredCoinKey).ToString() + "/" + f.store.GetFloat(OffLineReward.CoinSlidKey);
        f.host.Pause();
        string moment = f.store.GetString(LastTime.Key);
        f.host.Platform.Uptime += TimeSpan.FromMinutes(10);
        f.host.Resume();
        Assert.Null(OffLineReward.Find());
        Assert.Equal(moment, f.store.GetString(LastTime.Key));
        Assert.Equal(coinsBefore, f.store.GetFloat(OffLineReward.StoredCoinKey).ToString() + "/" + f.store.GetFloat(OffLineReward.CoinSlidKey));

        // Home again: still the one network time of the application, which does not ask again.
        f.host.Load(SceneNames.Home);
        f.host.Step(30);
        Assert.Single(GameObject.FindGameObjectsWithTag(Tags.NtpDate));
        Assert.Equal(1, server.Requests);
    }
}
