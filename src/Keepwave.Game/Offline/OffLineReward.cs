using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Core;
using Keepwave.Game.Online.Adverts;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Offline;

/// <summary>
/// The offline earnings of the home screen: a coin store and a gem store that fill while time passes
/// (frame by frame while the home screen is open, and in one go for the time the game was closed, in
/// the background or in a run), collected with a button; and an advert gauge that, once full and with
/// an advert loaded, offers 20 gems. Its speeds and caps come from four workshop upgrades.
/// </summary>
public sealed class OffLineReward : Component
{
    public const string StoredCoinKey = "storedCoin", CoinSlidKey = "coinSlid", StoredGemKey = "storedGem", GemSlidKey = "gemSlid";
    public const string AdSlidKey = "adSlid";
    public const string CoinSpeedKey = "coinSpeed", CoinMaxKey = "coinMax", GemSpeedKey = "gemSpeed", GemMaxKey = "gemMax";
    /// <summary>What a new player finds waiting: 300 coins, a full gem store, and an advert gauge long full.</summary>
    public const float FirstCoins = 300f, FirstGems = 2f, FirstAdSlid = 72000f;
    public const float AdvertGems = 20f;
    /// <summary>How often a full advert gauge asks whether an advert has loaded, in seconds.</summary>
    const float AdAskInterval = 3f;

    // A full store's tint, as the rules set it: yellow for coins, cyan for gems.
    public static readonly Color CoinFullTint = new(1f, 1f, 0.5f, 1f);
    public static readonly Color GemFullTint = new(0.5f, 1f, 1f, 1f);

    public readonly OfflineStore coin = new(CoinFullTint);
    public readonly OfflineStore gem = new(GemFullTint);

    public Slider adSlider = null!;
    public Label rewardCoinText = null!, extraCoinText = null!, rewardGemText = null!;
    public GameObject coinFrame = null!, gemFrame = null!, rewardButton = null!;
    public Button adButton = null!;
    public AdService? adService;
    public AudioSE? audioSE;
    public bool adLoad;
    public double earnCoin;
    public float adSlid;
    public float tAd;
    /// <summary>Length of the advert cool-down, in seconds (a scene setting).</summary>
    public float maxAdSlid = 1f;

    public static OffLineReward? Find() => GameObject.Find(ObjectNames.OffLineReward)?.GetComponent<OffLineReward>();

    // The two stores under the names the workshop upgrades and the rules use.
    public double storedCoin { get => coin.stored; set => coin.stored = value; }
    public float coinSlid { get => coin.slid; set => coin.slid = value; }
    public float coinSpeed { get => coin.speed; set => coin.speed = value; }
    public float maxCoin { get => coin.max; set => coin.max = value; }
    public float maxCoinSlid { get => coin.maxSlid; set => coin.maxSlid = value; }
    public double storedGem { get => gem.stored; set => gem.stored = value; }
    public float gemSlid { get => gem.slid; set => gem.slid = value; }
    public float gemSpeed { get => gem.speed; set => gem.speed = value; }
    public float maxGem { get => gem.max; set => gem.max = value; }
    public float maxGemSlid { get => gem.maxSlid; set => gem.maxSlid = value; }

    double savedCoin, savedGem;
    /// <summary>
    /// The moment of network time up to which the stores and the gauge have been credited: what
    /// "lastTime" holds, and written with them in one write, so a stop at any instant neither pays
    /// a stretch of time twice nor loses one. Null until a moment is stored or a date is received.
    /// </summary>
    DateTime? creditedTo;

    // Before the first frame, once every object of the screen exists (a second advert service of a
    // screen has removed itself by now).
    protected override void Start()
    {
        adService = GameObject.FindWithTag(Tags.AdService)?.GetComponent<AdService>();
        audioSE = AudioSE.Find();
        coinSpeed = CoinSpeedCoin.Stored();
        maxCoin = MaxCoinCoin.Stored();
        gemSpeed = GemSpeedCoin.Stored();
        maxGem = MaxGemCoin.Stored();

        var s = World.Current.Settings;
        coin.Load(StoredCoinKey, Waiting(s, StoredCoinKey, FirstCoins));
        coinSlid = OfflineStore.NotNegative(CoinSlidKey, s.GetFloat(CoinSlidKey, 0f));
        gem.Load(StoredGemKey, Waiting(s, StoredGemKey, FirstGems));
        gemSlid = OfflineStore.NotNegative(GemSlidKey, s.GetFloat(GemSlidKey, 0f));
        adSlid = OfflineStore.NotNegative(AdSlidKey, s.HasKey(AdSlidKey) ? s.GetFloat(AdSlidKey, 0f) : FirstAdSlid);
        savedCoin = storedCoin;
        savedGem = storedGem;
        creditedTo = LastTime.Read();
        coin.ShowCounts();
        gem.ShowCounts();
        adSlider.Value = adSlid / maxAdSlid;
        adButton.Interactable = false;
        AddTime();
        // With no moment stored yet (the date came while a first start was already in its run), the
        // credit starts now, so a stop from here on counts the time away from here.
        if (creditedTo == null && NtpDate.Moment() is { } now) CreditUntil(now);
    }

    /// <summary>
    /// The units waiting under <paramref name="key"/>: a new player's gift while nothing is stored, and 0
    /// for a stored value that is damaged (the advert gauge reads the same way).
    /// </summary>
    static double Waiting(ISettingsStore s, string key, double first) => s.HasKey(key) ? s.GetDouble(key, 0) : first;

    /// <summary>
    /// The run just played counts as time away. It is taken once: the screen can be entered again
    /// without a run in between (a workshop unlock), and that must not pay the same run twice.
    /// </summary>
    void AddTime()
    {
        float played = ResultUI.playTime;
        ResultUI.playTime = 0f;
        if (played > 0f) AddOffLineTime(played);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        coin.Step(dt);
        gem.Step(dt);
        StepAdvertGauge(dt);
        creditedTo = Later(creditedTo, dt);
        if (coinFrame.ActiveSelf) OfferBonus();
        if (ResultUI.resultCoinBool.TryTake())
        {
            if (coinFrame.ActiveSelf) RewardGet();
            else RewardGem();
        }
        SaveStoresIfChanged();
    }

    void StepAdvertGauge(float dt)
    {
        if (adSlid < maxAdSlid)
        {
            adSlid = Math.Min(adSlid + dt, maxAdSlid);
            adSlider.Value = adSlid / maxAdSlid;
            return;
        }
        if (adLoad) return;
        tAd += dt;
        if (tAd <= AdAskInterval) return;
        if (adService != null)
        {
            adLoad = adService.CheckAdLoaded();
            if (adLoad) adButton.Interactable = true;
        }
        tAd = 0f;
    }

    /// <summary>Hands <paramref name="t"/> seconds of time away to both stores and the advert gauge; no time (0, negative or not a number) changes nothing.</summary>
    public void AddOffLineTime(float t)
    {
        if (!(t > 0f)) return;
        Credit(t);
        creditedTo = Later(creditedTo, t);
        Save();
    }

    void Credit(float t)
    {
        coin.Add(t);
        gem.Add(t);
        adSlid += t;
        adSlider.Value = adSlid / maxAdSlid;
    }

    /// <summary>
    /// Network time says it is <paramref name="now"/>: the time since the stores were last credited
    /// is handed in. Without a moment stored, the credit starts from now, and nothing is added.
    /// </summary>
    public void CreditUntil(DateTime now)
    {
        if (creditedTo is not { } from)
        {
            creditedTo = now;
            Save();
            return;
        }
        float t = (float)(now - from).TotalSeconds;
        if (!(t > 0f)) return;
        Credit(t);
        creditedTo = now;
        Save();
    }

    /// <summary>A moment <paramref name="seconds"/> later, at most the latest a moment can be.</summary>
    static DateTime? Later(DateTime? moment, float seconds) => moment is not { } m ? null
        : seconds >= (DateTime.MaxValue - m).TotalSeconds ? DateTime.MaxValue
        : m + TimeSpan.FromSeconds(seconds);

    public void GetCoin()
    {
        if (!(storedCoin > 0)) return;
        coinFrame.SetActive(true);
        rewardCoinText.Text = OfflineStore.Whole(storedCoin);
        extraCoinText.Text = "";
        earnCoin = storedCoin;
        OfferBonus();
        Coin.coin += coin.Collect();
        SaveStoresIfChanged();
        audioSE?.RewardGet();
    }

    /// <summary>The coin frame's advert bonus is offered while an advert can be shown, also one that loads after the collection.</summary>
    void OfferBonus()
    {
        if (rewardButton.ActiveSelf && rewardButton.GetComponent<Button>() is { } bonus) bonus.Interactable = adService?.CheckAdLoaded() == true;
    }

    public void GetGem()
    {
        if (!(storedGem > 0)) return;
        gemFrame.SetActive(true);
        rewardGemText.Text = OfflineStore.Whole(storedGem);
        Gem.gem += gem.Collect();
        SaveStoresIfChanged();
        audioSE?.RewardGet();
    }

    public void Confirm()
    {
        coinFrame.SetActive(false);
        gemFrame.SetActive(false);
    }

    /// <summary>The advert buttons: the advert service shows a rewarded advert if one is loaded, and nothing otherwise.</summary>
    public void CallReward() => GameObject.Find(ObjectNames.AdService)?.GetComponent<AdService>()?.ShowReawrd();

    /// <summary>The advert watched after a coin collection: half the collection again, once per visit.</summary>
    void RewardGet()
    {
        double extra = earnCoin * 0.5;
        Coin.coin += extra;
        World.Current.Settings.SetDouble(Coin.Key, Coin.coin);
        extraCoinText.Text = "+ " + OfflineStore.Whole(extra);
        rewardButton.SetActive(false);
    }

    /// <summary>The advert of the full gauge: 20 gems, and the gauge starts again.</summary>
    void RewardGem()
    {
        gemFrame.SetActive(true);
        rewardGemText.Text = "20";
        Gem.gem += AdvertGems;
        adSlid = 0f;
        adSlider.Value = 0f;
        adButton.Interactable = false;
        audioSE?.RewardGet();
        adLoad = false;
        // The gems and the emptied gauge in one write: a stop just after can never pay the advert again.
        World.Current.Settings.SetDouble(Gem.Key, Gem.gem);
        Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnDestroy() => Save();

    void Save()
    {
        var s = World.Current.Settings;
        s.SetDouble(StoredCoinKey, storedCoin);
        s.SetFloat(CoinSlidKey, coinSlid);
        s.SetDouble(StoredGemKey, storedGem);
        s.SetFloat(GemSlidKey, gemSlid);
        s.SetFloat(AdSlidKey, adSlid);
        if (creditedTo is { } moment) LastTime.Write(moment);
        savedCoin = storedCoin;
        savedGem = storedGem;
    }

    // Everything is written as soon as a whole unit changes, so a crash right after a collection can
    // never pay the same coins twice, and the moment credited goes with it.
    void SaveStoresIfChanged()
    {
        if (storedCoin != savedCoin || storedGem != savedGem) Save();
    }
}
