/*
 * Builds the home screen's coin shop as one object tree and wires its members to their labels,
 * buttons and lists. Build makes the caption area first, because the economy strip, the switcher
 * and the tabs all take it, then adds those and selects a tab. Members come from factories, and
 * Link joins each one to the shared caption. An unlock stores its tab in static fields and reloads
 * the active scene; the next Build reads the fields and clears them. Entries later finds the
 * members again by object name.
 */
using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// The workshop on the home screen: coins buy permanent upgrades. Three economy upgrades above the
/// tabs; then attack, defense and utility tabs, each with its layers (dots and an unlock control)
/// and a scrolling two-column list; and a shared caption area that an entry's info control opens.
/// </summary>
public static class WorkshopPanel
{
    /// <summary>
    /// The order matters: one index picks the layer name, tab button, list gate, entries and prices
    /// of a tab. Entries() also looks the tabs up by these names.
    /// </summary>
    static readonly string[] LayerNames = [ObjectNames.AttackUpgrade, ObjectNames.DefenseUpgrade, ObjectNames.UtilityUpgrade];

    const string LayersTitle = "Layers";
    const string LayersCaption = "Each tab's upgrades come in layers. Unlock the next layer with coins:\n" +
                                 "its upgrades join this workshop and every run's upgrade panel.";

    /// <summary>
    /// The tab to open the workshop on when the home screen comes back after an unlock: the screen
    /// is entered again at once, so the layer's new entries start and show.
    /// </summary>
    public static bool reopen;
    /// <summary>
    /// Index from 0 to 2 into LayerNames, read only while reopen is true.
    /// </summary>
    public static int reopenTab;

    /// <summary>
    /// Static fields outlive a scene load, so Build calls this once it has read them; otherwise
    /// every later visit would open on the tab of the last unlock.
    /// </summary>
    internal static void ResetShared()
    {
        reopen = false;
        reopenTab = 0;
    }

    public static GameObject Build(Transform parent, Rect rect, WorkshopTuning? tuning = null)
    {
        var t = tuning ?? new WorkshopTuning();
        var l = t.layout;
        var root = UiKit.Node("Workshop", parent, rect);
        var r = root.transform;

        var caption = BuildCaptionArea(r, rect, l);
        BuildEconomy(r, rect.width, t, caption);

        var switcher = new GameObject("SwitchCoinUpgrade", r).AddComponent(new SwitchCoinUpgrade { captionObj = caption.area });
        // Three tabs and four gaps fill the width. With width 1000 and gap 10 each tab is 320
        // wide, they start at 10, 340 and 670, and the last ends at 990.
        float tabWidth = (rect.width - 4 * l.Gap) / 3f;
        for (int i = 0; i < 3; i++)
        {
            var tab = UiKit.Button(Upgrade.TabNames[i] + "Tab", r, new Rect(l.Gap + i * (tabWidth + l.Gap), l.EconomyHeight + l.TabTop, tabWidth, l.TabHeight - l.Gap),
                Upgrade.TabNames[i], l.TabTextSize, Palette.Selected, Palette.Text, l.CardCorner);
            tab.disabledTint = Color.White;
            tab.litWhenInert = true;
            tab.normalTint = l.TabIdleTint;
            // A for loop has one variable for all its turns, so the listener needs its own copy;
            // with i itself, each tab would ask for tab 3 after the loop.
            int num = i;
            tab.onClick.AddListener(() => switcher.SwitchUpgrade(num));
            switcher.button.Add(tab);
        }

        var tabs = new GameObject("Tabs", r).transform;
        float top = l.EconomyHeight + l.TabHeight;
        var tabRect = new Rect(0, top, rect.width, rect.height - top);
        var gates = new ListGate[] { new AttackScroll(), new DefenseScroll(), new UtilityScroll() };
        var entries = WorkshopOrder.Tabs(new MainTuning(), t);
        var prices = new[] { t.attackUnlockPrices, t.defenseUnlockPrices, t.utilityUnlockPrices };
        for (int i = 0; i < 3; i++)
        {
            var tab = BuildTab(tabs, LayerNames[i], tabRect, l, entries[i], prices[i], gates[i], caption);
            int index = i;
            // The tab is remembered before the load, because the Build that follows the load reads
            // it. BuildTab must already have attached the UpgradeLayer for this lookup to find it.
            tab.GetComponent<UpgradeLayer>()!.onUnlocked = () =>
            {
                reopen = true;
                reopenTab = index;
                World.Current.Scenes.Load(World.Current.Scenes.Active.Name);
            };
            // Added in the same order as the switcher's buttons, so button i and list i belong
            // together.
            switcher.scrollform.Add(tab);
        }

        // The caption area is drawn over the lists.
        caption.area.transform.SetAsLastSibling();
        // Runs after the switcher has all its buttons and tabs. The stored tab is read here, so
        // the reset has to come after this line.
        switcher.SwitchButton(reopen ? reopenTab : 0);
        ResetShared();
        return root;
    }

    /// <summary>Every member of the workshop: the economy strip, then each tab's list in order, shown or hidden.</summary>
    public static List<CoinUpgrade> Entries()
    {
        // Without a Workshop object the result is an empty list, not null, and a tab whose path is
        // not found is skipped. The names searched here must match those given in Build and
        // BuildTab. Only direct children are checked: economy cards sit under the root and list
        // cards under Content, where the unlock cards drop out because they carry no CoinUpgrade.
        var members = new List<CoinUpgrade>();
        var root = GameObject.Find("Workshop")?.transform;
        if (root == null) return members;
        for (int i = 0; i < root.childCount; i++)
            if (root.GetChild(i).gameObject.GetComponent<CoinUpgrade>() is { } economy) members.Add(economy);
        foreach (var tab in LayerNames)
        {
            var content = root.Find("Tabs")?.Find(tab)?.Find("List")?.Find("Content");
            if (content == null) continue;
            for (int i = 0; i < content.childCount; i++)
                if (content.GetChild(i).gameObject.GetComponent<CoinUpgrade>() is { } m) members.Add(m);
        }
        return members;
    }

    /// <summary>
    /// One instance serves the whole workshop, so the two labels hold whichever text was written
    /// last.
    /// </summary>
    internal sealed record Caption(GameObject area, Label title, Label text);

    internal static Caption BuildCaptionArea(Transform parent, Rect rect, WorkshopLayout l)
    {
        float h = l.CaptionHeight, w = rect.width - 2 * l.Gap;
        // Sits one gap above the bottom edge: with height 1000, caption height 200 and gap 10 it
        // spans 790 to 990.
        var area = UiKit.Panel("Caption", parent, new Rect(l.Gap, rect.height - h - l.Gap, w, h),
            Palette.PanelDeep.WithAlpha(l.CaptionAlpha), l.CaptionCorner);
        // The panel takes the pointer itself, since it lies over the lists.
        area.raycastTarget = true;
        var a = area.transform;
        UiKit.Panel("CaptionAccent", a, new Rect(0, 0, l.CaptionAccentWidth, h), Palette.Coin, l.CaptionAccentWidth / 2);
        var title = UiKit.Text("CaptionTitle", a, new Rect(l.CaptionTextLeft, l.CaptionTitleTop, rect.width - l.CaptionTitleRoom, l.CaptionTitleHeight),
            "", l.CaptionTitleSize, Palette.Text);
        var text = UiKit.Text("CaptionText", a, new Rect(l.CaptionTextLeft, l.CaptionTextTop, rect.width - l.CaptionTextRoom, h - l.CaptionTextTop - l.CaptionTextBottom),
            "", l.CaptionTextSize, Palette.TextDim);
        text.wrap = true;
        var close = UiKit.Button("CaptionClose", a, new Rect(w - l.CaptionCloseRight, l.CaptionCloseTop, l.CaptionCloseSize, l.CaptionCloseSize),
            "×", l.CaptionCloseTextSize, Palette.PanelRaised, Palette.Text, l.CaptionCloseSize / 2);
        close.onClick.AddListener(() => area.gameObject.SetActive(false));
        area.gameObject.SetActive(false);
        return new Caption(area.gameObject, title, text);
    }

    static void BuildEconomy(Transform parent, float width, WorkshopTuning t, Caption caption)
    {
        var l = t.layout;
        // Card widths are worked out for three entries, with the same formula as the tabs, so the
        // cards line up with the tab buttons below. A fourth entry would start beyond the right
        // edge.
        float cardWidth = (width - 4 * l.Gap) / 3f;
        for (int i = 0; i < t.economyEntries.Length; i++)
        {
            var member = t.economyEntries[i]();
            var cell = new Rect(l.Gap + i * (cardWidth + l.Gap), l.EconomyTop, cardWidth, l.EconomyHeight - l.EconomyTop);
            var card = UiKit.Panel(member.GetType().Name, parent, cell, Palette.PanelRaised, l.CardCorner);
            var c = card.transform;
            float buyLeft = cardWidth - l.Gap - l.EconomyBuyWidth;
            UiKit.Text("Title", c, new Rect(l.EconomyTitleInset, l.EconomyTitleTop, cardWidth - 4 * l.EconomyTitleInset, l.EconomyTitleHeight),
                member.Row.Title, l.EconomyTitleSize, Palette.TextDim).shrinkToFit = true;
            member.valueText = UiKit.Text("Value", c, new Rect(l.EconomyTitleInset, l.EconomyValueTop, buyLeft - 2 * l.Gap, l.EconomyValueHeight),
                "", l.EconomyValueSize, Palette.Text);
            var buy = BuyButton(l, c, new Rect(buyLeft, l.EconomyBuyTop, l.EconomyBuyWidth, cell.height - l.EconomyBuyTop - l.Gap), out member.costText, out member.maxBadge);
            member.upgradeButton = buy;
            BuyFlash.On(card, member.valueText);
            Link(l, member, c, cardWidth, l.EconomyInfoTop, caption);
            // The member is attached last, when its labels, button and caption links are set, so
            // nothing that runs on attaching finds them missing.
            card.gameObject.AddComponent(member);
        }
    }

    static GameObject BuildTab(Transform parent, string name, Rect rect, WorkshopLayout l, Func<CoinUpgrade>[] entries,
        string[] prices, ListGate gate, Caption caption)
    {
        var tab = UiKit.Node(name, parent, rect);
        tab.AddComponent(new Image { size = rect.size, pivot = Vector2.Zero, color = Palette.Panel });
        var layer = new UpgradeLayer { captionObj = caption.area };

        // Layer dots: the lit dot of each open layer covers its dim one.
        UiKit.Text("LayersLabel", tab.transform, new Rect(l.LayerLabelLeft, l.LayerLabelTop, l.LayerLabelWidth, l.LayerLabelHeight), "LAYERS", l.LayerLabelSize, Palette.TextDim);
        // There is one more dot than there are prices, because layer 0 has no price: three prices
        // give Layer0 to Layer3. The lit dot is added after the dim one at the same place, and its
        // index in layerObj is the layer number.
        for (int i = 0; i <= prices.Length; i++)
        {
            var dot = new Rect(l.DotsLeft + i * l.DotPitch, l.DotsTop, l.DotSize, l.DotSize);
            UiKit.Panel("LayerDim" + i, tab.transform, dot, new Color(1, 1, 1, l.DotDimAlpha), l.DotSize / 2);
            layer.layerObj.Add(UiKit.Panel("Layer" + i, tab.transform, dot, Palette.Coin, l.DotSize / 2).gameObject);
        }
        var help = UiKit.Button("LayersHelp", tab.transform, new Rect(rect.width - l.HelpRight, l.HelpTop, l.HelpWidth, l.HelpHeight), "?",
            l.TabTextSize, Palette.PanelRaised, Palette.Text, l.HelpHeight / 2);
        // Both texts are rewritten on each click, because an entry's info control may have used
        // the shared labels since.
        help.onClick.AddListener(() =>
        {
            caption.title.text = LayersTitle;
            caption.text.text = LayersCaption;
            layer.Active();
        });

        var listRect = new Rect(0, l.LayerRowHeight, rect.width, rect.height - l.LayerRowHeight);
        var list = UiKit.Node("List", tab.transform, listRect);
        var scroll = list.AddComponent(new ScrollList { size = listRect.size, pivot = Vector2.Zero });
        var content = new GameObject("Content", list.transform);
        scroll.content = content.transform;
        // The gate and the scroll list must be joined, and the footer height set, before the
        // unlock cards below ask the gate for their positions.
        gate.contentRect = scroll;
        gate.footer = l.UnlockHeight;
        list.AddComponent(gate);

        float width = (rect.width - 3 * l.Gap) / 2f;
        for (int i = 0; i < entries.Length; i++)
        {
            var member = entries[i]();
            // Even entries go left and odd ones right, and the whole-number division gives the
            // row: entry 5 lands in the right column of row 2. With width 1000 and gap 10 the
            // columns are 485 wide and start at 10 and 505.
            var cell = new Rect(l.Gap + i % 2 * (width + l.Gap), l.EntryTop + i / 2 * l.EntryPitch, width, l.EntryHeight);
            var ui = UpgradeCard.Build(content.transform, member.GetType().Name, cell, member.Row.Title, Palette.CoinBuy, valueInset: l.ValueInset);
            member.valueText = ui.valueText;
            member.costText = ui.costText;
            member.upgradeButton = ui.button;
            member.maxBadge = ui.maxBadge;
            CoinIcon(l, ui.button.transform, ui.button.size.Y);
            Link(l, member, ui.card.transform, width - UpgradeCard.ButtonWidth - l.Gap, l.EntryHeight - l.InfoFromBottom, caption);
            ui.card.gameObject.AddComponent(member);
            // Keeps the cards in entry order. This loop has to finish before ShownBottom is called
            // for the unlock cards.
            gate.UpgradeObj.Add(ui.card.gameObject);
        }

        for (int i = 0; i < prices.Length; i++)
            BuildUnlock(l, content.transform, i, new Rect(l.Gap, gate.ShownBottom(i), rect.width - 2 * l.Gap, l.UnlockHeight - l.EntryTop), prices[i], layer);

        // Attached only once its dots, unlock cards, costs and prices are filled in; Build then
        // fetches it from the tab.
        tab.AddComponent(layer);
        return tab;
    }

    /// <summary>
    /// Price index i opens layer i + 1, so index 0 makes Unlock1 with the title "Layer 1 is
    /// locked", matching the dot Layer1. The card starts hidden.
    /// </summary>
    static void BuildUnlock(WorkshopLayout l, Transform content, int index, Rect cell, string price, UpgradeLayer layer)
    {
        var card = UiKit.Panel("Unlock" + (index + 1), content, cell, Palette.PanelDeep, l.CardCorner);
        UiKit.Panel("UnlockEdge", card.transform, new Rect(l.UnlockEdgeInset, 0, cell.width - 2 * l.UnlockEdgeInset, 3), Palette.Coin.WithAlpha(l.UnlockEdgeAlpha), 1.5f);
        float textWidth = cell.width - l.UnlockTextRoom;
        UiKit.Text("UnlockTitle", card.transform, new Rect(l.UnlockTextLeft, 10, textWidth, 44), $"Layer {index + 1} is locked", l.UnlockTitleSize, Palette.Text);
        UiKit.Text("UnlockNote", card.transform, new Rect(l.UnlockTextLeft, 54, textWidth, 36), "Unlock it to add its upgrades here and to every run", l.UnlockNoteSize, Palette.TextDim);
        var button = UiKit.Button("UnlockButton", card.transform, new Rect(cell.width - l.Gap - l.UnlockButtonWidth, l.Gap, l.UnlockButtonWidth, cell.height - 2 * l.Gap),
            "", l.UnlockButtonTextSize, Palette.CoinBuy, Palette.Text, 14);
        CoinIcon(l, button.transform, button.size.Y);
        // These three lists run in parallel: the card, cost label and price of one layer share an
        // index, so they must grow together.
        layer.unlockObj.Add(card.gameObject);
        layer.unlockCost.Add(button.transform.GetChild(0).gameObject.GetComponent<Label>()!);
        layer.unlockPrice.Add(price);
        card.gameObject.SetActive(false);
    }

    static Button BuyButton(WorkshopLayout l, Transform parent, Rect rect, out Label costText, out GameObject? maxBadge)
    {
        var buy = UiKit.Button("Buy", parent, rect, "", l.PriceSize, Palette.CoinBuy, Palette.Text, 14);
        // Child 0 is the caption made by UiKit.Button, empty until a price is written. The badge
        // and the coin are added later and leave that index alone.
        costText = buy.transform.GetChild(0).gameObject.GetComponent<Label>()!;
        // The badge covers the whole button and starts hidden.
        var badge = UiKit.Text("Max", buy.transform, new Rect(0, 0, rect.width, rect.height), "MAX", l.PriceSize, UpgradeEntry.MaxTint, TextAlign.Center);
        badge.gameObject.SetActive(false);
        maxBadge = badge.gameObject;
        CoinIcon(l, buy.transform, rect.height);
        return buy;
    }

    // A small coin before the price: these are coins, not the run's cash. The price keeps to the
    // room right of it, so a long amount shrinks instead of running under the coin.
    internal static void CoinIcon(WorkshopLayout l, Transform button, float height)
    {
        // Half the spare height goes above the coin: a height of 60 and a coin of 30 put it at 15.
        // It ignores the pointer so that a press on it still reaches the button.
        UiKit.Panel("CoinIcon", button, new Rect(l.CoinLeft, (height - l.CoinSize) / 2, l.CoinSize, l.CoinSize), Palette.Coin, l.CoinSize / 2).raycastTarget = false;
        var price = button.GetChild(0).gameObject.GetComponent<Label>()!;
        price.transform.localPosition = new System.Numerics.Vector3(l.CoinRoom, 0, 0);
        // The label loses the coin's room and 8 more: a width of 200 with room 40 becomes 152,
        // ending 8 short of the edge. Call this once per button, since a second call would narrow
        // the label again.
        price.size = new System.Numerics.Vector2(price.size.X - l.CoinRoom - 8, price.size.Y);
    }

    // The info control beside the title opens the shared caption area on this member's texts.
    /// <summary>The info control at the right end of the card's text, at height <paramref name="y"/>.</summary>
    internal static void Link(WorkshopLayout l, CoinUpgrade member, Transform card, float textRight, float y, Caption caption)
    {
        // Each member gets the same title, text and area, so opening one entry's caption replaces
        // the previous one.
        member.titleText = caption.title;
        member.captionText = caption.text;
        member.captionObj = caption.area;
        // The control ends 8 left of textRight: with 300 and a size of 40 it spans 252 to 292.
        // Economy cards pass their full width, list cards the left edge of the buy button.
        member.infoButton = UiKit.Button("Info", card, new Rect(textRight - l.InfoSize - 8, y, l.InfoSize, l.InfoSize), "i", l.InfoTextSize,
            Palette.PanelLine.WithAlpha(l.InfoLineAlpha), Palette.TextDim, l.InfoSize / 2);
    }
}
