using System.Globalization;
using Keepwave.Engine;

namespace Keepwave.Game.Cards;

/// <summary>The count of cards drawn at least once, beside the slot strip.</summary>
public sealed class CardsFound : Component
{
    public Label text = null!;
    public CardUpgrade slots = null!;

    int shown = -1;

    protected override void Update()
    {
        int found = slots.card.Count(c => c.cardLevel > 0);
        if (found == shown) return;
        shown = found;
        text.Text = string.Format(CultureInfo.CurrentCulture, "{0} of {1} found", found, slots.card.Count);
    }
}
