using System.Numerics;

namespace Keepwave.Game.Cards;

/// <summary>
/// The cards tab's layout in reference pixels of the content area: the header with the draw
/// button, the slot strip, the card list and its tiles, and the caption panel. Type sizes are
/// reference pixels (half that at 540 × 960).
/// </summary>
public sealed record CardsLayout
{
    /// <summary>The side margin of the header, of the strip's title and of the count of cards found.</summary>
    public float Margin { get; init; } = 36;
    /// <summary>Small captions: the strip's title, the count found, an empty slot, a card in a slot, the close hint.</summary>
    public float SmallTextSize { get; init; } = 26;
    /// <summary>The outline of the slots, the tiles and the placeholders: a thin line that still reads at half size.</summary>
    public float OutlineWidth { get; init; } = 2;
    /// <summary>The count of cards found, right-aligned on the strip's title line.</summary>
    public float FoundWidth { get; init; } = 400;

    // ---- header: the title and the rules of a draw on the left, the draw button on the right -----

    public float TitleTop { get; init; } = 20;
    public float TitleWidth { get; init; } = 560;
    public float TitleHeight { get; init; } = 60;
    public float TitleSize { get; init; } = 52;
    /// <summary>The rules of a draw in two lines under the title, clear of the draw button.</summary>
    public float NoteTop { get; init; } = 84;
    public float NoteWidth { get; init; } = 620;
    public float NoteHeight { get; init; } = 80;
    public float NoteSize { get; init; } = 27;
    /// <summary>The draw button: as tall as the title and the note together, its price under its name.</summary>
    public float DrawButtonTop { get; init; } = 26;
    public float DrawButtonWidth { get; init; } = 330;
    public float DrawButtonHeight { get; init; } = 124;
    public float DrawButtonLabelSize { get; init; } = 36;
    public float DrawButtonCorner { get; init; } = 22;
    public float DrawTitleTop { get; init; } = 14;
    public float DrawTitleHeight { get; init; } = 50;
    public float DrawTitleSize { get; init; } = 38;
    public float DrawPriceTop { get; init; } = 66;
    public float DrawPriceHeight { get; init; } = 44;
    public float DrawPriceSize { get; init; } = 34;

    // ---- a gem price: the gem, a gap and the count, centred together ---------------------------

    /// <summary>The count's width per digit, as a share of its type size: enough for the widest digits.</summary>
    public float PriceDigitWidth { get; init; } = 0.6f;
    /// <summary>The gem a little smaller than the type, so it sits within the line.</summary>
    public float PriceIconScale { get; init; } = 0.9f;
    public float PriceIconGap { get; init; } = 8;
    /// <summary>Room beyond the count's reckoned width, so a wide digit is never cut.</summary>
    public float PriceTextSlack { get; init; } = 20;

    // ---- the slot strip: the cards in play next run ---------------------------------------------

    /// <summary>Under the header; its title sits on the line above it.</summary>
    public float StripTop { get; init; } = 196;
    /// <summary>A tile and the slot's padding, inside the strip's inset above and below.</summary>
    public float StripHeight { get; init; } = 282;
    public float StripCorner { get; init; } = 22;
    public float StripInset { get; init; } = 12;
    public float StripTitleWidth { get; init; } = 600;
    public float StripTitleHeight { get; init; } = 34;
    /// <summary>A slot is this much narrower than the slot pitch and taller than a tile: a tile sits in it with a rim.</summary>
    public float SlotPadding { get; init; } = 8;
    public float SlotCorner { get; init; } = 18;
    public float SlotOutlineAlpha { get; init; } = 0.35f;
    public float EmptyTextHeight { get; init; } = 80;
    /// <summary>How far a locked slot's unlock button leans from the panel towards the draw button's violet.</summary>
    public float UnlockTint { get; init; } = 0.45f;
    public float UnlockLabelSize { get; init; } = 28;
    public Vector2 UnlockPadlockSize { get; init; } = new(72, 84);
    public float UnlockPadlockTop { get; init; } = 44;
    public float UnlockCaptionTop { get; init; } = 146;
    public float UnlockCaptionHeight { get; init; } = 36;
    public float UnlockCaptionSize { get; init; } = 28;
    public float UnlockPriceTop { get; init; } = 186;
    public float UnlockPriceHeight { get; init; } = 40;
    public float UnlockPriceSize { get; init; } = 30;

    // ---- the card list -----------------------------------------------------------------------

    /// <summary>Under the strip; the list scrolls in the rest of the tab.</summary>
    public float ListTop { get; init; } = 520;
    /// <summary>Six columns with even gaps that keep clear of the screen's edges and of the list's scroll bar.</summary>
    public float ColumnPitch { get; init; } = 168;
    public float RowPitch { get; init; } = 262;
    /// <summary>Above the first row, so its outlines are not cut by the list's edge.</summary>
    public float ListTopGap { get; init; } = 12;
    /// <summary>Below the last row, so the list scrolls a little past it.</summary>
    public float ListEndGap { get; init; } = 16;

    // ---- a card tile -------------------------------------------------------------------------

    /// <summary>Tall enough for the picture, a two-line name and the stars.</summary>
    public Vector2 TileSize { get; init; } = new(156, 250);
    public float TileCorner { get; init; } = 16;
    /// <summary>An epic card's outline, twice a normal one's, in the gem violet.</summary>
    public float EpicOutlineWidth { get; init; } = 4;
    public float AwayOutlineAlpha { get; init; } = 0.3f;
    public float AwayTextHeight { get; init; } = 40;
    /// <summary>The "EPIC" and "MAX" badges.</summary>
    public float BadgeSize { get; init; } = 22;
    public float EpicTop { get; init; } = 4;
    public float EpicHeight { get; init; } = 28;
    public float MaxBadgeTop { get; init; } = 6;
    public float MaxBadgeWidth { get; init; } = 56;
    public float MaxBadgeHeight { get; init; } = 26;
    /// <summary>The badge's right edge this far in from the tile's.</summary>
    public float MaxBadgeRight { get; init; } = 64;
    public float PictureTop { get; init; } = 30;
    public float PictureSize { get; init; } = 104;
    public float NameTop { get; init; } = 140;
    public float NameInset { get; init; } = 8;
    public float NameHeight { get; init; } = 62;
    public float NameSize { get; init; } = 26;
    public float StarsTop { get; init; } = 210;
    public float StarPitch { get; init; } = 28;
    public float StarSize { get; init; } = 24;
    /// <summary>The cover of a card not drawn yet: nearly opaque, so the card under it does not read.</summary>
    public float LockedAlpha { get; init; } = 0.97f;
    public Vector2 LockedPadlockSize { get; init; } = new(60, 70);
    public float LockedPadlockTop { get; init; } = 70;
    public float LockedTextTop { get; init; } = 156;
    public float LockedTextHeight { get; init; } = 60;
    public float LockedTextSize { get; init; } = 24;

    // ---- the caption panel: the card held, its caption, its value now and at its maximum -----------

    public float CaptionMargin { get; init; } = 60;
    /// <summary>Over the list's first rows, below the strip, where the eye already is.</summary>
    public float CaptionTop { get; init; } = 420;
    /// <summary>Tall enough for the texts, the line saying when the card counts, and the next draw.</summary>
    public float CaptionHeight { get; init; } = 580;
    public float CaptionCorner { get; init; } = 24;
    public float CaptionOutlineAlpha { get; init; } = 0.6f;
    public float CaptionOutlineWidth { get; init; } = 3;
    /// <summary>The panel's inner margin: the card sits at it, the texts keep it on the right.</summary>
    public float CaptionInset { get; init; } = 40;
    /// <summary>The texts start right of the card held.</summary>
    public float CaptionTextLeft { get; init; } = 240;
    public float CaptionTextHeight { get; init; } = 150;
    public float CaptionTextSize { get; init; } = 36;
    public float NowTop { get; init; } = 200;
    public float NowHeight { get; init; } = 56;
    public float NowSize { get; init; } = 40;
    public float MaxTop { get; init; } = 262;
    public float MaxHeight { get; init; } = 48;
    public float MaxSize { get; init; } = 32;
    public float ReachTop { get; init; } = 318;
    public float ReachHeight { get; init; } = 44;
    public float ReachSize { get; init; } = 30;
    /// <summary>The next draw, offered under the card just read or drawn.</summary>
    public float AgainTop { get; init; } = 380;
    public float AgainWidth { get; init; } = 420;
    public float AgainHeight { get; init; } = 100;
    /// <summary>The close hint's line, this far above the panel's bottom edge.</summary>
    public float CloseHintBottom { get; init; } = 70;
    public float CloseHintHeight { get; init; } = 40;
}
