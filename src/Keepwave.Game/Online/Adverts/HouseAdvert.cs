using Keepwave.Engine;

namespace Keepwave.Game.Online.Adverts;

/// <summary>
/// One house advert: it gets ready after the service's delay on the world's clock, off the frame
/// loop, and is handed back to it through the main-thread queue; it is shown once over the whole
/// screen, and reports the earned reward from a thread outside the frame loop.
/// </summary>
public sealed class HouseAdvert : IRewardedAdvert
{
    const int Idle = 0, Loading = 1, Loaded = 2, Shown = 3;

    readonly string unitId;
    readonly string page;
    readonly TimeSpan loadDelay;
    readonly float watchSeconds;
    readonly int seed;
    int state;
    HouseAdvertCreative? creative;

    public HouseAdvert(string unitId, string page, TimeSpan loadDelay, float watchSeconds, int seed)
    {
        this.unitId = unitId;
        this.page = page;
        this.loadDelay = loadDelay;
        this.watchSeconds = watchSeconds;
        this.seed = seed;
    }

    public event Action? UserEarnedReward;
    public event Action? Closed;

    public bool IsLoaded => state == Loaded;

    /// <summary>Called on the frame loop, like every member but the reward notice.</summary>
    public void Load()
    {
        if (unitId.Length == 0 || page.Length == 0 || state != Idle) return;
        state = Loading;
        var frameLoop = World.Current.MainThread;
        // Made where the delay ends: on the clock's own thread, off the frame loop.
        Task.Delay(loadDelay, World.Current.TimeProvider).ContinueWith(_ =>
        {
            var made = HouseAdvertCreative.Prepare(page, seed);
            frameLoop.Post(() =>
            {
                creative = made;
                state = Loaded;
            });
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Covers the screen with the advert's own panel.</summary>
    public void Show()
    {
        if (state != Loaded || creative == null) return;
        state = Shown;
        HouseAdvertScreen.Open(creative, watchSeconds, ReportReward, () => Closed?.Invoke());
    }

    // The reward notice leaves the frame loop, as a served advert's does.
    void ReportReward()
    {
        var frameLoop = World.Current.MainThread;
        frameLoop.BeginWork();
        new Thread(() =>
        {
            try { UserEarnedReward?.Invoke(); }
            finally { frameLoop.EndWork(); }
        }) { IsBackground = true, Name = "Advert reward" }.Start();
    }
}
