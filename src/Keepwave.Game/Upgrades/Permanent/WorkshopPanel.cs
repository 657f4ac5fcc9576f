/*
 * Builds the workshop's object tree and wires its parts together. Build makes the shared caption
 * area first, because the economy cards and the tab pages link to it, then the tab buttons and the
 * three pages with their layers, lists and unlock cards. When an UpgradeLayer reports an unlock,
 * the tab is noted in static fields and the active scene is loaded again; the next Build reads
 * those fields, opens that tab and clears them. Entries later finds the members by walking the
 * tree by node name, so the names given while building must match the ones it looks up.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle;
using Keepwave.Game.Core;
using Keepwave.Game.Look;

namespace Keepwave.Game.Upgrades.Permanent;

/// <summary>
/// The workshop on the home screen: coins buy permanent upgrades. Three economy upgrades above the
/// tabs; then attack, defense and utility tabs, each with its layers (dots and an unlock control)
/// and a scrolling two-column list; and a shared caption area that an entry's info control opens.
/// </summary>
public static class WorkshopPanel
{
    /// <summary>
    /// The order attack, defense, utility is shared by index with the gates, entry lists, prices
    /// and tab buttons in Build. UpgradeLayer also picks its stored key from this object name;
    /// under another name the count of open layers would be neither read nor saved.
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
    /// Index of the tab to open, 0 to 2; Build looks at it only while reopen is set.
    /// </summary>
    public static int reopenTab;

    /// <summary>
    /// Build calls this once it has used both fields, so an unlock steers one rebuild and a later
    /// visit starts on the first tab.
    /// </summary>
    internal static void ResetShared()
    {
        reopen = false;
        reopenTab = 0;
    }

    public static GameObject Build(Transform parent, Rect rect, WorkshopTuning? tuning = null)
    {
        var t = tuning ?? new WorkshopTuning();
        var l = t.Layout;
        var root = UiKit.Node("Workshop", parent, rect);
        var r = root.Transform;

        // Built before the cards because they keep references to its labels; it is moved to the
        // end of the sibling order below, once the lists exist.
        var caption = BuildCaptionArea(r, rect, l);
        BuildEconomy(r, rect.Width, t, caption);

        var switcher = new GameObject("SwitchCoinUpgrade", r).AddComponent(new SwitchCoinUpgrade { captionObj = caption.area });
        // Three tabs leave four gaps: at width 1080 and gap 12 a tab is (1080 - 48) / 3 = 344
        // wide, and the tabs start at 12, 368 and 724.
        float tabWidth = (rect.Width - 4 * l.Gap) / 3f;
        for (int i = 0; i < 3; i++)
        {
            // By the default layout the button runs from 160 to 244, just above the pages, which
            // start at 150 + 96 = 246.
            var tab = UiKit.Button(Upgrade.TabNames[i] + "Tab", r, new Rect(l.Gap + i * (tabWidth + l.Gap), l.EconomyHeight + l.TabTop, tabWidth, l.TabHeight - l.Gap),
                Upgrade.TabNames[i], l.TabTextSize, Palette.Selected, Palette.Text, l.CardCorner);
            tab.DisabledTint = Color.White;
            tab.LitWhenInert = true;
            tab.NormalTint = Palette.TabIdle;
            // The listener needs its own copy: a for loop has a single i, which would be 3 by the
            // time a tab is pressed.
            int num = i;
            tab.OnClick.AddListener(() => switcher.SwitchUpgrade(num));
            switcher.button.Add(tab);
        }

        var tabs = new GameObject("Tabs", r).Transform;
        float top = l.EconomyHeight + l.TabHeight;
        var tabRect = new Rect(0, top, rect.Width, rect.Height - top);
        var gates = new ListGate[] { new AttackScroll(), new DefenseScroll(), new UtilityScroll() };
        // The run panel's default tuning sets the order of the lists; a workshop member whose key
        // matches no run entry is left out of them.
        var entries = WorkshopOrder.Tabs(new MainTuning(), t);
        var prices = new[] { t.AttackUnlockPrices, t.DefenseUnlockPrices, t.UtilityUnlockPrices };
        for (int i = 0; i < 3; i++)
        {
            var tab = BuildTab(tabs, LayerNames[i], tabRect, l, entries[i], prices[i], gates[i], caption);
            int index = i;
            // UpgradeLayer calls this at the end of Unlock, when the coins are paid and the new
            // count is stored, so the reloaded screen reads the new count. The two fields are set
            // before the load so that the next Build finds them.
            tab.GetComponent<UpgradeLayer>()!.onUnlocked = () =>
            {
                reopen = true;
                reopenTab = index;
                World.Current.Scenes.Load(World.Current.Scenes.Active.Name);
            };
            // Pages are added in the same order as the buttons, so one index stands for both.
            switcher.scrollform.Add(tab);
        }

        // The caption area is drawn over the lists.
        caption.area.Transform.SetAsLastSibling();
        // Runs after the loop because the switcher needs its buttons and pages in place before one
        // can be selected.
        switcher.SwitchButton(reopen ? reopenTab : 0);
        ResetShared();
        return root;
    }

    /// <summary>Every member of the workshop: the economy strip, then each tab's list in order, shown or hidden.</summary>
    public static List<CoinUpgrade> Entries()
    {
        var members = new List<CoinUpgrade>();
        // Without a workshop in the scene the result is an empty list, not null.
        var root = GameObject.Find("Workshop")?.Transform;
        if (root == null) return members;
        // Economy cards are direct children of the root, beside the caption area and the tab
        // buttons; the component test picks them out.
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).GameObject.GetComponent<CoinUpgrade>() is { } economy) members.Add(economy);
        foreach (var tab in LayerNames)
        {
            // Follows the node names given in Build and BuildTab; if one is renamed there, the tab
            // is skipped here without an error.
            var content = root.Find("Tabs")?.Find(tab)?.Find("List")?.Find("Content");
            if (content == null) continue;
            // Cards were added in list order, so child order is list order. The unlock cards are
            // children of the same node but carry no CoinUpgrade, so they drop out.
            for (int i = 0; i < content.ChildCount; i++)
                if (content.GetChild(i).GameObject.GetComponent<CoinUpgrade>() is { } m) members.Add(m);
        }
        return members;
    }

    /// <summary>
    /// Handles to the one caption area, shared by the cards of all tabs: whoever opens it must
    /// first write its own title and text, or the previous ones stay.
    /// </summary>
    internal sealed record Caption(GameObject area, Label title, Label text);

    internal static Caption BuildCaptionArea(Transform parent, Rect rect, WorkshopLayout l)
    {
        float h = l.CaptionHeight, w = rect.Width - 2 * l.Gap;
        var area = UiKit.Panel("Caption", parent, new Rect(l.Gap, rect.Height - h - l.Gap, w, h),
            Palette.PanelDeep.WithAlpha(l.CaptionAlpha), l.CaptionCorner);
        // Lets the area take presses itself, so they do not fall through to the cards it covers.
        area.RaycastTarget = true;
        var a = area.Transform;
        UiKit.Panel("CaptionAccent", a, new Rect(0, 0, l.CaptionAccentWidth, h), Palette.Coin, l.CaptionAccentWidth / 2);
        // The room is taken off the whole panel's width, not the area's. At width 1080 the title
        // runs from 36 to 916, while the close control starts at 1056 - 96 = 960.
        var title = UiKit.Text("CaptionTitle", a, new Rect(l.CaptionTextLeft, l.CaptionTitleTop, rect.Width - l.CaptionTitleRoom, l.CaptionTitleHeight),
            "", l.CaptionTitleSize, Palette.Text);
        var text = UiKit.Text("CaptionText", a, new Rect(l.CaptionTextLeft, l.CaptionTextTop, rect.Width - l.CaptionTextRoom, h - l.CaptionTextTop - l.CaptionTextBottom),
            "", l.CaptionTextSize, Palette.TextDim);
        text.Wrap = true;
        var close = UiKit.Button("CaptionClose", a, new Rect(w - l.CaptionCloseRight, l.CaptionCloseTop, l.CaptionCloseSize, l.CaptionCloseSize),
            "×", l.CaptionCloseTextSize, Palette.PanelRaised, Palette.Text, l.CaptionCloseSize / 2);
        close.OnClick.AddListener(() => area.GameObject.SetActive(false));
        // Starts hidden; an info control or a tab's "?" shows it.
        area.GameObject.SetActive(false);
        return new Caption(area.GameObject, title, text);
    }

    static void BuildEconomy(Transform parent, float width, WorkshopTuning t, Caption caption)
    {
        var l = t.Layout;
        // The width is split for three cards whatever the number of entries; a fourth would start
        // at the panel's right edge.
        float cardWidth = (width - 4 * l.Gap) / 3f;
        for (int i = 0; i < t.EconomyEntries.Length; i++)
        {
            var member = t.EconomyEntries[i]();
            var cell = new Rect(l.Gap + i * (cardWidth + l.Gap), l.EconomyTop, cardWidth, l.EconomyHeight - l.EconomyTop);
            var card = UiKit.Panel(member.GetType().Name, parent, cell, Palette.PanelRaised, l.CardCorner);
            var c = card.Transform;
            // With a card 344 wide the button starts at 344 - 12 - 164 = 168. The value and next
            // labels run from 20 to 164 and so end just short of it.
            float buyLeft = cardWidth - l.Gap - l.EconomyBuyWidth;
            member.nameText = UiKit.Text("Title", c, new Rect(l.EconomyTitleInset, l.EconomyTitleTop, cardWidth - 4 * l.EconomyTitleInset, l.EconomyTitleHeight),
                member.Row.Title, l.EconomyTitleSize, Palette.TextDim);
            member.nameText.ShrinkToFit = true;
            member.valueText = UiKit.Text("Value", c, new Rect(l.EconomyTitleInset, l.EconomyValueTop, buyLeft - 2 * l.Gap, l.EconomyValueHeight),
                "", l.EconomyValueSize, Palette.Text);
            member.nextText = UiKit.Text("Next", c, new Rect(l.EconomyTitleInset, l.EconomyNextTop, buyLeft - 2 * l.Gap, l.EconomyNextHeight),
                "", l.EconomyNextSize, Palette.TextDim);
            var buy = BuyButton(l, c, new Rect(buyLeft, l.EconomyBuyTop, l.EconomyBuyWidth, cell.Height - l.EconomyBuyTop - l.Gap), out member.costText, out member.maxBadge);
            member.upgradeButton = buy;
            BuyFlash.On(card, member.valueText);
            Link(l, member, c, cardWidth, l.EconomyInfoTop, caption);
            // The member joins its card last, when its labels, button and caption references are
            // all filled in.
            card.GameObject.AddComponent(member);
        }
    }

    static GameObject BuildTab(Transform parent, string name, Rect rect, WorkshopLayout l, Func<CoinUpgrade>[] entries,
        string[] prices, ListGate gate, Caption caption)
    {
        var tab = UiKit.Node(name, parent, rect);
        tab.AddComponent(new Image { Size = rect.Size, Pivot = Vector2.Zero, Color = Palette.Panel });
        var layer = new UpgradeLayer { captionObj = caption.area };

        // Layer dots: the lit dot of each open layer covers its dim one.
        UiKit.Text("LayersLabel", tab.Transform, new Rect(l.LayerLabelLeft, l.LayerLabelTop, l.LayerLabelWidth, l.LayerLabelHeight), "LAYERS", l.LayerLabelSize, Palette.TextDim);
        // One dot more than there are prices, since the base layer is open without a purchase:
        // three prices give dots 0 to 3.
        for (int i = 0; i <= prices.Length; i++)
        {
            var dot = new Rect(l.DotsLeft + i * l.DotPitch, l.DotsTop, l.DotSize, l.DotSize);
            UiKit.Panel("LayerDim" + i, tab.Transform, dot, Color.White.WithAlpha(l.DotDimAlpha), l.DotSize / 2);
            // Same rectangle as the dim dot and added after it, so it covers it. UpgradeLayer
            // switches off the lit dots above the open layer, and the dim ones show there.
            layer.layerObj.Add(UiKit.Panel("Layer" + i, tab.Transform, dot, Palette.Coin, l.DotSize / 2).GameObject);
        }
        var help = UiKit.Button("LayersHelp", tab.Transform, new Rect(rect.Width - l.HelpRight, l.HelpTop, l.HelpWidth, l.HelpHeight), "?",
            l.TabTextSize, Palette.PanelRaised, Palette.Text, l.HelpHeight / 2);
        // Overwrites whatever an entry last left in the shared caption before showing it.
        help.OnClick.AddListener(() =>
        {
            caption.title.Text = LayersTitle;
            caption.text.Text = LayersCaption;
            layer.Active();
        });

        var listRect = new Rect(0, l.LayerRowHeight, rect.Width, rect.Height - l.LayerRowHeight);
        var list = UiKit.Node("List", tab.Transform, listRect);
        var scroll = list.AddComponent(new ScrollList { Size = listRect.Size, Pivot = Vector2.Zero });
        var content = new GameObject("Content", list.Transform);
        scroll.Content = content.Transform;
        gate.contentRect = scroll;
        gate.footer = l.UnlockHeight;
        list.AddComponent(gate);

        // Two columns leave three gaps: at width 1080 a card is (1080 - 36) / 2 = 522 wide, and
        // the columns start at 12 and 546.
        float width = (rect.Width - 3 * l.Gap) / 2f;
        var members = new List<CoinUpgrade>();
        for (int i = 0; i < entries.Length; i++)
        {
            var member = entries[i]();
            members.Add(member);
            // Fills row by row: the remainder gives the column, the whole quotient the row. Entry
            // 5 lands in column 1, row 2, at x = 546 and y = 10 + 2 × 110 = 230.
            var cell = new Rect(l.Gap + i % 2 * (width + l.Gap), l.EntryTop + i / 2 * l.EntryPitch, width, l.EntryHeight);
            var ui = UpgradeCard.Build(content.Transform, member.GetType().Name, cell, member.Row.Title, Palette.CoinBuy, valueInset: l.ValueInset);
            member.valueText = ui.valueText;
            member.nameText = ui.titleText;
            member.costText = ui.costText;
            member.upgradeButton = ui.button;
            member.maxBadge = ui.maxBadge;
            CoinIcon(l, ui.button.Transform, ui.button.Size.Y);
            Link(l, member, ui.card.Transform, width - UpgradeCard.ButtonWidth - l.Gap, l.EntryHeight - l.InfoFromBottom, caption);
            ui.card.GameObject.AddComponent(member);
            gate.UpgradeObj.Add(ui.card.GameObject);
        }

        for (int i = 0; i < prices.Length; i++)
        {
            // The members that opening layer i + 1 adds are those shown with it but not before. If
            // the gate shows 4 members now and 6 after, these are the fifth and sixth. The list of
            // members must be complete by this point.
            var added = members.Take(gate.ShownWith(i + 1)).Skip(gate.ShownWith(i));
            // The card sits where the entries open with i layers end. Cards of different layers
            // may lie over one another's places or over later entries, since UpgradeLayer shows
            // just the next one.
            BuildUnlock(l, content.Transform, i, new Rect(l.Gap, gate.ShownBottom(i), rect.Width - 2 * l.Gap, l.UnlockHeight - l.EntryTop), prices[i], LayerNote(added), layer);
        }

        // Added only now because UpgradeLayer's Awake binds Unlock to the buttons it finds in
        // unlockObj; with that list still empty, no button would be bound.
        tab.AddComponent(layer);
        return tab;
    }

    /// <summary>What a locked layer brings: its members at their first values, "Adds Critical Chance 5.0% and Critical Factor x1.2 here and to every run".</summary>
    internal static string LayerNote(IEnumerable<CoinUpgrade> added)
    {
        // A label that yields no text leaves the title alone; otherwise the value at level 1
        // follows it.
        var names = added.Select(m => m.Row.Label.Text(m.Row.Value(1)) is { } first ? m.Row.Title + " " + first : m.Row.Title).ToList();
        if (names.Count == 0) return "Unlock it to add its upgrades here and to every run";
        // One name stands alone, two become "A and B", three become "A, B and C".
        var list = names.Count == 1 ? names[0] : string.Join(", ", names.Take(names.Count - 1)) + " and " + names[^1];
        return "Adds " + list + " here and to every run";
    }

    static void BuildUnlock(WorkshopLayout l, Transform content, int index, Rect cell, string price, string note, UpgradeLayer layer)
    {
        var card = UiKit.Panel("Unlock" + (index + 1), content, cell, Palette.PanelDeep, l.CardCorner);
        UiKit.Panel("UnlockEdge", card.Transform, new Rect(l.UnlockEdgeInset, 0, cell.Width - 2 * l.UnlockEdgeInset, 3), Palette.Coin.WithAlpha(l.UnlockEdgeAlpha), 1.5f);
        // On a card 1056 wide the text gets 736 and ends at 28 + 736 = 764, short of the button at
        // 1056 - 12 - 270 = 774.
        float textWidth = cell.Width - l.UnlockTextRoom;
        // Counted as the dots are: the first dot is the tab's open base layer, so the first lock is layer 2.
        UiKit.Text("UnlockTitle", card.Transform, new Rect(l.UnlockTextLeft, 10, textWidth, 44), $"Layer {index + 2} is locked", l.UnlockTitleSize, Palette.Text);
        UiKit.Text("UnlockNote", card.Transform, new Rect(l.UnlockTextLeft, 54, textWidth, cell.Height - 64), note, l.UnlockNoteSize, Palette.TextDim).Wrap = true;
        var button = UiKit.Button("UnlockButton", card.Transform, new Rect(cell.Width - l.Gap - l.UnlockButtonWidth, l.Gap, l.UnlockButtonWidth, cell.Height - 2 * l.Gap),
            "", l.UnlockButtonTextSize, Palette.CoinBuy, Palette.Text, 14);
        CoinIcon(l, button.Transform, button.Size.Y);
        // The three lists are read with one index in UpgradeLayer, so card, price label and price
        // must be added together and in layer order.
        layer.unlockObj.Add(card.GameObject);
        // The button's own label is its first child; the coin icon was added after it and does not
        // shift it.
        layer.unlockCost.Add(button.Transform.GetChild(0).GameObject.GetComponent<Label>()!);
        layer.unlockPrice.Add(price);
        // Hidden until UpgradeLayer reaches this layer; the cards of later layers stay out of
        // sight.
        card.GameObject.SetActive(false);
    }

    static Button BuyButton(WorkshopLayout l, Transform parent, Rect rect, out Label costText, out GameObject? maxBadge)
    {
        var buy = UiKit.Button("Buy", parent, rect, "", l.PriceSize, Palette.CoinBuy, Palette.Text, 14);
        costText = buy.Transform.GetChild(0).GameObject.GetComponent<Label>()!;
        // Covers the whole button but starts hidden; the caller stores it with the member, next to
        // the price label.
        var badge = UiKit.Text("Max", buy.Transform, new Rect(0, 0, rect.Width, rect.Height), "MAX", l.PriceSize, Palette.MaxTint, TextAlign.Center);
        badge.GameObject.SetActive(false);
        maxBadge = badge.GameObject;
        CoinIcon(l, buy.Transform, rect.Height);
        return buy;
    }

    // A small coin before the price: these are coins, not the run's cash. The price keeps to the
    // room right of it, so a long amount shrinks instead of running under the coin.
    internal static void CoinIcon(WorkshopLayout l, Transform button, float height)
    {
        UiKit.Icon("CoinIcon", button, new Rect(l.CoinLeft, (height - l.CoinSize) / 2, l.CoinSize, l.CoinSize), CurrencyIcons.Coin, Palette.Coin).RaycastTarget = false;
        // The button's first child must be its price label, so call this after the button is made.
        var price = button.GetChild(0).GameObject.GetComponent<Label>()!;
        price.Transform.LocalPosition = new System.Numerics.Vector3(l.CoinRoom, 0, 0);
        // Takes off the room for the coin and 8 more at the right: a label 164 wide becomes 114. A
        // second call on the same button would narrow it again.
        price.Size = new System.Numerics.Vector2(price.Size.X - l.CoinRoom - 8, price.Size.Y);
    }

    // The info control beside the title opens the shared caption area on this member's texts.
    /// <summary>The info control at the right end of the card's text, at height <paramref name="y"/>.</summary>
    internal static void Link(WorkshopLayout l, CoinUpgrade member, Transform card, float textRight, float y, Caption caption)
    {
        // The member gets the shared labels, not its own, so it can write its title and caption
        // there when its info control is pressed.
        member.titleText = caption.title;
        member.captionText = caption.text;
        member.captionObj = caption.area;
        // Placed back from the right end of the text: in an economy card 344 wide it starts at 344
        // - 44 - 8 = 292, past the title, which ends at 284.
        member.infoButton = UiKit.Button("Info", card, new Rect(textRight - l.InfoSize - 8, y, l.InfoSize, l.InfoSize), "i", l.InfoTextSize,
            Palette.PanelLine.WithAlpha(l.InfoLineAlpha), Palette.TextDim, l.InfoSize / 2);
    }
}
