/*
 * Lays out the results card and connects it to a ResultUI, which owns the state and decides when
 * the card is shown. Most labels start empty here; ResultUI.ResultDisplay writes them from the
 * finished run and then switches the layer on. The buttons call back into the same component for
 * the advert bonus, the way home and the retry.
 */
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Online.Adverts;
using Keepwave.Game.Replays;

namespace Keepwave.Game.Battle.Results;

/// <summary>
/// The results card over the battle: tier, waves cleared in big type, the best wave (or that this
/// run set a new one), the hit that ended it, the coins earned, the advert bonus, the ways home
/// and into a new run (Enter retries), and the tier's best run to watch.
/// </summary>
public static class ResultScreen
{
    public static ResultUI Build(Canvas controls, MainTuning t, TowerHitFeed? hitFeed = null)
    {
        // Must come before the ResultUI is attached: its Awake looks the service up by name, once,
        // and without it there is no banner and the advert button does nothing.
        AdService.Build();
        var (layer, c) = Overlay.Build("ResultPanel", DrawOrder.Results, t.ResultPanelRect, t.OverlayDim);
        layer.AddComponent(new PressGuard());
        float w = t.ResultPanelRect.Width;

        var title = UiKit.Text("ResultTitle", c, new Rect(0, 56, w, 100), "GAME OVER", 84, Palette.Health, TextAlign.Center);
        UiKit.Panel("TierBadge", c, new Rect((w - 240) / 2, 172, 240, 64), Palette.Tower.WithAlpha(0.16f), 32);
        var tierText = UiKit.Text("TierText", c, new Rect(0, 172, w, 64), "", 36, Palette.Tower, TextAlign.Center);

        UiKit.Text("WaveCaption", c, new Rect(0, 276, w, 40), "WAVES CLEARED", 30, Palette.TextDim, TextAlign.Center);
        var waveText = UiKit.Text("WaveText", c, new Rect(0, 316, w, 140), "", 120, Palette.Text, TextAlign.Center);
        var highWaveText = UiKit.Text("HighWaveText", c, new Rect(0, 460, w, 52), "", 40, Palette.TextDim, TextAlign.Center);

        // Filled only when the tower fell and the hit feed holds a last hit; a run ended on
        // purpose, or a null feed, leaves it blank.
        var causeText = UiKit.Text("CauseText", c, new Rect(40, 516, w - 80, 44), "", 34, Palette.Health, TextAlign.Center);

        UiKit.Panel("ResultDivider", c, new Rect(80, 598, w - 160, 3), Palette.PanelLine);
        var icon = UiKit.Node("ResultCoinIcon", c, new Rect((w - 56) / 2, 630, 56, 56));
        icon.AddComponent(new Image { Size = new(56, 56), Pivot = new(0, 0), Picture = CurrencyIcons.Coin, Color = Palette.Coin });
        UiKit.Text("CoinCaption", c, new Rect(0, 694, w, 40), "COINS EARNED", 30, Palette.TextDim, TextAlign.Center);
        var coinText = UiKit.Text("CoinText", c, new Rect(0, 740, w, 110), "", 96, Palette.Coin, TextAlign.Center);
        var extraCoinText = UiKit.Text("ExtraCoinText", c, new Rect(0, 850, w, 56), "", 48, Palette.Cash, TextAlign.Center);
        // Hidden until RewardGet grants the bonus, which shows it and hides the advert button.
        extraCoinText.GameObject.SetActive(false);

        // The 50% in the caption is the 0.5 factor in ResultUI.RewardGet, so change both together:
        // 200 coins earned give 100 more.
        var reward = Overlay.CardButton("RewardButton", c, new Rect(120, 930, w - 240, 96), "Watch an advert: +50% coins", Palette.Gem, Palette.Text);
        var home = Overlay.CardButton("HomeButton", c, new Rect(60, 1070, 250, 116), "Home", Palette.PanelRaised, Palette.Text);
        // Home ends at 310, so 334 leaves a gap of 24, and the width of w - 394 stops 60 short of
        // the card's right edge.
        var retry = Overlay.CardButton("RetryButton", c, new Rect(334, 1070, w - 394, 116), "Retry", Palette.Cash, Palette.Background);
        ControlIcons.KeyHint(retry.Transform, new Rect(w - 394 - 116, 38, 92, 40), "Enter", Palette.Background);
        // HomeScene makes the same check and returns early, so the button is off where it would do
        // nothing.
        home.Interactable = World.Current.Scenes.IsRegistered(SceneNames.Home);
        var watch = UiKit.Button("WatchBestButton", c, new Rect(200, 1198, w - 400, 50), "Watch the tier's best run", 30, Palette.PanelRaised, Palette.Text, 25);
        layer.AddComponent(new WatchBest { button = watch });

        // The object's name is part of the contract: the pause menu's EndGame finds this component
        // through it.
        var result = new GameObject(ObjectNames.ResultUI).AddComponent(new ResultUI
        {
            canvas = layer,
            titleText = title,
            tierText = tierText, waveText = waveText, highWaveText = highWaveText, causeText = causeText, hitFeed = hitFeed,
            coinText = coinText, extraCoinText = extraCoinText,
            rewardButton = reward.GameObject,
            controllUI = controls,
        });
        reward.OnClick.AddListener(result.RewardAd);
        home.OnClick.AddListener(result.HomeScene);
        retry.OnClick.AddListener(result.Restart);
        KeyShortcut.Bind(retry, Key.Enter);
        return result;
    }
}
