/*
 * Builds the cards tab as a tree of UI nodes and wires it to the objects that run it. Build makes
 * the header, caption, strip and list in turn, and the helpers return or fill in the references
 * the next steps need. Two objects tie the parts together: CardGet holds both draw buttons and is
 * given to each card, while CardUpgrade gathers slots and cards in parallel lists that are matched
 * by index. Positions come from CardsLayout and the given rectangle, with slot and star counts,
 * the slot pitch and the strip's width coming from the tuning and upgrade classes.
 */
using System.Globalization;
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Look;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Cards;

/// <summary>
/// The cards tab: the draw button at the top, the slot strip (the cards in play next run), the card
/// list below it, and the caption panel that a held (or right-clicked) card opens.
/// </summary>
public static class CardsTab
{
    /// <summary>
    /// The order of steps matters: the draw button exists before CardGet, CardGet before the
    /// caption that hands it a second button, and the caption before the cards that keep a
    /// reference to it. The rectangle must be at least one ColumnPitch wide, since the column count
    /// is a divisor below.
    /// </summary>
    public static void Build(GameObject panel, Rect rect, HomeControll tabs, CardsLayout l)
    {
        new GameObject("CardsWarmUp").AddComponent(new PanelWarmUp { panel = panel, tabs = tabs });
        var root = UiKit.Node("Cards", panel.Transform, rect).Transform;
        float w = rect.Width;

        var drawButton = BuildHeader(root, w, l);
        var cardGet = new GameObject("CardGet", root).AddComponent(new CardGet { button = drawButton });
        var caption = BuildCaption(root, rect, l, cardGet);
        var upgrade = new CardUpgrade();
        // Fills the slot lists of an upgrade object that is not attached to anything yet; the card
        // lists follow in the loop, and only then does it become a component.
        BuildStrip(root, w, upgrade, l);

        var listRect = new Rect(0, l.ListTop, w, rect.Height - l.ListTop);
        var list = UiKit.Node("CardList", root, listRect);
        var scroll = list.AddComponent(new ScrollList { Size = listRect.Size, Pivot = Vector2.Zero });
        var content = new GameObject("Content", list.Transform);
        scroll.Content = content.Transform;
        // The cast drops the fraction, and the width left over is split between both sides. At w =
        // 1080 there are 6 columns taking 1008, so left is 36 plus 6, half the gap between a
        // 156-wide tile and its 168 pitch: 42.
        int columns = (int)(w / l.ColumnPitch);
        float left = (w - columns * l.ColumnPitch) / 2 + (l.ColumnPitch - l.TileSize.X) / 2;
        int count = CardCatalogue.Members.Length;
        // Integer division rounds the row count up, so a part-filled last row still gets its full
        // height. For 30 cards in 6 columns, 35 / 6 gives 5 rows and a height of 5 * 262 + 16 =
        // 1326.
        scroll.ContentHeight = (count + columns - 1) / columns * l.RowPitch + l.ListEndGap;

        for (int num = 0; num < count; num++)
        {
            // Remainder gives the column and integer division the row: with 6 columns, num 8 lands
            // in column 2 of row 1, at x = 42 + 336 and y = 12 + 262. The place has no size of its
            // own; it only marks the top left corner for its placeholder and card.
            var place = UiKit.Node("Place" + num, content.Transform, new Rect(left + num % columns * l.ColumnPitch, l.ListTopGap + num / columns * l.RowPitch, 0, 0));
            // Made before the card, so the placeholder is the earlier sibling and the tile of the
            // same size lies over it until the card leaves.
            var away = Placeholder(place.Transform, l);
            var card = BuildCard(CardCatalogue.Members[num](), place.Transform, caption, cardGet, l);
            card.awayText = away;
            // A for loop has one variable for all its passes, so a callback capturing num would
            // see its final value, count. The copy gives each card its own index.
            int n = num;
            card.onSelect = () => upgrade.SelectCard(n);
            // These three lists must grow together: SelectCard receives n, which is the position
            // of the card, its list place and its transform alike.
            upgrade.card.Add(card);
            upgrade.listform.Add(place.Transform);
            upgrade.cardform.Add(card.Transform);
        }
        // Attached only now, when the slot and card lists are complete, so the component does not
        // start on half-filled lists.
        new GameObject("CardUpgrade", root).AddComponent(upgrade);
        var found = UiKit.Text("CardsFound", root, new Rect(w - l.Margin - l.FoundWidth, l.StripTop - l.StripTitleHeight, l.FoundWidth, l.StripTitleHeight), "", l.SmallTextSize, Palette.TextDim, TextAlign.Right);
        // The label starts empty; CardsFound writes it on its first Update, even for a count of 0,
        // because its remembered count begins at -1.
        found.GameObject.AddComponent(new CardsFound { text = found, slots = upgrade });
        // The caption was made early because the cards need it, which put it before the strip and
        // the list among its siblings. Moving it last lets it cover them.
        caption.Transform.SetAsLastSibling();
    }

    /// <summary>
    /// Returns the draw button so that Build can give it to CardGet. The button's own label is left
    /// empty because its name and price are separate texts inside it, placed relative to the
    /// button's corner.
    /// </summary>
    static Button BuildHeader(Transform root, float w, CardsLayout l)
    {
        UiKit.Text("CardsTitle", root, new Rect(l.Margin, l.TitleTop, l.TitleWidth, l.TitleHeight), "Cards", l.TitleSize, Palette.Text);
        UiKit.Text("CardsNote", root, new Rect(l.Margin, l.NoteTop, l.NoteWidth, l.NoteHeight),
            "A draw raises one random card by a level; one in twenty is epic. Tap a card to slot it, hold it to read it.", l.NoteSize, Palette.TextDim).Wrap = true;
        var button = UiKit.Button("DrawButton", root, new Rect(w - l.Margin - l.DrawButtonWidth, l.DrawButtonTop, l.DrawButtonWidth, l.DrawButtonHeight), "",
            l.DrawButtonLabelSize, Palette.CardDraw, Palette.Text, l.DrawButtonCorner);
        var b = button.Transform;
        UiKit.Text("DrawTitle", b, new Rect(0, l.DrawTitleTop, l.DrawButtonWidth, l.DrawTitleHeight), "Draw a card", l.DrawTitleSize, Palette.Text, TextAlign.Center);
        // The price is read from CardGet.DrawPrice here and on the caption's button, so the two
        // buttons show the same figure.
        GemPrice(b, new Rect(0, l.DrawPriceTop, l.DrawButtonWidth, l.DrawPriceHeight), CardGet.DrawPrice, l.DrawPriceSize, l);
        return button;
    }

    // A gem and its count, centred in the rectangle.
    static void GemPrice(Transform parent, Rect rect, float price, float size, CardsLayout l)
    {
        // F0 writes no decimals and no group separators, so for a price of zero or more the length
        // of the text is its number of digits, which the width below relies on.
        string text = price.ToString("F0", CultureInfo.CurrentCulture);
        float textWidth = text.Length * size * l.PriceDigitWidth, icon = size * l.PriceIconScale;
        // Centres gem, gap and reckoned text as one group. Three digits at size 34 take 61.2, the
        // gem 30.6 and the gap 8, so in a 330-wide button the gem starts at 115.1. PriceTextSlack
        // is left out here, as it would push the group to the left.
        float x = rect.X + (rect.Width - icon - l.PriceIconGap - textWidth) / 2;
        var gem = UiKit.Node("GemIcon", parent, new Rect(x, rect.Y + (rect.Height - icon) / 2, icon, icon));
        gem.AddComponent(new Image { Size = new(icon, icon), Pivot = Vector2.Zero, Picture = HomeIcons.Gem, Color = Palette.Gem });
        UiKit.Text("Price", parent, new Rect(x + icon + l.PriceIconGap, rect.Y, textWidth + l.PriceTextSlack, rect.Height), text, size, Palette.Text);
    }

    static void BuildStrip(Transform root, float w, CardUpgrade upgrade, CardsLayout l)
    {
        UiKit.Text("SlotsTitle", root, new Rect(l.Margin, l.StripTop - l.StripTitleHeight, l.StripTitleWidth, l.StripTitleHeight), "IN PLAY NEXT RUN", l.SmallTextSize, Palette.Gem);
        float width = CardTuning.StripWidth;
        var strip = UiKit.Panel("SlotStrip", root, new Rect((w - width) / 2, l.StripTop, width, l.StripHeight), Palette.PanelDeep, l.StripCorner);
        upgrade.slotRect = strip;
        // The first slot has no price, so there is one slot more than there are prices, and slot s
        // costs SlotPrices[s - 1].
        int slots = CardTuning.SlotPrices.Length + 1;
        // The height is 250 + 8 = 258, which with the 12 inset above and below fills the strip's
        // 282 exactly. A change to the tile's height, the padding or the inset needs StripHeight
        // changed too.
        var slotSize = new Vector2(CardUpgrade.SlotPitch - l.SlotPadding, l.TileSize.Y + l.SlotPadding);
        for (int s = 0; s < slots; s++)
        {
            var slot = UiKit.Panel("Slot" + s, strip.Transform, new Rect(l.StripInset + l.SlotPadding / 2 + s * CardUpgrade.SlotPitch, l.StripInset, slotSize.X, slotSize.Y), Palette.Panel, l.SlotCorner);
            slot.GameObject.AddComponent(new Outline { EffectColor = Palette.Gem.WithAlpha(l.SlotOutlineAlpha), Distance = l.OutlineWidth });
            UiKit.Text("Empty", slot.Transform, new Rect(0, slotSize.Y / 2 - l.EmptyTextHeight / 2, slotSize.X, l.EmptyTextHeight), "Empty\nslot", l.SmallTextSize, Palette.TextDim, TextAlign.Center).Wrap = true;
            // A sizeless anchor for a slotted card, offset so that a tile hung on it sits centred
            // in the slot, with a rim of 4 above and below.
            upgrade.slotform.Add(UiKit.Node("Hold", slot.Transform, new Rect((slotSize.X - l.TileSize.X) / 2, l.SlotPadding / 2, 0, 0)).Transform);
            upgrade.slotObj.Add(slot.GameObject);
            // Slot 0 gets an empty node instead of a lock, so that lockedObj has an entry for each
            // slot and keeps the same index as slotform and slotObj.
            upgrade.lockedObj.Add(s == 0 ? UiKit.Node("Open", slot.Transform, new Rect(0, 0, 0, 0)) : SlotLock(slot.Transform, slotSize, CardTuning.SlotPrices[s - 1], upgrade, l));
        }
    }

    // The lock over a slot not yet bought: a padlock and the price, the whole of it the unlock control.
    static GameObject SlotLock(Transform slot, Vector2 size, float price, CardUpgrade upgrade, CardsLayout l)
    {
        // An opaque backing, so the empty slot under it does not show through while the price is out of reach.
        var cover = UiKit.Panel("Locked", slot, new Rect(0, 0, size.X, size.Y), Palette.Panel, l.SlotCorner);
        var button = UiKit.Button("Unlock", cover.Transform, new Rect(0, 0, size.X, size.Y), "", l.UnlockLabelSize,
            Color.Lerp(Palette.Panel, Palette.CardDraw, l.UnlockTint), Palette.Text, l.SlotCorner);
        var b = button.Transform;
        var lockSize = l.UnlockPadlockSize;
        var padlock = UiKit.Node("Padlock", b, new Rect(size.X / 2 - lockSize.X / 2, l.UnlockPadlockTop, lockSize.X, lockSize.Y));
        padlock.AddComponent(new Image { Size = lockSize, Pivot = Vector2.Zero, Picture = Padlock, Color = Palette.Text });
        UiKit.Text("UnlockCaption", b, new Rect(0, l.UnlockCaptionTop, size.X, l.UnlockCaptionHeight), "Unlock", l.UnlockCaptionSize, Palette.Text, TextAlign.Center);
        GemPrice(b, new Rect(0, l.UnlockPriceTop, size.X, l.UnlockPriceHeight), price, l.UnlockPriceSize, l);
        // The slot passes its price, not its index, to UnlockSlot; the same price goes to
        // GemAfford, so the two must stay equal.
        button.OnClick.AddListener(() => upgrade.UnlockSlot(price));
        button.GameObject.AddComponent(new GemAfford { button = button, price = price });
        // The cover is returned rather than the button, so that switching it off hides the
        // backing, padlock and price together.
        return cover.GameObject;
    }

    // What a list place shows while its card is away: "IN SLOT" (returned) while it sits in a slot,
    // an empty frame while the caption shows it.
    static GameObject Placeholder(Transform place, CardsLayout l)
    {
        var tile = l.TileSize;
        var frame = UiKit.Panel("Away", place, new Rect(0, 0, tile.X, tile.Y), Palette.PanelDeep, l.TileCorner);
        frame.GameObject.AddComponent(new Outline { EffectColor = Palette.Gem.WithAlpha(l.AwayOutlineAlpha), Distance = l.OutlineWidth });
        var text = UiKit.Text("AwayText", frame.Transform, new Rect(0, tile.Y / 2 - l.AwayTextHeight / 2, tile.X, l.AwayTextHeight), "IN SLOT", l.SmallTextSize, Palette.Gem, TextAlign.Center).GameObject;
        // Only the text is switched and returned; the frame stays on, so a place whose card is
        // gone still shows an outline.
        text.SetActive(false);
        return text;
    }

    static Card BuildCard(Card card, Transform place, GameObject caption, CardGet cardGet, CardsLayout l)
    {
        // The static row supplies both the look chosen here and the settings copied into the card
        // below.
        var row = card.Row;
        bool epic = row.List == CardList.Epic;
        var tile = l.TileSize;
        var o = UiKit.Node(card.GetType().Name, place, new Rect(0, 0, 0, 0));
        o.AddComponent(new Image { Size = tile, Pivot = Vector2.Zero, Color = epic ? Palette.EpicTile : Palette.PanelRaised, CornerRadius = l.TileCorner });
        o.AddComponent(new Outline { EffectColor = epic ? Palette.Gem : Palette.PanelLine, Distance = epic ? l.EpicOutlineWidth : l.OutlineWidth });
        // The button comes before the card, so it hears the release first (see Card.Tap).
        var button = o.AddComponent(new Button { Size = tile, Pivot = Vector2.Zero });
        button.OnClick.AddListener(card.Tap);
        var t = o.Transform;
        if (epic) UiKit.Text("Epic", t, new Rect(0, l.EpicTop, tile.X, l.EpicHeight), "EPIC", l.BadgeSize, Palette.Gem, TextAlign.Center);
        var picture = UiKit.Node("Picture", t, new Rect((tile.X - l.PictureSize) / 2, l.PictureTop, l.PictureSize, l.PictureSize));
        // Picture and colour are both looked up by class name. Renaming a card class therefore
        // changes its picture key, and in Accent a normal card with an unlisted name falls through
        // to the tower colour.
        picture.AddComponent(new Image { Size = new(l.PictureSize, l.PictureSize), Pivot = Vector2.Zero, Picture = CardPictures.For(card.GetType().Name), Color = Accent(card) });
        var name = UiKit.Text("Name", t, new Rect(l.NameInset, l.NameTop, tile.X - 2 * l.NameInset, l.NameHeight), row.Settings.Title, l.NameSize, Palette.Text, TextAlign.Center);
        name.Wrap = true;
        name.ShrinkToFit = true;
        var stars = UiKit.Node("Stars", t, new Rect(0, l.StarsTop, 0, 0)).Transform;
        // Centres the row of stars, then each star in its pitch. Five stars, for example, would
        // take 140 of the tile's 156, so the first would start at 8 + 2 = 10.
        float starLeft = (tile.X - CardTuning.Stars * l.StarPitch) / 2 + (l.StarPitch - l.StarSize) / 2;
        for (int i = 0; i < CardTuning.Stars; i++)
        {
            var star = UiKit.Node("Star" + i, stars, new Rect(starLeft + i * l.StarPitch, 0, l.StarSize, l.StarSize));
            card.starImage.Add(star.AddComponent(new Image { Size = new(l.StarSize, l.StarSize), Pivot = Vector2.Zero, Picture = HomeIcons.Awards, Color = Palette.UnlitStar }));
        }
        var max = UiKit.Text("Max", t, new Rect(tile.X - l.MaxBadgeRight, l.MaxBadgeTop, l.MaxBadgeWidth, l.MaxBadgeHeight), "MAX", l.BadgeSize, Palette.MaxTint, TextAlign.Center);
        max.GameObject.SetActive(false);

        // Added as the tile's last child, so it covers the picture, name, stars and badge of a
        // card not drawn yet.
        var locked = UiKit.Panel("Locked", t, new Rect(0, 0, tile.X, tile.Y), Palette.PanelDeep.WithAlpha(l.LockedAlpha), l.TileCorner);
        var lockSize = l.LockedPadlockSize;
        var padlock = UiKit.Node("Padlock", locked.Transform, new Rect(tile.X / 2 - lockSize.X / 2, l.LockedPadlockTop, lockSize.X, lockSize.Y));
        padlock.AddComponent(new Image { Size = lockSize, Pivot = Vector2.Zero, Picture = Padlock, Color = Palette.TextDim });
        UiKit.Text("LockedText", locked.Transform, new Rect(0, l.LockedTextTop, tile.X, l.LockedTextHeight), "Not drawn\nyet", l.LockedTextSize, Palette.TextDim, TextAlign.Center).Wrap = true;

        var s = row.Settings;
        card.maxLevel = s.MaxLevel;
        card.caption = s.Caption;
        card.unit = s.Unit;
        card.maxValue = s.MaxValue;
        card.lockedObj = locked.GameObject;
        card.maxBadge = max.GameObject;
        card.captionObj = caption;
        card.cardGet = cardGet;
        card.listform = place;
        card.starform = stars;
        // Attached after its fields are set, so the card starts with its settings and references
        // in place. Build sets awayText and onSelect only after this method returns, so code that
        // runs on attaching must not count on them.
        o.AddComponent(card);
        return card;
    }

    // Cool colours for the tower's own cards, green for defences, gold for the economy, violet for the epic ones.
    static Color Accent(Card card) => card.Row.List == CardList.Epic ? Palette.Gem : card.GetType().Name switch
    {
        "HealthCard" or "HealthRegenCard" or "ProtectAbsoluteCard" or "ProtectPercentCard" => Palette.Health,
        "BarricadeHealthCard" or "BarricadeRegenCard" or "BarricadeThornCard" or "MineInstallSpeedCard" or "BlastFrequencyCard" => Palette.Cash,
        "ExtraCashCard" or "ExtraCoinCard" or "InterestMaxCard" => Palette.Coin,
        _ => Palette.Tower,
    };

    /// <summary>
    /// The caption panel, over the whole tab: child 0 its frame, 1 the caption, 2 the place of the
    /// card, 3 the level, 4 the maximum; then the close hint, the line saying when the card counts,
    /// and the next draw. A tap anywhere else on it closes it.
    /// </summary>
    static GameObject BuildCaption(Transform root, Rect rect, CardsLayout l, CardGet cardGet)
    {
        var shade = UiKit.Panel("CardCaption", root, new Rect(0, 0, rect.Width, rect.Height), Palette.TabShade);
        shade.GameObject.AddComponent(new Button { Size = rect.Size, Pivot = Vector2.Zero, PressedTint = Color.White });
        var c = shade.Transform;
        // At a width of 1080 the frame runs from x = 60 to 1020. The texts then start at 300 and
        // are 960 - 240 - 40 = 680 wide, ending 40 short of the frame's right edge.
        float x = l.CaptionMargin, y = l.CaptionTop, width = rect.Width - 2 * l.CaptionMargin, height = l.CaptionHeight;
        var frame = UiKit.Panel("Frame", c, new Rect(x, y, width, height), Palette.PanelDeep, l.CaptionCorner);
        frame.GameObject.AddComponent(new Outline { EffectColor = Palette.Gem.WithAlpha(l.CaptionOutlineAlpha), Distance = l.CaptionOutlineWidth });
        float textX = x + l.CaptionTextLeft, textWidth = width - l.CaptionTextLeft - l.CaptionInset;
        var text = UiKit.Text("CaptionText", c, new Rect(textX, y + l.CaptionInset, textWidth, l.CaptionTextHeight), "", l.CaptionTextSize, Palette.Text);
        text.Wrap = true;
        // Must stay the third child: the first five children have fixed positions, so anything new
        // belongs after MaxText.
        UiKit.Node("CardPlace", c, new Rect(x + l.CaptionInset, y + l.CaptionInset, 0, 0));
        UiKit.Text("NowText", c, new Rect(textX, y + l.NowTop, textWidth, l.NowHeight), "", l.NowSize, Palette.Coin);
        UiKit.Text("MaxText", c, new Rect(textX, y + l.MaxTop, textWidth, l.MaxHeight), "", l.MaxSize, Palette.TextDim);
        UiKit.Text("CloseHint", c, new Rect(x, y + height - l.CloseHintBottom, width, l.CloseHintHeight), "Tap anywhere to close", l.SmallTextSize, Palette.TextDim, TextAlign.Center);
        UiKit.Text("ReachText", c, new Rect(x + l.CaptionInset, y + l.ReachTop, width - 2 * l.CaptionInset, l.ReachHeight), "", l.ReachSize, Palette.Health);
        var again = UiKit.Button("DrawAgainButton", c, new Rect(x + (width - l.AgainWidth) / 2, y + l.AgainTop, l.AgainWidth, l.AgainHeight), "",
            l.DrawButtonLabelSize, Palette.CardDraw, Palette.Text, l.DrawButtonCorner);
        UiKit.Text("DrawAgainTitle", again.Transform, new Rect(0, l.DrawTitleTop, l.AgainWidth, l.DrawTitleHeight), "Draw a card", l.DrawTitleSize, Palette.Text, TextAlign.Center);
        GemPrice(again.Transform, new Rect(0, l.DrawPriceTop, l.AgainWidth, l.DrawPriceHeight), CardGet.DrawPrice, l.DrawPriceSize, l);
        // Hands the second draw button to CardGet, which already holds the header's.
        cardGet.againButton = again;
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    /// <summary>A padlock: a shackle over a body with a keyhole.</summary>
    static readonly Picture Padlock = new("padlock", (g, r, c) =>
    {
        // All measures are shares of the shorter side, taken from the centre, so the padlock keeps
        // its shape in any rectangle. It reaches from 0.4 above the centre to 0.5 below it.
        float s = MathF.Min(r.Width, r.Height);
        var m = r.Center;
        g.FillRingSector(new Vector2(m.X, m.Y - s * 0.1f), s * 0.2f, s * 0.3f, 180, 360, c);
        // The two short legs carry the ends of the half ring, 0.1 above the centre, down to the
        // top of the body.
        g.FillRect(new Rect(m.X - s * 0.3f, m.Y - s * 0.1f, s * 0.1f, s * 0.1f), c);
        g.FillRect(new Rect(m.X + s * 0.2f, m.Y - s * 0.1f, s * 0.1f, s * 0.1f), c);
        g.FillRoundedRect(new Rect(m.X - s * 0.42f, m.Y, s * 0.84f, s * 0.5f), s * 0.08f, c);
        // The keyhole is painted in the background colour, not cut out, and takes the alpha of the
        // padlock so that both fade alike.
        g.FillCircle(new Vector2(m.X, m.Y + s * 0.2f), s * 0.07f, Palette.Background.WithAlpha(c.A));
    });
}
