namespace Keepwave.Game.Offline;

/// <summary>
/// The offline tab's layout in reference pixels of the content area: the title, the two store
/// cards with their upgrades, the advert gauge, and the frames that confirm a collection. Type sizes
/// are reference pixels (half that at 540 × 960).
/// </summary>
public sealed record OfflineLayout
{
    // ---- the tab's title, its hint and the clock note under the cards ----------------------------

    public float TitleTop { get; init; } = 30;
    public float TitleHeight { get; init; } = 70;
    public float TitleSize { get; init; } = 60;
    public float HintTop { get; init; } = 96;
    public float HintHeight { get; init; } = 40;
    public float HintSize { get; init; } = 28;
    /// <summary>The note on network time sits this far under the advert gauge.</summary>
    public float ClockNoteGap { get; init; } = 30;
    public float ClockNoteHeight { get; init; } = 40;
    public float ClockNoteSize { get; init; } = 26;

    // ---- the cards: two stores and the advert gauge, one under the other -------------------------

    /// <summary>Under the title and its hint.</summary>
    public float CardsTop { get; init; } = 140;
    /// <summary>A store: its heading and rate, the count over its cap, the bar and the times, and its two upgrades.</summary>
    public float StoreHeight { get; init; } = 470;
    public float AdvertHeight { get; init; } = 200;
    public float CardGap { get; init; } = 22;
    public float CardCorner { get; init; } = 28;
    /// <summary>The card's inner margin on the left (and on the right of its bar and times).</summary>
    public float Inset { get; init; } = 32;
    /// <summary>The store's or the gem's picture at the card's top left.</summary>
    public float IconTop { get; init; } = 30;
    public float IconSize { get; init; } = 64;
    /// <summary>The heading and the line under it start right of the picture.</summary>
    public float HeadingLeft { get; init; } = 116;
    public float HeadingTop { get; init; } = 24;
    public float HeadingHeight { get; init; } = 36;
    public float HeadingSize { get; init; } = 28;
    public float StoreHeadingWidth { get; init; } = 400;
    public float AdvertHeadingWidth { get; init; } = 440;
    public float RateTop { get; init; } = 58;
    public float RateWidth { get; init; } = 520;
    public float RateHeight { get; init; } = 40;
    public float RateSize { get; init; } = 32;
    /// <summary>The stored count: the largest type on the tab, the number a returning player looks for.</summary>
    public float StoredTop { get; init; } = 112;
    public float StoredWidth { get; init; } = 360;
    public float StoredHeight { get; init; } = 100;
    public float StoredSize { get; init; } = 88;
    /// <summary>"of" and the cap under the count, dim.</summary>
    public float CapCaptionTop { get; init; } = 214;
    public float CapCaptionWidth { get; init; } = 120;
    public float CapCaptionHeight { get; init; } = 34;
    public float CapCaptionSize { get; init; } = 28;
    public float CapLeft { get; init; } = 70;
    public float CapTop { get; init; } = 210;
    public float CapWidth { get; init; } = 300;
    public float CapHeight { get; init; } = 40;
    public float CapSize { get; init; } = 34;
    /// <summary>The "+N" that rises beside the count: its picture, then its text.</summary>
    public float GetLeft { get; init; } = 380;
    public float GetTop { get; init; } = 138;
    public float GetWidth { get; init; } = 240;
    public float GetHeight { get; init; } = 60;
    public float GetIconTop { get; init; } = 12;
    public float GetIconSize { get; init; } = 36;
    public float GetTextLeft { get; init; } = 46;
    public float GetTextSize { get; init; } = 44;
    /// <summary>The collect and watch buttons at the card's right: big, the tab's one action each.</summary>
    public float ButtonWidth { get; init; } = 300;
    public float ButtonHeight { get; init; } = 112;
    /// <summary>The button's right edge this far in from the card's.</summary>
    public float ButtonRight { get; init; } = 332;
    public float ButtonTextSize { get; init; } = 40;
    public float ButtonCorner { get; init; } = 20;
    public float CollectTop { get; init; } = 122;
    public float WatchTop { get; init; } = 44;
    public float BarTop { get; init; } = 268;
    public float BarHeight { get; init; } = 24;
    /// <summary>The advert's bar leaves room for the watch button at its right.</summary>
    public float AdvertBarTop { get; init; } = 132;
    public float AdvertBarRight { get; init; } = 400;
    public float AdvertStateRight { get; init; } = 480;
    public float AdvertStateSize { get; init; } = 30;
    /// <summary>The time to full and the next unit's time, side by side under the bar.</summary>
    public float TimesTop { get; init; } = 300;
    public float TimesHeight { get; init; } = 40;
    public float TimesSize { get; init; } = 30;

    // ---- a store's two upgrades along its card's bottom edge --------------------------------------

    public float EntryHeight { get; init; } = 100;
    /// <summary>Between the two entries and round them.</summary>
    public float EntryGap { get; init; } = 20;
    /// <summary>Room left of the value for the workshop's coin mark.</summary>
    public float EntryValueInset { get; init; } = 56;
    /// <summary>The info control: this far left of the buy button, this far above the entry's bottom.</summary>
    public float InfoGap { get; init; } = 12;
    public float InfoRaise { get; init; } = 52;

    // ---- the frames that confirm a collection ------------------------------------------------------

    public float FrameWidth { get; init; } = 760;
    /// <summary>The coin frame has room for the advert's bonus under the amount; the gem frame has none.</summary>
    public float CoinFrameHeight { get; init; } = 600;
    public float GemFrameHeight { get; init; } = 440;
    /// <summary>A frame sits this far above the tab's middle, over the stores it speaks of.</summary>
    public float FrameRaise { get; init; } = 80;
    public float FrameCorner { get; init; } = 32;
    /// <summary>The accent line along the frame's top edge, inset from its corners.</summary>
    public float AccentInset { get; init; } = 40;
    public float AccentHeight { get; init; } = 6;
    public float AccentCorner { get; init; } = 3;
    public float FrameHeadingTop { get; init; } = 40;
    public float FrameHeadingHeight { get; init; } = 60;
    public float FrameHeadingSize { get; init; } = 44;
    /// <summary>The confirm button: this far above the frame's bottom edge.</summary>
    public float ConfirmWidth { get; init; } = 300;
    public float ConfirmHeight { get; init; } = 100;
    public float ConfirmRaise { get; init; } = 140;
    /// <summary>The amount collected, its picture at its left, in the frame's upper half.</summary>
    public float AmountIconLeft { get; init; } = 190;
    public float AmountIconTop { get; init; } = 140;
    public float AmountIconSize { get; init; } = 90;
    public float AmountLeft { get; init; } = 300;
    public float AmountTop { get; init; } = 120;
    public float AmountWidth { get; init; } = 400;
    public float AmountHeight { get; init; } = 130;
    public float AmountSize { get; init; } = 110;
    /// <summary>The advert's extra coins under the amount, and the button that earns them.</summary>
    public float ExtraTop { get; init; } = 250;
    public float ExtraHeight { get; init; } = 56;
    public float ExtraSize { get; init; } = 44;
    public float BonusLeft { get; init; } = 130;
    public float BonusTop { get; init; } = 320;
    public float BonusWidth { get; init; } = 500;
    public float BonusHeight { get; init; } = 100;
    public float BonusTextSize { get; init; } = 34;
}
