using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Launch;
using Keepwave.Game.Offline;
using Keepwave.Game.Screens;
using Keepwave.Tests.Game;
using Keepwave.Tests.Home;
using Xunit;

namespace Keepwave.Tests.Offline;

/// <summary>
/// The game started on the home screen's Offline tab, against the test's own time server if it
/// gives one (else with no time server set), with one coin every 60 s so that time handed in reads
/// plainly in the coin store.
/// </summary>
internal sealed class OfflineHome : IDisposable
{
    public const float SecondsPerCoin = 60f;
    public readonly HeadlessHost host;
    public readonly ISettingsStore store;

    /// <param name="started">Runs after the program-start values are set, before the first screen.</param>
    /// <param name="published">The publication settings, to which the test's time server is added.</param>
    /// <param name="services">The application's other services the world is handed (adverts, …).</param>
    /// <param name="launch">Start as the program starts, so a new player goes straight into a run.</param>
    public OfflineHome(ISettingsStore store, SntpResponder? server = null, bool network = true, Action? started = null,
        PublicationSettings? published = null, Func<WorldServices, WorldServices>? services = null, bool launch = false)
    {
        this.store = store;
        var publication = (published ?? new()) with { TimeServer = server == null ? "" : "127.0.0.1", TimeServerPort = server?.Port ?? 123 };
        host = new HeadlessHost(store, services: s => (services?.Invoke(s) ?? s).With(publication));
        host.Platform.IsNetworkReachable = network;
        if (launch) GameStart.Launch(store, host.Log);
        else GameStart.Begin(store, host.Log);
        started?.Invoke();
        GameScenes.Register(host.World.Scenes);
        HomeScene.Register(host.World.Scenes, () => new HomeTuning { Offline = new() { MaxCoinSlid = SecondsPerCoin }, FirstTab = HomeTabs.Offline });
        host.Load(GameScenes.FirstScene);
        host.Step();
    }

    /// <summary>A returning player's store (the home screen stays), filled by the test.</summary>
    public OfflineHome(Action<NotingStore>? fill = null) : this(HomeFixture.Returning(fill)) { }

    public void Press(string button)
    {
        Assert.True(host.Press(HomeFixture.Button(button)), button + " did not take the press");
        host.Step();
    }

    public NtpDate Ntp => GameObject.Find(nameof(NtpDate))!.GetComponent<NtpDate>()!;
    public static OffLineReward Panel => OffLineReward.Find()!;

    /// <summary>All coin progress, in seconds at speed 1: what the time handed in adds to.</summary>
    public static float Progress => (float)(Panel.storedCoin * SecondsPerCoin + Panel.coinSlid);

    /// <summary>
    /// Runs frames until the start-up synchronisation is over. While a request is out and the server
    /// answers, each frame waits (in real time) for the answer first, so the looks see what they would
    /// on a network, however fast the frames run here.
    /// </summary>
    public void Sync(bool answered = true)
    {
        var ntp = Ntp;
        for (int i = 0; i < 1000 && !ntp.finished; i++)
        {
            if (answered) SpinWait.SpinUntil(() => !ntp.RequestRunning, SntpResponder.Guard);
            host.Step();
        }
        Assert.True(ntp.finished, "the synchronisation never ended");
    }

    public int NotReceived => host.Log.Infos.Count(l => l == "Time is not received.");

    public void Dispose()
    {
        host.Dispose();
    }
}
