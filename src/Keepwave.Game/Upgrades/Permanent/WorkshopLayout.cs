using Keepwave.Engine;

namespace Keepwave.Game.Upgrades.Permanent;

/// <summary>
/// The workshop's layout in reference pixels of the content area: the economy strip, the three
/// tabs, each tab's layer row and two-column list with its unlock cards, and the shared caption
/// area over the lists. Type sizes are reference pixels (half that at 540 × 960).
/// </summary>
public sealed record WorkshopLayout
{
    /// <summary>The one gap between cards, tabs and the panel's edges: the run's panel uses it too.</summary>
    public float Gap { get; init; } = 12;
    public float CardCorner { get; init; } = 16;

    /// <summary>The three economy upgrades sit in a strip above the tabs, gated by no layer.</summary>
    public float EconomyHeight { get; init; } = 150;
    public float EconomyTop { get; init; } = 10;
    /// <summary>An economy card: its title small and dim over its value, the buy button at its right.</summary>
    public float EconomyTitleInset { get; init; } = 20;
    public float EconomyTitleTop { get; init; } = 10;
    public float EconomyTitleHeight { get; init; } = 34;
    public float EconomyTitleSize { get; init; } = 26;
    public float EconomyValueTop { get; init; } = 46;
    public float EconomyValueHeight { get; init; } = 46;
    public float EconomyValueSize { get; init; } = 38;
    /// <summary>The next value under the value, smaller: the cards are too narrow for both on one line.</summary>
    public float EconomyNextTop { get; init; } = 94;
    public float EconomyNextHeight { get; init; } = 36;
    public float EconomyNextSize { get; init; } = 28;
    public float EconomyBuyWidth { get; init; } = 164;
    public float EconomyBuyTop { get; init; } = 52;
    public float EconomyInfoTop { get; init; } = 8;

    /// <summary>The tabs under the strip; the unselected ones are dimmed so the selected one reads at a glance.</summary>
    public float TabHeight { get; init; } = 96;
    public float TabTop { get; init; } = 10;
    public float TabTextSize { get; init; } = 36;

    /// <summary>The row with a tab's layer dots and its "?" control; a lit dot covers the dim one of each open layer.</summary>
    public float LayerRowHeight { get; init; } = 72;
    public float LayerLabelLeft { get; init; } = 28;
    public float LayerLabelTop { get; init; } = 12;
    public float LayerLabelWidth { get; init; } = 160;
    public float LayerLabelHeight { get; init; } = 48;
    public float LayerLabelSize { get; init; } = 28;
    public float DotsLeft { get; init; } = 180;
    public float DotsTop { get; init; } = 18;
    public float DotSize { get; init; } = 36;
    public float DotPitch { get; init; } = 52;
    public float DotDimAlpha { get; init; } = 0.12f;
    public float HelpWidth { get; init; } = 64;
    public float HelpHeight { get; init; } = 56;
    public float HelpRight { get; init; } = 92;
    public float HelpTop { get; init; } = 8;

    /// <summary>Entries sit on the same 110 px pitch as in a run, which the layer heights assume.</summary>
    public float EntryPitch { get; init; } = 110;
    public float EntryHeight { get; init; } = 100;
    public float EntryTop { get; init; } = 10;
    /// <summary>Room left of an entry's value for its info control.</summary>
    public float ValueInset { get; init; } = 56;
    /// <summary>The info control sits this far above the card's bottom, beside the value.</summary>
    public float InfoFromBottom { get; init; } = 52;

    /// <summary>The unlock card under a tab's open entries: what is locked, what opening it does, and the price.</summary>
    /// <summary>Tall enough for the title and two lines naming what the layer adds.</summary>
    public float UnlockHeight { get; init; } = 150;
    public float UnlockEdgeInset { get; init; } = 16;
    public float UnlockEdgeAlpha { get; init; } = 0.5f;
    public float UnlockTextLeft { get; init; } = 28;
    public float UnlockTextRoom { get; init; } = 320;
    public float UnlockTitleSize { get; init; } = 32;
    public float UnlockNoteSize { get; init; } = 24;
    public float UnlockButtonWidth { get; init; } = 270;
    public float UnlockButtonTextSize { get; init; } = 34;

    /// <summary>A buy button's price and "MAX".</summary>
    public float PriceSize { get; init; } = 32;
    /// <summary>The coin before a price, and the room it keeps so a long amount shrinks instead of running under it.</summary>
    public float CoinSize { get; init; } = 22;
    public float CoinLeft { get; init; } = 14;
    public float CoinRoom { get; init; } = 42;
    public float InfoSize { get; init; } = 44;
    public float InfoTextSize { get; init; } = 28;
    public float InfoLineAlpha { get; init; } = 0.3f;

    /// <summary>The caption area over the bottom of the lists, a coin-coloured accent down its left side.</summary>
    public float CaptionHeight { get; init; } = 250;
    public float CaptionAlpha { get; init; } = 0.97f;
    public float CaptionCorner { get; init; } = 20;
    public float CaptionAccentWidth { get; init; } = 8;
    public float CaptionTextLeft { get; init; } = 36;
    /// <summary>The title and the text keep clear of the close control at the top right: this much of the panel's width is not theirs.</summary>
    public float CaptionTitleRoom { get; init; } = 200;
    public float CaptionTextRoom { get; init; } = 110;
    public float CaptionTitleTop { get; init; } = 24;
    public float CaptionTitleHeight { get; init; } = 50;
    public float CaptionTitleSize { get; init; } = 40;
    public float CaptionTextTop { get; init; } = 86;
    public float CaptionTextBottom { get; init; } = 14;
    public float CaptionTextSize { get; init; } = 30;
    public float CaptionCloseSize { get; init; } = 72;
    public float CaptionCloseRight { get; init; } = 96;
    public float CaptionCloseTop { get; init; } = 18;
    public float CaptionCloseTextSize { get; init; } = 48;
}
