using System.Globalization;
using Keepwave.Engine;
using Keepwave.Game.Cards;

namespace Keepwave.Game.Tools;

/// <summary>A card a tool draws to a level and slots before the run starts: NAME=LEVEL.</summary>
public readonly record struct DrawnCard(int Number, int Level)
{
    public static int SlotCount => CardTuning.SlotCount;

    public static DrawnCard? Parse(string text, out string? error)
    {
        error = null;
        int eq = text.IndexOf('=');
        string name = eq > 0 ? text[..eq].Trim() : text.Trim();
        int number = CardCatalogue.Number(name);
        if (number < 0)
        {
            error = $"'{name}' is not a card. The cards are: {string.Join(", ", CardCatalogue.Names)}.";
            return null;
        }
        int max = CardCatalogue.Row(number).Settings.MaxLevel;
        if (eq < 0 || !int.TryParse(text[(eq + 1)..].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1 || level > max)
        {
            error = $"'{text}': write {CardCatalogue.Names[number]}=LEVEL with a level from 1 to {max}.";
            return null;
        }
        return new DrawnCard(number, level);
    }

    /// <summary>Why the cards cannot all sit in the slots together, or null.</summary>
    public static string? Check(IReadOnlyCollection<DrawnCard> cards)
    {
        if (cards.Count > SlotCount) return $"At most {SlotCount} cards fit in the slots, not {cards.Count}.";
        var twice = cards.GroupBy(c => c.Number).FirstOrDefault(g => g.Count() > 1);
        return twice == null ? null : $"{CardCatalogue.Names[twice.Key]} is named twice.";
    }

    /// <summary>Stores the cards at their levels, one to a slot in order, with enough slots open.</summary>
    public static void SlotAll(ISettingsStore store, IReadOnlyList<DrawnCard> cards)
    {
        if (cards.Count == 0) return;
        store.SetInt(CardUpgrade.UnlockedSlotsKey, Math.Max(cards.Count, store.GetInt(CardUpgrade.UnlockedSlotsKey, 1)));
        for (int s = 0; s < cards.Count; s++)
        {
            store.SetInt(CardCatalogue.Names[cards[s].Number], cards[s].Level);
            store.SetInt(CardUpgrade.SlotKey(s), cards[s].Number + 1);
        }
    }
}
