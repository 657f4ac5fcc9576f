using System.Net;
using System.Net.Sockets;
using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Offline;

/// <summary>
/// Network time, on one object for the whole run of the application. At start it asks the time
/// server for the date (looking ten times, 0.1 s apart, with a new request after each miss) and hands
/// the time since the last stored moment to the offline earnings; when the application goes to the
/// background it stores the moment, and when it comes back it hands the time away to the offline
/// earnings of the home screen. The moment is always the server's date plus the steady clock's time
/// since that date came, never the machine's calendar clock.
/// </summary>
public sealed class NtpDate : Component
{
    public const int Looks = 10;
    const float LookInterval = 0.1f;
    /// <summary>
    /// How long a request waits for its reply, on the world's clock, before it closes its socket and
    /// its worker ends. A reply comes within tens of milliseconds, a few hundred over a poor link, and
    /// the looks give up about a second after the start, so a reply later than this would never be
    /// looked at.
    /// </summary>
    public static readonly TimeSpan ReceiveTimeout = TimeSpan.FromSeconds(2);

    /// <summary>The date received; unset until a reply is decoded.</summary>
    public DateTime ntpDate;
    /// <summary>The steady clock's reading when the reply holding <see cref="ntpDate"/> came in.</summary>
    public TimeSpan receivedAt;
    /// <summary>A date was accepted in this run of the application.</summary>
    public bool existDate;
    /// <summary>The start-up synchronisation is over: a date accepted, ten looks without one, or no network.</summary>
    public bool finished;
    public OffLineReward? offLineReward;

    /// <summary>The time server, from the configuration.</summary>
    public string server = "";
    public int port = PublicationSettings.DefaultTimeServerPort;

    /// <summary>A reply as a worker received it, with the steady clock's reading at that moment.</summary>
    sealed record Reply(byte[] Data, TimeSpan At);

    // Shared with the workers: a worker stores the reply, then clears the flag (release); the main
    // thread reads the reply only after it has seen the flag clear (acquire).
    Reply rcvData = new([], TimeSpan.Zero);
    int threadRunning;
    int openRequests;

    readonly List<Coroutine> waits = new();

    /// <summary>Requests whose worker is still running, each with its socket open.</summary>
    public int OpenRequests => Volatile.Read(ref openRequests);
    public bool RequestRunning => Volatile.Read(ref threadRunning) != 0;

    /// <summary>The one network time of the application, made with the first screen; a later screen's copy removes itself.</summary>
    public static NtpDate Build(OffLineReward? panel)
    {
        var settings = PublicationSettings.Current;
        var o = new GameObject(nameof(NtpDate)) { Tag = Tags.NtpDate };
        return o.AddComponent(new NtpDate { offLineReward = panel, server = settings.TimeServer, port = settings.TimeServerPort });
    }

    /// <summary>
    /// The present moment: the server's date plus the time since that date came. A date fetched again
    /// later in the run (after an import the first screen starts afresh) counts from its own arrival.
    /// </summary>
    DateTime Now => ntpDate + (Application.Uptime - receivedAt);

    /// <summary>The present moment of network time, or null while no date is held.</summary>
    public static DateTime? Moment() =>
        GameObject.FindWithTag(Tags.NtpDate)?.GetComponent<NtpDate>() is { existDate: true } ntp ? ntp.Now : null;

    protected override void Awake()
    {
        if (GameObject.FindGameObjectsWithTag(Tags.NtpDate).Length > 1)
        {
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (string.IsNullOrWhiteSpace(server))
        {
            Log.Info("No time server is set; time away from the game is not counted.");
            finished = true;
            return;
        }
        if (!Application.IsNetworkReachable)
        {
            Log.Info("Network Error");
            finished = true;
            return;
        }
        SyncDate();
        StartCoroutine(ShowSyncDate());
    }

    /// <summary>Starts one request: its worker, and the sequence that waits for its answer.</summary>
    public void SyncDate()
    {
        Interlocked.Exchange(ref threadRunning, 1);
        Interlocked.Increment(ref openRequests);
        string host = server;
        int to = port;
        var platform = World.Current.Platform;
        // The time-out counts from here, on the world's clock, however late the worker gets going.
        var timeUp = new CancellationTokenSource(ReceiveTimeout, World.Current.TimeProvider);
        new Thread(() => Request(host, to, platform, timeUp)) { IsBackground = true, Name = "Network time request" }.Start();
        waits.Add(StartCoroutine(WaitForRequest()));
    }

    /// <summary>The worker: one socket of its own, one request, and the reply, if one comes in time, left for the main thread.</summary>
    void Request(string host, int to, IPlatform platform, CancellationTokenSource timeUp)
    {
        try
        {
            var server = new IPEndPoint(NtpWire.Resolve(host), to);
            using var sock = new Socket(server.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            sock.SendTo(NtpWire.Request(), server);
            var reply = NtpWire.Receive(sock, server, timeUp.Token);
            if (reply == null) return;
            Volatile.Write(ref rcvData, new Reply(reply, platform.Uptime));
            Interlocked.Exchange(ref threadRunning, 0);
        }
        catch (Exception)
        {
            // No route, no such host, a refused send, whatever the network does: this request ends
            // and the looks go on without it. A worker must never take the game down with it.
        }
        finally
        {
            timeUp.Dispose();
            Interlocked.Decrement(ref openRequests);
        }
    }

    IEnumerator<Wait> WaitForRequest()
    {
        while (Volatile.Read(ref threadRunning) != 0) yield return Wait.NextFrame;
        var reply = Volatile.Read(ref rcvData);
        ntpDate = NtpWire.TransmitTime(reply.Data);
        receivedAt = reply.At;
    }

    IEnumerator<Wait> ShowSyncDate()
    {
        int look = 0;
        while (true)
        {
            yield return Wait.Seconds(LookInterval);
            if (Received)
            {
                Accept();
                yield break;
            }
            Log.Info("Time is not received.");
            SyncDate();
            if (++look >= Looks)
            {
                StopWaits();
                finished = true;
                yield break;
            }
        }
    }

    /// <summary>Unset and the era base (a zero timestamp, or a reply too short to hold one) are no date.</summary>
    bool Received
    {
        get
        {
            long seconds = ntpDate.Ticks / TimeSpan.TicksPerSecond;
            return seconds != 0 && seconds != NtpWire.EraBase.Ticks / TimeSpan.TicksPerSecond;
        }
    }

    void Accept()
    {
        // The date is kept for the rest of the run: answers still on their way are not decoded.
        StopWaits();
        Panel()?.CreditUntil(Now);
        existDate = true;
        finished = true;
    }

    // The home screen's panel. When the first screen has already handed over to a run there is none,
    // and nothing is added, as on the battle screen.
    OffLineReward? Panel() => offLineReward is { IsActiveAndEnabled: true } ? offLineReward : OffLineReward.Find();

    void StopWaits()
    {
        foreach (var w in waits) StopCoroutine(w);
        waits.Clear();
    }

    // Going to the background, the home screen's panel writes its stores with the moment they are
    // credited to. Coming back, the time away is handed in. On the battle screen there is no panel:
    // the run reaches the stores as its real duration, and the moment stored stays the one of
    // leaving home, so a stop in a run still counts the run at the next start.
    protected override void OnApplicationPause(bool paused)
    {
        if (!existDate || paused) return;
        // Looked up each time: on the battle screen there is none, and nothing is added.
        OffLineReward.Find()?.CreditUntil(Now);
    }
}
