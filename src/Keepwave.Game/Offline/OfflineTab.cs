/*
 * Builds the offline tab's objects and wires them to the components that run them; no state is
 * kept here. Build creates the OffLineReward first, and the helpers then fill its fields: Store
 * makes a card and sets the labels, bar and button of one OfflineStore, Entry puts an upgrade on
 * that card, Advert makes the gauge, and the frame helpers make the two confirmations. Build
 * attaches the reward, its forecast and the tab marker to the panel object last, when their
 * references are set. Entries works separately, finding the upgrades again through the names and
 * parents that Store and Entry gave them.
 */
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
    public static OffLineReward Build(Transform parent, Rect rect, HomeLayout frame, OfflineTuning t, OfflineLayout l, Button tab)
    {
        float w = rect.Width, m = frame.Margin, cardW = w - 2 * m;
        UiKit.Text("OfflineTitle", parent, new Rect(m, l.TitleTop, cardW, l.TitleHeight), "Offline earnings", l.TitleSize, Palette.Text);
        UiKit.Text("OfflineHint", parent, new Rect(m, l.HintTop, cardW, l.HintHeight),
            "Your stores fill while this screen is open, during runs and while the game is closed", l.HintSize, Palette.TextDim).ShrinkToFit = true;

        // The stores exist as soon as the reward is constructed, so Store can wire them before the
        // component sits on any object. The three lengths are divisors later on (time per unit,
        // the gauge's share), so they are set from the start.
        var reward = new OffLineReward { maxCoinSlid = t.MaxCoinSlid, maxGemSlid = t.MaxGemSlid, maxAdSlid = t.MaxAdSlid };
        var forecast = new OfflineForecast { offLineReward = reward };
        // The entries need the caption for their info controls, so it is made before the cards and
        // moved to the end of the siblings once the cards and frames exist.
        var caption = WorkshopPanel.BuildCaptionArea(parent, rect, new WorkshopLayout());

        // The three labels go straight into the forecast's fields as out arguments, so those
        // members must stay fields: a property cannot be passed as out.
        var coinCard = Store(parent, "Coin", new Rect(m, l.CardsTop, cardW, l.StoreHeight), "COIN STORE", CurrencyIcons.Coin, Palette.Coin,
            reward.coin, l, out forecast.coinRate, out forecast.coinFull, out forecast.coinNext, out var getCoin);
        getCoin.OnClick.AddListener(reward.GetCoin);
        var gemCard = Store(parent, "Gem", new Rect(m, l.CardsTop + l.StoreHeight + l.CardGap, cardW, l.StoreHeight), "GEM STORE", HomeIcons.Gem, Palette.Gem,
            reward.gem, l, out forecast.gemRate, out forecast.gemFull, out forecast.gemNext, out var getGem);
        getGem.OnClick.AddListener(reward.GetGem);

        // The cap upgrades copy maxText while this list is built, so both Store calls must come
        // first; earlier, the copied label would still be null.
        var upgrades = new List<OfflineCoinUpgrade>
        {
            Entry(coinCard, new CoinSpeedCoin(), "Earning speed", 0, cardW, caption, l),
            Entry(coinCard, new MaxCoinCoin { maxCoinText = reward.coin.maxText }, "Capacity", 1, cardW, caption, l),
            Entry(gemCard, new GemSpeedCoin(), "Earning speed", 0, cardW, caption, l),
            Entry(gemCard, new MaxGemCoin { maxGemText = reward.gem.maxText }, "Capacity", 1, cardW, caption, l),
        };
        foreach (var u in upgrades) u.offLineReward = reward;

        // Below both store cards and their gaps: with the default layout 140 + 2 × (470 + 22) =
        // 1124.
        float advertTop = l.CardsTop + 2 * (l.StoreHeight + l.CardGap);
        Advert(parent, new Rect(m, advertTop, cardW, l.AdvertHeight), reward, forecast, l);
        UiKit.Text("OfflineClockNote", parent, new Rect(m, advertTop + l.AdvertHeight + l.ClockNoteGap, cardW, l.ClockNoteHeight),
            "Time away is measured against a network time server, not this computer's clock", l.ClockNoteSize, Palette.TextDim, TextAlign.Center).ShrinkToFit = true;
        CoinFrame(parent, rect, reward, l);
        GemFrame(parent, rect, reward, l);
        caption.area.Transform.SetAsLastSibling();

        // OffLineReward.Find looks the object up by this name and takes the component from it, so
        // the name and the reward belong on the same object.
        var panel = new GameObject(ObjectNames.OffLineReward);
        panel.AddComponent(reward);
        panel.AddComponent(forecast);
        var marker = HomeTabBar.Marker(tab, frame, "OfflineFull", Palette.Coin);
        marker.SetActive(false);
        // The component sits on the panel, not on the marker it switches on and off.
        panel.AddComponent(new OfflineFullMarker { offLineReward = reward, marker = marker });
        return reward;
    }

    /// <summary>The members on the tab, in their order on the screen.</summary>
    public static List<CoinUpgrade> Entries()
    {
        // Walks the direct children of each store card and keeps those that carry an upgrade, so
        // the order is coin before gem, and within a card the order in which Entry added them:
        // speed, then capacity. A card that is not found adds nothing.
        var found = new List<CoinUpgrade>();
        foreach (var card in new[] { "CoinStore", "GemStore" })
        {
            var c = GameObject.Find(card)?.Transform;
            for (int i = 0; c != null && i < c.ChildCount; i++)
                if (c.GetChild(i).GameObject.GetComponent<CoinUpgrade>() is { } member) found.Add(member);
        }
        return found;
    }

    /// <summary>
    /// Makes one store's card and fills the store's own display fields (count, cap, +N, bar,
    /// collect button). The labels that OfflineForecast writes and the button to be given a click
    /// handler go back through the out parameters; the card is returned as the parent for the
    /// upgrades.
    /// </summary>
    static Transform Store(Transform parent, string unit, Rect rect, string heading, Picture icon, Color accent, OfflineStore store, OfflineLayout l,
        out Label rate, out Label full, out Label next, out Button collect)
    {
        // Entries searches for this name, "CoinStore" or "GemStore", so the unit's prefix and the
        // suffix must match the names listed there.
        var card = UiKit.Panel(unit + "Store", parent, rect, Palette.Panel, l.CardCorner).Transform;
        float w = rect.Width;
        UiKit.Node(unit + "StoreIcon", card, new Rect(l.Inset, l.IconTop, l.IconSize, l.IconSize))
            .AddComponent(new Image { Size = new(l.IconSize, l.IconSize), Pivot = new(0, 0), Picture = icon, Color = accent });
        UiKit.Text(unit + "StoreHeading", card, new Rect(l.HeadingLeft, l.HeadingTop, l.StoreHeadingWidth, l.HeadingHeight), heading, l.HeadingSize, Palette.TextDim);
        rate = UiKit.Text(unit + "Rate", card, new Rect(l.HeadingLeft, l.RateTop, l.RateWidth, l.RateHeight), "", l.RateSize, accent);

        store.text = UiKit.Text(unit + "Stored", card, new Rect(l.Inset, l.StoredTop, l.StoredWidth, l.StoredHeight), "", l.StoredSize, Color.White);
        UiKit.Text(unit + "CapCaption", card, new Rect(l.Inset, l.CapCaptionTop, l.CapCaptionWidth, l.CapCaptionHeight), "of", l.CapCaptionSize, Palette.TextDim);
        store.maxText = UiKit.Text(unit + "Cap", card, new Rect(l.CapLeft, l.CapTop, l.CapWidth, l.CapHeight), "", l.CapSize, Palette.TextDim);
        store.get = Indicator(card, unit, new Rect(l.GetLeft, l.GetTop, l.GetWidth, l.GetHeight), icon, accent, l);

        // Starts 332 from the card's right edge and is 300 wide, so by default it ends 32 short of
        // it, the same as the inset.
        collect = UiKit.Button(unit + "Collect", card, new Rect(w - l.ButtonRight, l.CollectTop, l.ButtonWidth, l.ButtonHeight), "Collect",
            l.ButtonTextSize, Palette.Buy, Palette.Text, l.ButtonCorner);
        store.collect = collect;
        // The bar is how full the store is, as the count above it; the next unit's time stands beside the time to full.
        float inner = w - 2 * l.Inset;
        store.slider = UiKit.Bar(unit + "Fill", card, new Rect(l.Inset, l.BarTop, inner, l.BarHeight), accent, Palette.BarTrack);
        // The two time labels meet at the card's middle, since the inset plus half the inner width
        // is w / 2. For a card 1000 wide the inner width is 936: this one spans 32 to 500, the
        // next one 500 to 968.
        full = UiKit.Text(unit + "FullIn", card, new Rect(l.Inset, l.TimesTop, inner / 2, l.TimesHeight), "", l.TimesSize, Palette.Text);
        next = UiKit.Text(unit + "NextIn", card, new Rect(w / 2, l.TimesTop, inner / 2, l.TimesHeight), "", l.TimesSize, Palette.TextDim, TextAlign.Right);
        return card;
    }

    // The card names the upgrade by what it changes in the store above it; its info control gives the full title.
    static OfflineCoinUpgrade Entry(Transform card, OfflineCoinUpgrade member, string shortTitle, int index, float cardW, WorkshopPanel.Caption caption, OfflineLayout l)
    {
        // Two entries share the width left by three gaps: a card 1000 wide gives (1000 - 60) / 2 =
        // 470 each, at 20 and 510. Their top is 470 - 100 - 20 = 350, just under the times, which
        // end at 340.
        float width = (cardW - 3 * l.EntryGap) / 2f;
        var cell = new Rect(l.EntryGap + index * (width + l.EntryGap), l.StoreHeight - l.EntryHeight - l.EntryGap, width, l.EntryHeight);
        var ui = UpgradeCard.Build(card, member.GetType().Name, cell, shortTitle, Palette.CoinBuy, valueInset: l.EntryValueInset);
        member.valueText = ui.valueText;
        member.costText = ui.costText;
        member.upgradeButton = ui.button;
        member.maxBadge = ui.maxBadge;
        WorkshopPanel.CoinIcon(new WorkshopLayout(), ui.button.Transform, ui.button.Size.Y);
        WorkshopPanel.Link(new WorkshopLayout(), member, ui.card.Transform, width - UpgradeCard.ButtonWidth - l.InfoGap, l.EntryHeight - l.InfoRaise, caption);
        // The upgrade goes on its own card's object, where Entries looks for it, and only after
        // its labels and button are set.
        ui.card.GameObject.AddComponent(member);
        return member;
    }

    // The "+N" that rises beside a store's count when time away adds to it.
    static OfflineGet Indicator(Transform card, string unit, Rect rect, Picture icon, Color accent, OfflineLayout l)
    {
        var node = UiKit.Node(unit + "Get", card, rect);
        var iconImage = UiKit.Node(unit + "GetIcon", node.Transform, new Rect(0, l.GetIconTop, l.GetIconSize, l.GetIconSize))
            .AddComponent(new Image { Size = new(l.GetIconSize, l.GetIconSize), Pivot = new(0, 0), Picture = icon, Color = accent });
        var label = UiKit.Text(unit + "GetText", node.Transform, new Rect(l.GetTextLeft, 0, rect.Width - l.GetTextLeft, rect.Height), "", l.GetTextSize, accent);
        // Hidden until OfflineStore.Add gains at least one unit: SetText then switches the object
        // on, and OfflineGet switches it off again when the fade ends.
        node.SetActive(false);
        return node.AddComponent(new OfflineGet { valueText = label, textCanvas = label, iconCanvas = iconImage });
    }

    static void Advert(Transform parent, Rect rect, OffLineReward reward, OfflineForecast forecast, OfflineLayout l)
    {
        var card = UiKit.Panel("AdvertGauge", parent, rect, Palette.Panel, l.CardCorner).Transform;
        float w = rect.Width;
        UiKit.Node("AdvertIcon", card, new Rect(l.Inset, l.IconTop, l.IconSize, l.IconSize))
            .AddComponent(new Image { Size = new(l.IconSize, l.IconSize), Pivot = new(0, 0), Picture = HomeIcons.Gem, Color = Palette.Gem });
        UiKit.Text("AdvertHeading", card, new Rect(l.HeadingLeft, l.HeadingTop, l.AdvertHeadingWidth, l.HeadingHeight), "20 FREE GEMS", l.HeadingSize, Palette.TextDim);
        // Ends at 116 + w - 480 = w - 364, clear of the button that starts at w - 332; longer
        // words shrink to fit.
        forecast.adState = UiKit.Text("AdvertState", card, new Rect(l.HeadingLeft, l.RateTop, w - l.AdvertStateRight, l.RateHeight), "", l.AdvertStateSize, Palette.Text);
        forecast.adState.ShrinkToFit = true;
        reward.adSlider = UiKit.Bar("AdvertProgress", card, new Rect(l.Inset, l.AdvertBarTop, w - l.AdvertBarRight, l.BarHeight), Palette.Gem, Palette.BarTrack);
        reward.adButton = UiKit.Button("AdvertButton", card, new Rect(w - l.ButtonRight, l.WatchTop, l.ButtonWidth, l.ButtonHeight), "Watch",
            l.ButtonTextSize, Palette.Selected, Palette.Text, l.ButtonCorner);
        // Stays off until the gauge is full and OffLineReward has seen an advert loaded.
        reward.adButton.Interactable = false;
        reward.adButton.OnClick.AddListener(reward.CallReward);
    }

    // ch: the card's height, which leaves room under the amount only for what the frame shows there.
    static (Transform frame, Transform card) Frame(Transform parent, Rect rect, string name, string heading, Color accent, OffLineReward reward, float ch, OfflineLayout l)
    {
        var frame = UiKit.Panel(name, parent, new Rect(0, 0, rect.Width, rect.Height), Palette.FrameShade);
        frame.RaycastTarget = true; // the tab behind takes no clicks while a frame is open
        float cw = l.FrameWidth;
        // Centred, then raised: in an area 1600 high the coin card, 600 high, starts at 500 - 80 =
        // 420.
        var card = UiKit.Panel(name + "Card", frame.Transform, new Rect((rect.Width - cw) / 2, (rect.Height - ch) / 2 - l.FrameRaise, cw, ch), Palette.PanelRaised, l.FrameCorner).Transform;
        UiKit.Panel(name + "Accent", card, new Rect(l.AccentInset, 0, cw - 2 * l.AccentInset, l.AccentHeight), accent, l.AccentCorner);
        UiKit.Text(name + "Heading", card, new Rect(0, l.FrameHeadingTop, cw, l.FrameHeadingHeight), heading, l.FrameHeadingSize, Palette.Text, TextAlign.Center);
        var ok = UiKit.Button(name + "Confirm", card, new Rect((cw - l.ConfirmWidth) / 2, ch - l.ConfirmRaise, l.ConfirmWidth, l.ConfirmHeight), "OK",
            l.ButtonTextSize, Palette.Buy, Palette.Text, l.ButtonCorner);
        ok.OnClick.AddListener(reward.Confirm);
        // OffLineReward reads whether the coin frame is open to decide what a watched advert pays,
        // so the frame must start closed.
        frame.GameObject.SetActive(false);
        return (frame.Transform, card);
    }

    static void CoinFrame(Transform parent, Rect rect, OffLineReward reward, OfflineLayout l)
    {
        var (frame, card) = Frame(parent, rect, "CoinFrame", "Coins collected", Palette.Coin, reward, l.CoinFrameHeight, l);
        reward.coinFrame = frame.GameObject;
        Amount(card, "CoinFrame", CurrencyIcons.Coin, Palette.Coin, l, out reward.rewardCoinText);
        reward.extraCoinText = UiKit.Text("CoinFrameExtra", card, new Rect(0, l.ExtraTop, l.FrameWidth, l.ExtraHeight), "", l.ExtraSize, Palette.Coin, TextAlign.Center);
        var bonus = UiKit.Button("CoinFrameAdvert", card, new Rect(l.BonusLeft, l.BonusTop, l.BonusWidth, l.BonusHeight), "Watch an advert: +50% coins",
            l.BonusTextSize, Palette.Selected, Palette.Text, l.ButtonCorner);
        // The same handler as the gauge's button. The reward tells the two apart when the advert
        // is done: with the coin frame open it pays half the collection, otherwise the 20 gems.
        bonus.OnClick.AddListener(reward.CallReward);
        // Kept as an object because RewardGet hides it after paying; OfferBonus gets the Button
        // from it to switch it on or off.
        reward.rewardButton = bonus.GameObject;
    }

    /// <summary>
    /// Serves both a gem collection and the gauge's 20 gems, which write their amount to the same
    /// label.
    /// </summary>
    static void GemFrame(Transform parent, Rect rect, OffLineReward reward, OfflineLayout l)
    {
        var (frame, card) = Frame(parent, rect, "GemFrame", "Gems received", Palette.Gem, reward, l.GemFrameHeight, l);
        reward.gemFrame = frame.GameObject;
        Amount(card, "GemFrame", HomeIcons.Gem, Palette.Gem, l, out reward.rewardGemText);
    }

    /// <summary>
    /// Icon and amount share a centre line by default: 140 + 90 / 2 and 120 + 130 / 2 are both 185.
    /// The label stays empty until the reward writes a sum.
    /// </summary>
    static void Amount(Transform card, string name, Picture icon, Color accent, OfflineLayout l, out Label amount)
    {
        UiKit.Node(name + "Icon", card, new Rect(l.AmountIconLeft, l.AmountIconTop, l.AmountIconSize, l.AmountIconSize))
            .AddComponent(new Image { Size = new(l.AmountIconSize, l.AmountIconSize), Pivot = new(0, 0), Picture = icon, Color = accent });
        amount = UiKit.Text(name + "Amount", card, new Rect(l.AmountLeft, l.AmountTop, l.AmountWidth, l.AmountHeight), "", l.AmountSize, Palette.Text);
    }
}
