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
    static readonly string[] LayerNames = [ObjectNames.AttackUpgrade, ObjectNames.DefenseUpgrade, ObjectNames.UtilityUpgrade];

    const string LayersTitle = "Layers";
    const string LayersCaption = "Each tab's upgrades come in layers. Unlock the next layer with coins:\n" +
                                 "its upgrades join this workshop and every run's upgrade panel.";

    /// <summary>
    /// The tab to open the workshop on when the home screen comes back after an unlock: the screen
    /// is entered again at once, so the layer's new entries start and show.
    /// </summary>
    public static bool reopen;
    public static int reopenTab;

    internal static void ResetShared()
    {
        reopen = false;
        reopenTab = 0;
    }

    public static GameObject Build(Transform parent, Rect rect, WorkshopTuning? tuning = null)
    {
        var t = tuning ?? new WorkshopTuning();
        var root = UiKit.Node("Workshop", parent, rect);
        var r = root.transform;

        var caption = BuildCaptionArea(r, rect, t);
        BuildEconomy(r, rect.width, t, caption);

        var switcher = new GameObject("SwitchCoinUpgrade", r).AddComponent(new SwitchCoinUpgrade { captionObj = caption.area });
        float tabWidth = (rect.width - 4 * 12) / 3f;
        for (int i = 0; i < 3; i++)
        {
            var tab = UiKit.Button(Upgrade.TabNames[i] + "Tab", r, new Rect(12 + i * (tabWidth + 12), t.economyHeight + 10, tabWidth, t.tabHeight - 12),
                Upgrade.TabNames[i], 36, Palette.Selected, Palette.Text, 16);
            tab.disabledTint = Color.White;
            tab.litWhenInert = true;
            tab.normalTint = new Color(0.45f, 0.5f, 0.6f, 0.55f);
            int num = i;
            tab.onClick.AddListener(() => switcher.SwitchUpgrade(num));
            switcher.button.Add(tab);
        }

        var tabs = new GameObject("Tabs", r).transform;
        float top = t.economyHeight + t.tabHeight;
        var tabRect = new Rect(0, top, rect.width, rect.height - top);
        var gates = new ListGate[] { new AttackScroll(), new DefenseScroll(), new UtilityScroll() };
        var entries = WorkshopOrder.Tabs(new MainTuning(), t);
        var prices = new[] { t.attackUnlockPrices, t.defenseUnlockPrices, t.utilityUnlockPrices };
        for (int i = 0; i < 3; i++)
        {
            var tab = BuildTab(tabs, LayerNames[i], tabRect, t, entries[i], prices[i], gates[i], caption);
            int index = i;
            tab.GetComponent<UpgradeLayer>()!.onUnlocked = () =>
            {
                reopen = true;
                reopenTab = index;
                World.Current.Scenes.Load(World.Current.Scenes.Active.Name);
            };
            switcher.scrollform.Add(tab);
        }

        // The caption area is drawn over the lists.
        caption.area.transform.SetAsLastSibling();
        switcher.SwitchButton(reopen ? reopenTab : 0);
        ResetShared();
        return root;
    }

    /// <summary>Every member of the workshop: the economy strip, then each tab's list in order, shown or hidden.</summary>
    public static List<CoinUpgrade> Entries()
    {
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

    internal sealed record Caption(GameObject area, Label title, Label text);

    internal static Caption BuildCaptionArea(Transform parent, Rect rect, WorkshopTuning t)
    {
        var area = UiKit.Panel("Caption", parent, new Rect(12, rect.height - t.captionHeight - 12, rect.width - 24, t.captionHeight),
            Palette.PanelDeep.WithAlpha(0.97f), 20);
        area.raycastTarget = true;
        var a = area.transform;
        UiKit.Panel("CaptionAccent", a, new Rect(0, 0, 8, t.captionHeight), Palette.Coin, 4);
        var title = UiKit.Text("CaptionTitle", a, new Rect(36, 24, rect.width - 200, 50), "", 40, Palette.Text);
        var text = UiKit.Text("CaptionText", a, new Rect(36, 86, rect.width - 110, t.captionHeight - 100), "", 30, Palette.TextDim);
        text.wrap = true;
        var close = UiKit.Button("CaptionClose", a, new Rect(rect.width - 24 - 96, 18, 72, 72), "×", 48, Palette.PanelRaised, Palette.Text, 36);
        close.onClick.AddListener(() => area.gameObject.SetActive(false));
        area.gameObject.SetActive(false);
        return new Caption(area.gameObject, title, text);
    }

    static void BuildEconomy(Transform parent, float width, WorkshopTuning t, Caption caption)
    {
        float cardWidth = (width - 4 * 12) / 3f;
        for (int i = 0; i < t.economyEntries.Length; i++)
        {
            var member = t.economyEntries[i]();
            var cell = new Rect(12 + i * (cardWidth + 12), 10, cardWidth, t.economyHeight - 10);
            var card = UiKit.Panel(member.GetType().Name, parent, cell, Palette.PanelRaised, 16);
            var c = card.transform;
            UiKit.Text("Title", c, new Rect(20, 10, cardWidth - 80, 34), member.Row.Title, 26, Palette.TextDim).shrinkToFit = true;
            member.valueText = UiKit.Text("Value", c, new Rect(20, 60, cardWidth - 200, 56), "", 40, Palette.Text);
            var buy = BuyButton(c, new Rect(cardWidth - 176, 52, 164, cell.height - 64), out member.costText, out member.maxBadge);
            member.upgradeButton = buy;
            BuyFlash.On(card, member.valueText);
            Link(member, c, cardWidth, 8, caption);
            card.gameObject.AddComponent(member);
        }
    }

    static GameObject BuildTab(Transform parent, string name, Rect rect, WorkshopTuning t, Func<CoinUpgrade>[] entries,
        string[] prices, ListGate gate, Caption caption)
    {
        var tab = UiKit.Node(name, parent, rect);
        tab.AddComponent(new Image { size = rect.size, pivot = Vector2.Zero, color = Palette.Panel });
        var layer = new UpgradeLayer { captionObj = caption.area };

        // Layer dots: the lit dot of each open layer covers its dim one.
        UiKit.Text("LayersLabel", tab.transform, new Rect(28, 12, 160, 48), "LAYERS", 28, Palette.TextDim);
        for (int i = 0; i <= prices.Length; i++)
        {
            var dot = new Rect(180 + i * 52, 18, 36, 36);
            UiKit.Panel("LayerDim" + i, tab.transform, dot, new Color(1, 1, 1, 0.12f), 18);
            layer.layerObj.Add(UiKit.Panel("Layer" + i, tab.transform, dot, Palette.Coin, 18).gameObject);
        }
        var help = UiKit.Button("LayersHelp", tab.transform, new Rect(rect.width - 92, 8, 64, 56), "?", 36, Palette.PanelRaised, Palette.Text, 28);
        help.onClick.AddListener(() =>
        {
            caption.title.text = LayersTitle;
            caption.text.text = LayersCaption;
            layer.Active();
        });

        var listRect = new Rect(0, t.layerRowHeight, rect.width, rect.height - t.layerRowHeight);
        var list = UiKit.Node("List", tab.transform, listRect);
        var scroll = list.AddComponent(new ScrollList { size = listRect.size, pivot = Vector2.Zero });
        var content = new GameObject("Content", list.transform);
        scroll.content = content.transform;
        gate.contentRect = scroll;
        gate.footer = t.unlockHeight;
        list.AddComponent(gate);

        float width = (rect.width - 3 * 12) / 2f;
        for (int i = 0; i < entries.Length; i++)
        {
            var member = entries[i]();
            var cell = new Rect(12 + i % 2 * (width + 12), 10 + i / 2 * t.entryPitch, width, t.entryHeight);
            var ui = UpgradeCard.Build(content.transform, member.GetType().Name, cell, member.Row.Title, Palette.CoinBuy, valueInset: 56);
            member.valueText = ui.valueText;
            member.costText = ui.costText;
            member.upgradeButton = ui.button;
            member.maxBadge = ui.maxBadge;
            CoinIcon(ui.button.transform, ui.button.size.Y);
            Link(member, ui.card.transform, width - UpgradeCard.ButtonWidth - 12, t.entryHeight - 52, caption);
            ui.card.gameObject.AddComponent(member);
            gate.UpgradeObj.Add(ui.card.gameObject);
        }

        for (int i = 0; i < prices.Length; i++)
            BuildUnlock(content.transform, i, new Rect(12, gate.ShownBottom(i), rect.width - 24, t.unlockHeight - 10), prices[i], layer);

        tab.AddComponent(layer);
        return tab;
    }

    static void BuildUnlock(Transform content, int index, Rect cell, string price, UpgradeLayer layer)
    {
        var card = UiKit.Panel("Unlock" + (index + 1), content, cell, Palette.PanelDeep, 16);
        UiKit.Panel("UnlockEdge", card.transform, new Rect(16, 0, cell.width - 32, 3), Palette.Coin.WithAlpha(0.5f), 1.5f);
        UiKit.Text("UnlockTitle", card.transform, new Rect(28, 10, cell.width - 320, 44), $"Layer {index + 1} is locked", 32, Palette.Text);
        UiKit.Text("UnlockNote", card.transform, new Rect(28, 54, cell.width - 320, 36), "Unlock it to add its upgrades here and to every run", 24, Palette.TextDim);
        var button = UiKit.Button("UnlockButton", card.transform, new Rect(cell.width - 282, 12, 270, cell.height - 24), "", 34, Palette.CoinBuy, Palette.Text, 14);
        CoinIcon(button.transform, button.size.Y);
        layer.unlockObj.Add(card.gameObject);
        layer.unlockCost.Add(button.transform.GetChild(0).gameObject.GetComponent<Label>()!);
        layer.unlockPrice.Add(price);
        card.gameObject.SetActive(false);
    }

    static Button BuyButton(Transform parent, Rect rect, out Label costText, out GameObject? maxBadge)
    {
        var buy = UiKit.Button("Buy", parent, rect, "", 32, Palette.CoinBuy, Palette.Text, 14);
        costText = buy.transform.GetChild(0).gameObject.GetComponent<Label>()!;
        var badge = UiKit.Text("Max", buy.transform, new Rect(0, 0, rect.width, rect.height), "MAX", 32, UpgradeEntry.MaxTint, TextAlign.Center);
        badge.gameObject.SetActive(false);
        maxBadge = badge.gameObject;
        CoinIcon(buy.transform, rect.height);
        return buy;
    }

    // A small coin before the price: these are coins, not the run's cash. The price keeps to the
    // room right of it, so a long amount shrinks instead of running under the coin.
    internal static void CoinIcon(Transform button, float height)
    {
        UiKit.Panel("CoinIcon", button, new Rect(14, height / 2 - 11, 22, 22), Palette.Coin, 11).raycastTarget = false;
        var price = button.GetChild(0).gameObject.GetComponent<Label>()!;
        const float room = 42;
        price.transform.localPosition = new System.Numerics.Vector3(room, 0, 0);
        price.size = new System.Numerics.Vector2(price.size.X - room - 8, price.size.Y);
    }

    // The info control beside the title opens the shared caption area on this member's texts.
    /// <summary>The info control at the right end of the card's text, at height <paramref name="y"/>.</summary>
    internal static void Link(CoinUpgrade member, Transform card, float textRight, float y, Caption caption)
    {
        member.titleText = caption.title;
        member.captionText = caption.text;
        member.captionObj = caption.area;
        member.infoButton = UiKit.Button("Info", card, new Rect(textRight - 52, y, 44, 44), "i", 28, Palette.PanelLine.WithAlpha(0.3f), Palette.TextDim, 22);
    }
}
