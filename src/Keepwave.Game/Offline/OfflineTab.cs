using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Look;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Permanent;

namespace Keepwave.Game.Offline;

/// <summary>
/// The offline earnings tab: the coin store and the gem store, each with its count, cap, bar, words
/// on its speed and fill, collect button and its two workshop upgrades (speed and cap) right under
/// it, so a purchase shows its effect on the store at once; the advert gauge; and the frames that
/// confirm a collection. The panel's component sits on an object of its own outside the tab, so the
/// stores fill whichever tab is open.
/// </summary>
public static class OfflineTab
{
    const float StoreHeight = 470, AdvertHeight = 200, Gap = 22, Top = 140;
    const float EntryHeight = 100;

    public static OffLineReward Build(Transform parent, Rect rect, HomeLayout frame, OfflineTuning t, Button tab)
    {
        float w = rect.Width, m = frame.Margin, cardW = w - 2 * m;
        UiKit.Text("OfflineTitle", parent, new Rect(m, 30, cardW, 70), "Offline earnings", 60, Palette.Text);
        UiKit.Text("OfflineHint", parent, new Rect(m, 96, cardW, 40),
            "Your stores fill while this screen is open, during runs and while the game is closed", 28, Palette.TextDim).ShrinkToFit = true;

        var reward = new OffLineReward { maxCoinSlid = t.MaxCoinSlid, maxGemSlid = t.MaxGemSlid, maxAdSlid = t.MaxAdSlid };
        var forecast = new OfflineForecast { offLineReward = reward };
        var caption = WorkshopPanel.BuildCaptionArea(parent, rect, new WorkshopLayout());

        var coinCard = Store(parent, "Coin", new Rect(m, Top, cardW, StoreHeight), "COIN STORE", CurrencyIcons.Coin, Palette.Coin,
            reward.coin, out forecast.coinRate, out forecast.coinFull, out forecast.coinNext, out var getCoin);
        getCoin.OnClick.AddListener(reward.GetCoin);
        var gemCard = Store(parent, "Gem", new Rect(m, Top + StoreHeight + Gap, cardW, StoreHeight), "GEM STORE", HomeIcons.Gem, Palette.Gem,
            reward.gem, out forecast.gemRate, out forecast.gemFull, out forecast.gemNext, out var getGem);
        getGem.OnClick.AddListener(reward.GetGem);

        var upgrades = new List<OfflineCoinUpgrade>
        {
            Entry(coinCard, new CoinSpeedCoin(), "Earning speed", 0, cardW, caption),
            Entry(coinCard, new MaxCoinCoin { maxCoinText = reward.coin.maxText }, "Capacity", 1, cardW, caption),
            Entry(gemCard, new GemSpeedCoin(), "Earning speed", 0, cardW, caption),
            Entry(gemCard, new MaxGemCoin { maxGemText = reward.gem.maxText }, "Capacity", 1, cardW, caption),
        };
        foreach (var u in upgrades) u.offLineReward = reward;

        float advertTop = Top + 2 * (StoreHeight + Gap);
        Advert(parent, new Rect(m, advertTop, cardW, AdvertHeight), reward, forecast);
        UiKit.Text("OfflineClockNote", parent, new Rect(m, advertTop + AdvertHeight + 30, cardW, 40),
            "Time away is measured against a network time server, not this computer's clock", 26, Palette.TextDim, TextAlign.Center).ShrinkToFit = true;
        CoinFrame(parent, rect, reward);
        GemFrame(parent, rect, reward);
        caption.area.Transform.SetAsLastSibling();

        var panel = new GameObject(ObjectNames.OffLineReward);
        panel.AddComponent(reward);
        panel.AddComponent(forecast);
        var marker = HomeTabBar.Marker(tab, frame, "OfflineFull", Palette.Coin);
        marker.SetActive(false);
        panel.AddComponent(new OfflineFullMarker { offLineReward = reward, marker = marker });
        return reward;
    }

    /// <summary>The members on the tab, in their order on the screen.</summary>
    public static List<CoinUpgrade> Entries()
    {
        var found = new List<CoinUpgrade>();
        foreach (var card in new[] { "CoinStore", "GemStore" })
        {
            var c = GameObject.Find(card)?.Transform;
            for (int i = 0; c != null && i < c.ChildCount; i++)
                if (c.GetChild(i).GameObject.GetComponent<CoinUpgrade>() is { } member) found.Add(member);
        }
        return found;
    }

    static Transform Store(Transform parent, string unit, Rect rect, string heading, Picture icon, Color accent, OfflineStore store,
        out Label rate, out Label full, out Label next, out Button collect)
    {
        var card = UiKit.Panel(unit + "Store", parent, rect, Palette.Panel, 28).Transform;
        float w = rect.Width;
        UiKit.Node(unit + "StoreIcon", card, new Rect(32, 30, 64, 64))
            .AddComponent(new Image { Size = new(64, 64), Pivot = new(0, 0), Picture = icon, Color = accent });
        UiKit.Text(unit + "StoreHeading", card, new Rect(116, 24, 400, 36), heading, 28, Palette.TextDim);
        rate = UiKit.Text(unit + "Rate", card, new Rect(116, 58, 520, 40), "", 32, accent);

        store.text = UiKit.Text(unit + "Stored", card, new Rect(32, 112, 360, 100), "", 88, Color.White);
        UiKit.Text(unit + "CapCaption", card, new Rect(32, 214, 120, 34), "of", 28, Palette.TextDim);
        store.maxText = UiKit.Text(unit + "Cap", card, new Rect(70, 210, 300, 40), "", 34, Palette.TextDim);
        store.get = Indicator(card, unit, new Rect(380, 138, 240, 60), icon, accent);

        collect = UiKit.Button(unit + "Collect", card, new Rect(w - 332, 122, 300, 112), "Collect", 40, Palette.Buy, Palette.Text, 20);
        store.collect = collect;
        // The bar is how full the store is, as the count above it; the next unit's time stands beside the time to full.
        store.slider = UiKit.Bar(unit + "Fill", card, new Rect(32, 268, w - 64, 24), accent, new Color(1, 1, 1, 0.1f));
        full = UiKit.Text(unit + "FullIn", card, new Rect(32, 300, (w - 64) / 2, 40), "", 30, Palette.Text);
        next = UiKit.Text(unit + "NextIn", card, new Rect(w / 2, 300, (w - 64) / 2, 40), "", 30, Palette.TextDim, TextAlign.Right);
        return card;
    }

    // The card names the upgrade by what it changes in the store above it; its info control gives the full title.
    static OfflineCoinUpgrade Entry(Transform card, OfflineCoinUpgrade member, string shortTitle, int index, float cardW, WorkshopPanel.Caption caption)
    {
        float width = (cardW - 3 * 20) / 2f;
        var cell = new Rect(20 + index * (width + 20), StoreHeight - EntryHeight - 20, width, EntryHeight);
        var ui = UpgradeCard.Build(card, member.GetType().Name, cell, shortTitle, Palette.CoinBuy, valueInset: 56);
        member.valueText = ui.valueText;
        member.costText = ui.costText;
        member.upgradeButton = ui.button;
        member.maxBadge = ui.maxBadge;
        WorkshopPanel.CoinIcon(new WorkshopLayout(), ui.button.Transform, ui.button.Size.Y);
        WorkshopPanel.Link(new WorkshopLayout(), member, ui.card.Transform, width - UpgradeCard.ButtonWidth - 12, EntryHeight - 52, caption);
        ui.card.GameObject.AddComponent(member);
        return member;
    }

    // The "+N" that rises beside a store's count when time away adds to it.
    static OfflineGet Indicator(Transform card, string unit, Rect rect, Picture icon, Color accent)
    {
        var node = UiKit.Node(unit + "Get", card, rect);
        var iconImage = UiKit.Node(unit + "GetIcon", node.Transform, new Rect(0, 12, 36, 36))
            .AddComponent(new Image { Size = new(36, 36), Pivot = new(0, 0), Picture = icon, Color = accent });
        var label = UiKit.Text(unit + "GetText", node.Transform, new Rect(46, 0, rect.Width - 46, rect.Height), "", 44, accent);
        node.SetActive(false);
        return node.AddComponent(new OfflineGet { valueText = label, textCanvas = label, iconCanvas = iconImage });
    }

    static void Advert(Transform parent, Rect rect, OffLineReward reward, OfflineForecast forecast)
    {
        var card = UiKit.Panel("AdvertGauge", parent, rect, Palette.Panel, 28).Transform;
        float w = rect.Width;
        UiKit.Node("AdvertIcon", card, new Rect(32, 30, 64, 64))
            .AddComponent(new Image { Size = new(64, 64), Pivot = new(0, 0), Picture = HomeIcons.Gem, Color = Palette.Gem });
        UiKit.Text("AdvertHeading", card, new Rect(116, 24, 440, 36), "20 FREE GEMS", 28, Palette.TextDim);
        forecast.adState = UiKit.Text("AdvertState", card, new Rect(116, 58, w - 480, 40), "", 30, Palette.Text);
        forecast.adState.ShrinkToFit = true;
        reward.adSlider = UiKit.Bar("AdvertProgress", card, new Rect(32, 132, w - 400, 24), Palette.Gem, new Color(1, 1, 1, 0.1f));
        reward.adButton = UiKit.Button("AdvertButton", card, new Rect(w - 332, 44, 300, 112), "Watch", 40, Palette.Selected, Palette.Text, 20);
        reward.adButton.Interactable = false;
        reward.adButton.OnClick.AddListener(reward.CallReward);
    }

    // ch: the card's height, which leaves room under the amount only for what the frame shows there.
    static (Transform frame, Transform card) Frame(Transform parent, Rect rect, string name, string heading, Color accent, OffLineReward reward, float ch)
    {
        var frame = UiKit.Panel(name, parent, new Rect(0, 0, rect.Width, rect.Height), new Color(0, 0, 0, 0.7f));
        frame.RaycastTarget = true; // the tab behind takes no clicks while a frame is open
        const float cw = 760;
        var card = UiKit.Panel(name + "Card", frame.Transform, new Rect((rect.Width - cw) / 2, (rect.Height - ch) / 2 - 80, cw, ch), Palette.PanelRaised, 32).Transform;
        UiKit.Panel(name + "Accent", card, new Rect(40, 0, cw - 80, 6), accent, 3);
        UiKit.Text(name + "Heading", card, new Rect(0, 40, cw, 60), heading, 44, Palette.Text, TextAlign.Center);
        var ok = UiKit.Button(name + "Confirm", card, new Rect((cw - 300) / 2, ch - 140, 300, 100), "OK", 40, Palette.Buy, Palette.Text, 20);
        ok.OnClick.AddListener(reward.Confirm);
        frame.GameObject.SetActive(false);
        return (frame.Transform, card);
    }

    static void CoinFrame(Transform parent, Rect rect, OffLineReward reward)
    {
        var (frame, card) = Frame(parent, rect, "CoinFrame", "Coins collected", Palette.Coin, reward, 600);
        reward.coinFrame = frame.GameObject;
        Amount(card, "CoinFrame", CurrencyIcons.Coin, Palette.Coin, out reward.rewardCoinText);
        reward.extraCoinText = UiKit.Text("CoinFrameExtra", card, new Rect(0, 250, 760, 56), "", 44, Palette.Coin, TextAlign.Center);
        var bonus = UiKit.Button("CoinFrameAdvert", card, new Rect(130, 320, 500, 100), "Watch an advert: +50% coins", 34, Palette.Selected, Palette.Text, 20);
        bonus.OnClick.AddListener(reward.CallReward);
        reward.rewardButton = bonus.GameObject;
    }

    static void GemFrame(Transform parent, Rect rect, OffLineReward reward)
    {
        var (frame, card) = Frame(parent, rect, "GemFrame", "Gems received", Palette.Gem, reward, 440);
        reward.gemFrame = frame.GameObject;
        Amount(card, "GemFrame", HomeIcons.Gem, Palette.Gem, out reward.rewardGemText);
    }

    static void Amount(Transform card, string name, Picture icon, Color accent, out Label amount)
    {
        UiKit.Node(name + "Icon", card, new Rect(190, 140, 90, 90))
            .AddComponent(new Image { Size = new(90, 90), Pivot = new(0, 0), Picture = icon, Color = accent });
        amount = UiKit.Text(name + "Amount", card, new Rect(300, 120, 400, 130), "", 110, Palette.Text);
    }
}
