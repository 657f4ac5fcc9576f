using Keepwave.Game.Core;
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Look;
using Keepwave.Game.Stage;

namespace Keepwave.Game.Upgrades.Run;

/// <summary>
/// The in-run upgrade panel under the arena: three tabs, each a scrolling two-column list of
/// entries (title, value, buy button with the price), and the buy multiplier buttons.
/// </summary>
public static class RunUpgradePanel
{
    /// <summary>
    /// Scene objects that some members drive. Each weapon's builder adds a linker that hands its
    /// objects to the members that drive that weapon.
    /// </summary>
    public sealed record Links(Player player, Slider hpSlider, Transform rangeForm, Transform pickUpForm, Label attackText, Label defenseText)
    {
        public List<Action<UpgradeEntry>> linkers { get; } = [];
    }

    static readonly string[] MultiplierCaptions = ["×1", "×3", "×5", "×10"];

    /// <summary>The panel in <paramref name="hud"/>; its background and lists take the extra height <paramref name="column"/> gets.</summary>
    public static Multiplier Build(Transform hud, MainTuning t, Links links, Dock column)
    {
        float top = t.LowerPanelTop;
        var panel = UiKit.Panel("UpgradePanel", hud, new Rect(0, top, 1080, 1920 - top), Palette.Panel);
        column.Grows(panel);
        UiKit.Panel("UpgradePanelLine", hud, new Rect(0, top, 1080, 3), Palette.PanelLine);
        var p = panel.Transform;

        var switcher = new GameObject(Upgrade.LabelledName, p).AddComponent<Upgrade>();
        var multiplierObj = new GameObject(ObjectNames.Multiplier, p);

        // Tabs.
        float tabWidth = (1080 - 4 * 12) / 3f;
        for (int i = 0; i < 3; i++)
        {
            var tab = TabButton(p, new Rect(12 + i * (tabWidth + 12), 12, tabWidth, t.UpgradeTabHeight - 12), Upgrade.TabNames[i]);
            int num = i;
            tab.OnClick.AddListener(() => switcher.SwitchButton(num));
            switcher.button.Add(tab);
        }

        // Header: the shown tab's name and the multiplier.
        float headerY = t.UpgradeTabHeight;
        switcher.upgradeText = UiKit.Text("UpgradeText", p, new Rect(32, headerY + 12, 400, 60), Upgrade.TabNames[0], 44, Palette.Text);
        UiKit.Text("BuyLabel", p, new Rect(470, headerY + 12, 120, 60), "Buy", 30, Palette.TextDim, TextAlign.Right);

        // Lists, stacked: the shown one is the last sibling and the only one drawn.
        float listTop = headerY + t.UpgradeHeaderHeight;
        var listRect = new Rect(0, listTop, 1080, 1920 - top - listTop);
        var multiplier = multiplierObj.AddComponent<Multiplier>();
        var gates = new ListGate[] { new AttackScroll(), new DefenseScroll(), new UtilityScroll() };
        var entries = new[] { t.AttackEntries, t.DefenseEntries, t.UtilityEntries };
        var lists = new GameObject("Lists", p).Transform;
        lists.GameObject.AddComponent<TopChildCovers>();
        for (int i = 0; i < 3; i++)
        {
            var list = BuildList(lists, ListName(Upgrade.TabNames[i]), listRect, t, entries[i], gates[i], links, multiplier.cashUpgrade);
            column.Grows(list.GetComponent<ScrollList>()!);
            switcher.scrollform.Add(list);
        }

        // The multiplier buttons come after the lists' creation so the members can find them,
        // but the Multiplier wakes first (it was added first) and prices every member's first press.
        for (int i = 0; i < Multiplier.Choices.Length; i++)
        {
            var b = ChoiceButton(p, new Rect(610 + i * 114, headerY + 10, 104, 64), MultiplierCaptions[i]);
            multiplier.button.Add(b);
            multiplier.buttonObj.Add(b.GameObject);
        }
        // Between the tab's name and "Buy", where it reads with the choices whatever their number.
        multiplier.limitText = UiKit.Text("MultiplierLimit", p, new Rect(220, headerY + 6, 300, 72), "", 22, Palette.TextDim, TextAlign.Right);
        multiplier.limitText.Wrap = true;

        switcher.SwitchButton(0);
        return multiplier;
    }

    /// <summary>Every entry of the panel in the order of the tabs and of each list, shown or hidden.</summary>
    public static List<UpgradeEntry> Entries()
    {
        var entries = new List<UpgradeEntry>();
        foreach (var tab in Upgrade.TabNames)
        {
            var content = GameObject.Find(ListName(tab))?.Transform.Find("Content");
            if (content == null) continue;
            for (int i = 0; i < content.ChildCount; i++)
                if (content.GetChild(i).GameObject.GetComponent<UpgradeEntry>() is { } e) entries.Add(e);
        }
        return entries;
    }

    static string ListName(string tab) => tab + "Scroll";

    static GameObject BuildList(Transform parent, string name, Rect rect, MainTuning t, Func<UpgradeEntry>[] entries,
        ListGate gate, Links links, List<CashUpgrade> members)
    {
        // No background of its own: the panel's shows through, and the lists it covers are not drawn.
        var o = UiKit.Node(name, parent, rect);
        var scroll = o.AddComponent(new ScrollList { Size = rect.Size, Pivot = Vector2.Zero });
        var content = new GameObject("Content", o.Transform);
        scroll.Content = content.Transform;
        gate.contentRect = scroll;
        o.AddComponent(gate);

        float width = (1080 - 3 * 12) / 2f;
        for (int i = 0; i < entries.Length; i++)
        {
            int col = i % 2, row = i / 2;
            var cell = new Rect(12 + col * (width + 12), 10 + row * t.UpgradeEntryPitch, width, t.UpgradeEntryHeight);
            var entry = BuildEntry(content.Transform, cell, entries[i](), links);
            gate.UpgradeObj.Add(entry.GameObject);
            if (entry is CashUpgrade member) members.Add(member);
        }
        scroll.ContentHeight = 10 + (entries.Length + 1) / 2 * t.UpgradeEntryPitch;
        gate.footer = t.UpgradeEntryPitch;
        gate.lockedNote = UiKit.Text("LockedNote", content.Transform, new Rect(0, 0, 1080, t.UpgradeEntryHeight),
            "More upgrades open as you unlock layers in the workshop at home", 28, Palette.TextDim, TextAlign.Center);
        return o;
    }

    static UpgradeEntry BuildEntry(Transform content, Rect cell, UpgradeEntry member, Links links)
    {
        var ui = UpgradeCard.Build(content, member.GetType().Name, cell, member.Title, Palette.Buy);
        member.valueText = ui.valueText;
        member.titleText = ui.titleText;
        member.costText = ui.costText;
        member.button = ui.button;
        member.maxBadge = ui.maxBadge;

        switch (member)
        {
            case ShotRange range: range.rangeForm = links.rangeForm; break;
            case ShotDamage damage: damage.attackText = links.attackText; break;
            case HealthPoint health: health.hpSlider = links.hpSlider; health.playerScript = links.player; break;
            case ProtectionAbsolute protection: protection.defenseText = links.defenseText; break;
            case PickUpRange pickUp: pickUp.rangeForm = links.pickUpForm; break;
        }
        foreach (var link in links.linkers) link(member);
        ui.card.GameObject.AddComponent(member);
        return member;
    }

    static Button TabButton(Transform parent, Rect rect, string caption)
    {
        var b = UiKit.Button(caption + "Tab", parent, rect, caption, 36, Palette.Selected, Palette.Text, 16);
        // The selected tab is the inert one: it shows in full colour, the others dimmed.
        b.DisabledTint = Color.White;
        b.LitWhenInert = true;
        b.NormalTint = Palette.TabIdle;
        return b;
    }

    static Button ChoiceButton(Transform parent, Rect rect, string caption)
    {
        var b = UiKit.Button("Multi" + caption, parent, rect, caption, 32, Palette.Selected, Palette.Text, 14);
        b.DisabledTint = Color.White;
        b.LitWhenInert = true;
        b.NormalTint = Palette.TabIdle;
        return b;
    }
}
