using Keepwave.Game.Replays;
using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Online.Adverts;
using Keepwave.Game.Tiers;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Battle.Results;

/// <summary>
/// The end of a run: the results panel (tier, waves cleared, best waves, a new best marked, the hit
/// that ended it, coins earned), the advert
/// bonus, the way home or into a new run, and the best wave of each tier in the store. The tower
/// calls <see cref="InvokeResult"/> when it falls; the pause menu's end-game button shows the
/// results at once.
/// </summary>
public sealed partial class ResultUI : Component
{
    /// <summary>The store key of the best wave cleared at a tier: "wave1", "wave2", …</summary>
    public static string WaveKey(int tier) => "wave" + tier;

    const float DisplayDelay = 2f;

    public GameObject canvas = null!;
    public Label tierText = null!, waveText = null!, highWaveText = null!, coinText = null!;
    public Label extraCoinText = null!;
    /// <summary>The hit that ended a fallen tower's run, as the tower's hit read-out wrote it.</summary>
    public Label causeText = null!;
    public TowerHitFeed? hitFeed;
    /// <summary>"GAME OVER" when the tower falls, "RUN ENDED" when the player ends the run.</summary>
    public Label titleText = null!;
    public GameObject rewardButton = null!;
    /// <summary>The battle controls' layer; it stops taking the pointer once the run is over.</summary>
    public Canvas controllUI = null!;
    public AdService? adService;
    public AudioBGM? audioBGM;
    public double iniCoin;
    public double earnCoin;
    /// <summary>The steady clock's reading when the run started.</summary>
    public TimeSpan startTime;
    public int reachWave;
    public int highWave;

    /// <summary>The results were shown; a run ends once, whichever way it ends.</summary>
    bool shown;

    /// <summary>The run cleared more waves than any before it at this tier.</summary>
    public bool NewBest { get; private set; }

    protected override void Awake()
    {
        playTime = 0f;
        startTime = Application.Uptime;
        highWave = World.Current.Settings.GetInt(WaveKey(Tier.tier), 0);
        audioBGM = GameObject.FindWithTag(Tags.AudioBGM)?.GetComponent<AudioBGM>();
        adService = GameObject.Find(ObjectNames.AdService)?.GetComponent<AdService>();
        adService?.ShowBanner();
    }

    // The coin holder loads the stored coins in its own creation step; by the first frame it has.
    protected override void Start() => iniCoin = Coin.coin;

    protected override void Update()
    {
        if (resultCoinBool.TryTake()) RewardGet();
    }

    /// <summary>The tower fell: the controls stop, and the results come up 2 s of game time later.</summary>
    public void InvokeResult()
    {
        controllUI.ReceivesPointer = false;
        Invoke(ResultDisplay, DisplayDelay);
    }

    public void ResultDisplay() => ResultDisplay(endedOnPurpose: false);

    public void ResultDisplay(bool endedOnPurpose)
    {
        if (shown) return;
        shown = true;
        RunRecorder.current?.Finish(endedOnPurpose ? RunEnd.Ended : RunEnd.Fell);
        controllUI.ReceivesPointer = false;
        adService?.DestroyBanner();
        reachWave = CreateEnemy.wave - 1;
        int previousBest = highWave;
        NewBest = reachWave > highWave;
        if (NewBest)
        {
            World.Current.Settings.SetInt(WaveKey(Tier.tier), reachWave);
            highWave = reachWave;
            AudioSE.Find()?.RewardGet();
        }
        earnCoin = Coin.coin - iniCoin;
        titleText.Text = endedOnPurpose ? "RUN ENDED" : "GAME OVER";
        titleText.Color = endedOnPurpose ? Palette.Tower : Palette.Health;
        TextChange(reachWave, highWave, previousBest, earnCoin);
        causeText.Text = endedOnPurpose ? "" : hitFeed?.LastHarm is { } hit ? "Last hit  " + hit : "";
        canvas.SetActive(true);
    }

    void TextChange(int wave, int highwave, int previousBest, double coin)
    {
        tierText.Text = "Tier " + Tier.tier;
        waveText.Text = "Wave " + wave;
        highWaveText.Text = !NewBest ? "Highest Wave " + highwave
            : previousBest > 0 ? "★ NEW BEST ★   was " + previousBest : "★ NEW BEST ★";
        highWaveText.Color = NewBest ? Palette.Coin : Palette.TextDim;
        coinText.Text = AmountText.Held(coin, AmountVariant.PlainKMB);
    }

    /// <summary>The advert button; with no advert loaded nothing happens.</summary>
    public void RewardAd() => adService?.ShowReawrd();

    /// <summary>The advert was watched: half the run's coins again, once, and the arena behind stops.</summary>
    void RewardGet()
    {
        float extra = (float)earnCoin * 0.5f;
        Coin.coin += extra;
        extraCoinText.GameObject.SetActive(true);
        rewardButton.SetActive(false);
        Time.TimeScale = 0f;
        extraCoinText.Text = AmountText.Held(extra, AmountVariant.PlusKMB);
    }

    /// <summary>The home button: the run's real duration goes to the offline earnings.</summary>
    public void HomeScene()
    {
        if (!World.Current.Scenes.IsRegistered(SceneNames.Home)) return;
        Time.TimeScale = 1f;
        // On the steady clock, so time minimised and slow frames count in full.
        playTime = (float)(Application.Uptime - startTime).TotalSeconds;
        audioBGM?.HomeBGM();
        World.Current.Scenes.Load(SceneNames.Home);
    }

    /// <summary>The retry button: a new run on the same screen; the speed control sets the speed again.</summary>
    public void Restart()
    {
        audioBGM?.BattleBGM();
        World.Current.Scenes.Load(World.Current.Scenes.Active.Name);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) KeepBestWave();
    }

    protected override void OnDestroy() => KeepBestWave();

    /// <summary>A run left or interrupted before its results still keeps a new best wave.</summary>
    void KeepBestWave()
    {
        int cleared = CreateEnemy.wave - 1;
        if (cleared > highWave) World.Current.Settings.SetInt(WaveKey(Tier.tier), cleared);
    }
}
