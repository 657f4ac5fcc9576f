using System.Globalization;
using Keepwave.Engine;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Launch;
using Keepwave.Game.Offline;
using Keepwave.Game.Online.Adverts;
using Keepwave.Game.Screens;
using Keepwave.Game.Wallet;

namespace Keepwave.Bench;

/// <summary>
/// One life of the hard-stop trial (bench/trials/kill-at-home.sh): opens the save in the folder as
/// the game does, checks what the last life left against what the life before found, then plays the
/// home screen in real time against a time server of its own, collecting coins, watching the 20-gem
/// advert whenever the gauge is full and drawing cards, until the trial kills it.
/// <para>
/// The check, per life: the time credited between two starts ("lastTime" moved on by T seconds) paid
/// T seconds of coins, collected or not (less at most a frame's worth per coin, which the frame step
/// drops); the gems, counting every card level as the 20 it
/// cost, grew by 20 for each advert and by nothing else; an advert paid means the gauge was full and
/// started again. A stop that pays twice or loses what was collected breaks one of these.
/// </para>
/// Prints <c>verdict ok|first|broken: why</c>, then <c>ready</c> once the date is in, then a line per
/// action: <c>collect</c>, <c>advert</c> (paid), <c>draw</c>; each of these with the Unix time in ms.
/// </summary>
public static class HomeTrial
{
    // One coin a second, and frames of 1/64 s, which add up exactly in floats, so the credit can be
    // checked to the hundredth.
    const float SecondsPerCoin = 1f, FrameTime = 1f / 64f;
    /// <summary>A short advert gauge, so adverts come often enough to be killed around.</summary>
    const float AdvertGauge = 6f;
    const float GemSeconds = 14400f;
    const double Tolerance = 0.01;
    const string LastFile = "trial-last.txt";

    sealed record State(long Moment, double Coins, double Gems, double Gauge);

    public static void Run(string folder, TextWriter output)
    {
        var path = Path.Combine(folder, FileSettingsStore.FileName);
        var log = new MemoryLog();
        var store = new FileSettingsStore(path, log);
        if (!store.HasKey(ResultUI.WaveKey(1))) Seed(store);

        var found = Read(store);
        output.WriteLine("verdict " + Verdict(Previous(folder), found));
        Remember(folder, found);
        output.Flush();

        using var clock = new ClockServer();
        var published = new PublicationSettings
        {
            TimeServer = "127.0.0.1", TimeServerPort = clock.Port,
            AdvertUnit = "trial", OtherGamePage = "https://pallwick.example",
        };
        var adverts = new HouseAdverts { loadDelay = TimeSpan.FromSeconds(0.3), watchSeconds = 0.5f };
        var host = new HeadlessHost(store, seed: Environment.ProcessId, frameTime: FrameTime, log: log,
            services: s => s.With(published).With<IRewardedAdverts>(adverts));
        GameStart.Launch(store, log);
        GameScenes.Register(host.World.Scenes);
        HomeScene.Register(host.World.Scenes, () => new HomeTuning
        {
            Offline = new() { MaxCoinSlid = SecondsPerCoin, MaxAdSlid = AdvertGauge },
            FirstTab = HomeTabs.Offline,
        });
        host.Load(GameScenes.FirstScene);
        Play(host, output);
    }

    static void Seed(FileSettingsStore store)
    {
        store.SetInt(ResultUI.WaveKey(1), 1);
        store.SetDouble(Gem.Key, 100000);
        store.SetDouble(OffLineReward.StoredCoinKey, 0);
        // A returning player's save: closed just now, by the trial's time server (the machine's clock).
        store.SetString(LastTime.Key, DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture));
        store.Flush();
    }

    static void Play(HeadlessHost host, TextWriter output)
    {
        var ntp = host.Find<NtpDate>(nameof(NtpDate));
        var tabs = host.Find<HomeControll>("HomeControll");
        var started = System.Diagnostics.Stopwatch.StartNew();
        long frames = 0;
        bool ready = false;
        double gems = Gem.gem;
        while (true)
        {
            host.Step();
            frames++;
            if (!ready && ntp.finished)
            {
                ready = true;
                Say(output, "ready");
            }
            if (ready) Act(host, tabs, frames, output);
            if (Gem.gem > gems) Say(output, "advert");
            gems = Gem.gem;
            // In step with real time, so the credit at home and the network time agree.
            var due = TimeSpan.FromSeconds(frames * FrameTime) - started.Elapsed;
            if (due > TimeSpan.Zero) Thread.Sleep(due);
        }
    }

    /// <summary>A player's round: collect now and then, watch the advert when it is offered, draw a card now and then.</summary>
    static void Act(HeadlessHost host, HomeControll tabs, long frames, TextWriter output)
    {
        if (Button("CoinFrameConfirm") is { } ok && host.Press(ok)) return;
        if (Button("GemFrameConfirm") is { } gemOk && host.Press(gemOk)) return;
        if (GameObject.Find("HouseAdvert") != null)
        {
            // Watched to the end: "Skip" has turned into "Close".
            var close = Button("HouseAdvertClose")!;
            if (close.Transform.GetChild(0).GameObject.GetComponent<Label>()!.Text == "Close") host.Press(close);
            return;
        }
        if (Button("AdvertButton") is { } advert && host.Press(advert)) return;
        if (frames % 45 == 0 && Button("CoinCollect") is { } collect && host.Press(collect)) Say(output, "collect");
        if (frames % 100 == 0)
        {
            tabs.UIChangeButton(HomeTabs.Cards);
            host.Step();
            if (Button("DrawButton") is { } draw && host.Press(draw)) Say(output, "draw");
            host.Step();
            tabs.UIChangeButton(HomeTabs.Offline);
        }
    }

    static Button? Button(string name) => GameObject.Find(name)?.GetComponent<Button>();

    /// <summary>An action line, with the machine clock's milliseconds, so the trial can tell which action a kill came near.</summary>
    static void Say(TextWriter output, string line)
    {
        output.WriteLine($"{line} {DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
        output.Flush();
    }

    static State Read(ISettingsStore s)
    {
        // Read with the game's own defaults for keys not written yet.
        double coins = s.GetDouble(Coin.Key) + s.GetDouble(OffLineReward.StoredCoinKey, OffLineReward.FirstCoins) + s.GetFloat(OffLineReward.CoinSlidKey) / SecondsPerCoin;
        double cards = CardCatalogue.Names.Sum(name => s.GetInt(name));
        double gems = s.GetDouble(Gem.Key) + s.GetDouble(OffLineReward.StoredGemKey, OffLineReward.FirstGems) + s.GetFloat(OffLineReward.GemSlidKey) / GemSeconds + 20 * cards;
        long moment = long.TryParse(s.GetString(LastTime.Key, ""), CultureInfo.InvariantCulture, out long ticks) ? ticks : 0;
        return new State(moment, coins, gems, s.GetFloat(OffLineReward.AdSlidKey, OffLineReward.FirstAdSlid));
    }

    static string Verdict(State? before, State now)
    {
        if (before == null || before.Moment == 0) return "first";
        double t = TimeSpan.FromTicks(now.Moment - before.Moment).TotalSeconds;
        if (t < -Tolerance) return $"broken: the moment credited went back {-t:F3} s";
        double coins = now.Coins - before.Coins;
        // The frame step drops what passes a whole coin, at most a frame's worth per coin.
        double dropped = (Math.Floor(t / SecondsPerCoin) + 1) * FrameTime / SecondsPerCoin;
        if (coins > t / SecondsPerCoin + Tolerance || coins < t / SecondsPerCoin - dropped - Tolerance)
            return $"broken: {t:F3} s credited paid {coins:F3} coins ({(coins > t ? "twice" : "lost")})";
        double adverts = (now.Gems - before.Gems - t / GemSeconds) / 20;
        int paid = (int)Math.Round(adverts);
        if (Math.Abs(adverts - paid) > Tolerance / 20 || paid < 0 || paid > 1)
            return $"broken: the gems moved by {now.Gems - before.Gems:F3}, not by 20 per advert";
        if (paid == 0)
        {
            double lowest = before.Gauge >= AdvertGauge ? before.Gauge : Math.Min(before.Gauge + t, AdvertGauge);
            if (now.Gauge > before.Gauge + t + Tolerance || now.Gauge < lowest - Tolerance)
                return $"broken: the gauge went from {before.Gauge:F3} to {now.Gauge:F3} in {t:F3} s without an advert";
        }
        else if (now.Gauge > t + Tolerance || before.Gauge + t - now.Gauge < AdvertGauge - Tolerance)
            return $"broken: an advert paid with the gauge going from {before.Gauge:F3} to {now.Gauge:F3} in {t:F3} s";
        return "ok";
    }

    static State? Previous(string folder)
    {
        var file = Path.Combine(folder, LastFile);
        if (!File.Exists(file)) return null;
        var p = File.ReadAllText(file).Split(' ');
        return new State(long.Parse(p[0], CultureInfo.InvariantCulture), double.Parse(p[1], CultureInfo.InvariantCulture),
            double.Parse(p[2], CultureInfo.InvariantCulture), double.Parse(p[3], CultureInfo.InvariantCulture));
    }

    /// <summary>What this life found, for the next life to check against; replaced in one rename.</summary>
    static void Remember(string folder, State s)
    {
        var file = Path.Combine(folder, LastFile);
        File.WriteAllText(file + ".tmp", string.Join(' ', s.Moment.ToString(CultureInfo.InvariantCulture),
            s.Coins.ToString("R", CultureInfo.InvariantCulture), s.Gems.ToString("R", CultureInfo.InvariantCulture),
            s.Gauge.ToString("R", CultureInfo.InvariantCulture)));
        File.Move(file + ".tmp", file, overwrite: true);
    }
}
