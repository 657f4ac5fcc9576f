using Keepwave.Engine;
using Keepwave.Game.Cards;
using Keepwave.Game.HomeFrame;

namespace Keepwave.Game.Tools;

/// <summary>
/// The designer's table of the cards: every card of the real home screen in card-number order, one
/// row per level, with the caption panel's two labels at that level, on a throwaway store.
/// </summary>
public static class CardTable
{
    public sealed record Row(string Card, string Key, CardList List, int Level, float Value, string NowText, string MaxText);

    public static List<Row> Rows(int levelFrom, int levelTo, IEnumerable<StoredValue>? seeds = null) => TableWriter.Invariant(() =>
    {
        var store = new MemorySettingsStore();
        StoredValue.Seed(store, seeds);
        using var host = HomeHost.Start(store, HomeTabs.Cards);
        var rows = new List<Row>();
        foreach (var card in GameObject.Find("CardUpgrade")!.GetComponent<CardUpgrade>()!.card)
        {
            // The levels a run of draws gives this card, one by one.
            for (int level = 1; level <= Math.Min(levelFrom, card.maxLevel); level++) card.LevelUp();
            for (int level = levelFrom; level <= Math.Min(levelTo, card.maxLevel); level++)
            {
                if (level > levelFrom) card.LevelUp();
                card.DisplayCaption();
                rows.Add(new(card.GetType().Name, card.key, card.Row.List, card.cardLevel, card.value, card.nowText.Text, card.maxText.Text));
                card.HideCaption();
            }
        }
        return rows;
    });

    public static void Write(TextWriter output, int levelFrom, int levelTo, TableFormat format, IEnumerable<StoredValue>? seeds = null)
    {
        var w = new TableWriter(output, format);
        w.Header("card", "key", "list", "level", "value", "nowText", "maxText");
        foreach (var r in Rows(levelFrom, levelTo, seeds))
            w.Row(r.Card, r.Key, r.List == CardList.Epic ? "epic" : "normal", TableWriter.Number(r.Level), TableWriter.Number(r.Value), r.NowText, r.MaxText);
    }
}
