using Keepwave.Engine;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Offline;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Tools;

/// <summary>
/// The designer's table of the workshop: every permanent member of the real home screen (the
/// workshop's and the offline tab's), one row per stored level, on a throwaway store with every layer open.
/// </summary>
public static class PermanentTable
{
    public sealed record Row(string Member, string Key, int Level, float Value, string ValueText, float Cost, string CostText);

    public static List<Row> Rows(int levelFrom, int levelTo, IEnumerable<StoredValue>? seeds = null) => TableWriter.Invariant(() =>
    {
        var store = new MemorySettingsStore();
        store.SetInt(LayerCount.AttackKey, 6);
        store.SetInt(LayerCount.DefenseKey, 6);
        store.SetInt(LayerCount.UtilityKey, 4);
        StoredValue.Seed(store, seeds);
        using var host = HomeHost.Start(store, HomeTabs.Upgrades);
        var members = WorkshopPanel.Entries();
        // The offline tab's members start once their tab is opened.
        GameObject.Find("HomeControll")!.GetComponent<HomeControll>()!.UIChangeButton(HomeTabs.Offline);
        host.Step();
        members.AddRange(OfflineTab.Entries());

        var rows = new List<Row>();
        foreach (var member in members)
        {
            StartAt(member, levelFrom);
            for (int stored = levelFrom; stored <= levelTo; stored++)
            {
                rows.Add(new(member.GetType().Name, member.Row.Key, member.level, member.value, member.valueShown, member.cost,
                    member.costText.Text));
                if (member.max) break;
                Coin.coin = member.cost;
                member.CoinButton();
            }
        }
        return rows;
    });

    public static void Write(TextWriter output, int levelFrom, int levelTo, TableFormat format, IEnumerable<StoredValue>? seeds = null)
    {
        var w = new TableWriter(output, format);
        w.Header("member", "key", "level", "value", "valueText", "cost", "costText");
        foreach (var r in Rows(levelFrom, levelTo, seeds))
            w.Row(r.Member, r.Key, TableWriter.Number(r.Level), TableWriter.Number(r.Value), r.ValueText, TableWriter.Number(r.Cost), r.CostText);
    }

    // The member as its start step leaves it at a stored level: the key written, then started afresh.
    static void StartAt(CoinUpgrade member, int stored)
    {
        World.Current.Settings.SetInt(member.Row.Key, stored);
        member.coinLevel = stored;
        member.level = stored + 1;
        member.CostValue();
        member.TextChange();
    }
}
