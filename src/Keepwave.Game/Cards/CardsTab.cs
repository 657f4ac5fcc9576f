using System.Globalization;
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Look;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Cards;

/// <summary>
/// The cards tab: the draw button at the top, the slot strip (the cards in play next run), the card
/// list below it, and the caption panel that a held (or right-clicked) card opens.
/// </summary>
public static class CardsTab
{
    public static readonly Vector2 TileSize = new(156, 250);
    // Six columns with even gaps that keep clear of the screen's edges and of the list's scroll bar.
    const float ListTop = 520, StripTop = 196, StripHeight = 282, ColumnPitch = 168, RowPitch = 262;

    static readonly Color DrawColor = Color.Hex("#7a4fc9");
    static readonly Color EpicTile = Color.Hex("#2b2146");
    static readonly Color UnlitStar = new(1, 1, 1, 0.14f);

    public static void Build(GameObject panel, Rect rect, HomeControll tabs)
    {
        new GameObject("CardsWarmUp").AddComponent(new PanelWarmUp { panel = panel, tabs = tabs });
        var root = UiKit.Node("Cards", panel.Transform, rect).Transform;
        float w = rect.Width;

        var drawButton = BuildHeader(root, w);
        var cardGet = new GameObject("CardGet", root).AddComponent(new CardGet { button = drawButton });
        var upgrade = new CardUpgrade();
        BuildStrip(root, w, upgrade);

        var listRect = new Rect(0, ListTop, w, rect.Height - ListTop);
        var list = UiKit.Node("CardList", root, listRect);
        var scroll = list.AddComponent(new ScrollList { Size = listRect.Size, Pivot = Vector2.Zero });
        var content = new GameObject("Content", list.Transform);
        scroll.Content = content.Transform;
        int columns = (int)(w / ColumnPitch);
        float left = (w - columns * ColumnPitch) / 2 + (ColumnPitch - TileSize.X) / 2;
        int count = CardCatalogue.Members.Length;
        scroll.ContentHeight = (count + columns - 1) / columns * RowPitch + 16;

        var caption = BuildCaption(root, rect);
        for (int num = 0; num < count; num++)
        {
            var place = UiKit.Node("Place" + num, content.Transform, new Rect(left + num % columns * ColumnPitch, 12 + num / columns * RowPitch, 0, 0));
            var away = Placeholder(place.Transform);
            var card = BuildCard(CardCatalogue.Members[num](), place.Transform, caption, cardGet);
            card.awayText = away;
            int n = num;
            card.onSelect = () => upgrade.SelectCard(n);
            upgrade.card.Add(card);
            upgrade.listform.Add(place.Transform);
            upgrade.cardform.Add(card.Transform);
        }
        new GameObject("CardUpgrade", root).AddComponent(upgrade);
        var found = UiKit.Text("CardsFound", root, new Rect(w - 36 - 400, StripTop - 34, 400, 34), "", 26, Palette.TextDim, TextAlign.Right);
        found.GameObject.AddComponent(new CardsFound { text = found, slots = upgrade });
        caption.Transform.SetAsLastSibling();
    }

    static Button BuildHeader(Transform root, float w)
    {
        UiKit.Text("CardsTitle", root, new Rect(36, 20, 560, 60), "Cards", 52, Palette.Text);
        UiKit.Text("CardsNote", root, new Rect(36, 84, 620, 80),
            "A draw raises one random card by a level; one in twenty is epic. Tap a card to slot it, hold it to read it.", 27, Palette.TextDim).Wrap = true;
        var button = UiKit.Button("DrawButton", root, new Rect(w - 36 - 330, 26, 330, 124), "", 36, DrawColor, Palette.Text, 22);
        var b = button.Transform;
        UiKit.Text("DrawTitle", b, new Rect(0, 14, 330, 50), "Draw a card", 38, Palette.Text, TextAlign.Center);
        GemPrice(b, new Rect(0, 66, 330, 44), CardGet.DrawPrice, 34);
        return button;
    }

    // A gem and its count, centred in the rectangle.
    static void GemPrice(Transform parent, Rect rect, float price, float size)
    {
        string text = price.ToString("F0", CultureInfo.CurrentCulture);
        float textWidth = text.Length * size * 0.6f, icon = size * 0.9f;
        float x = rect.X + (rect.Width - icon - 8 - textWidth) / 2;
        var gem = UiKit.Node("GemIcon", parent, new Rect(x, rect.Y + (rect.Height - icon) / 2, icon, icon));
        gem.AddComponent(new Image { Size = new(icon, icon), Pivot = Vector2.Zero, Picture = HomeIcons.Gem, Color = Palette.Gem });
        UiKit.Text("Price", parent, new Rect(x + icon + 8, rect.Y, textWidth + 20, rect.Height), text, size, Palette.Text);
    }

    static void BuildStrip(Transform root, float w, CardUpgrade upgrade)
    {
        UiKit.Text("SlotsTitle", root, new Rect(36, StripTop - 34, 600, 34), "IN PLAY NEXT RUN", 26, Palette.Gem);
        float width = CardTuning.StripWidth;
        var strip = UiKit.Panel("SlotStrip", root, new Rect((w - width) / 2, StripTop, width, StripHeight), Palette.PanelDeep, 22);
        upgrade.slotRect = strip;
        int slots = CardTuning.SlotPrices.Length + 1;
        var slotSize = new Vector2(CardUpgrade.SlotPitch - 8, TileSize.Y + 8);
        for (int s = 0; s < slots; s++)
        {
            var slot = UiKit.Panel("Slot" + s, strip.Transform, new Rect(12 + 4 + s * CardUpgrade.SlotPitch, 12, slotSize.X, slotSize.Y), Palette.Panel, 18);
            slot.GameObject.AddComponent(new Outline { EffectColor = Palette.Gem.WithAlpha(0.35f), Distance = 2 });
            UiKit.Text("Empty", slot.Transform, new Rect(0, slotSize.Y / 2 - 40, slotSize.X, 80), "Empty\nslot", 26, Palette.TextDim, TextAlign.Center).Wrap = true;
            upgrade.slotform.Add(UiKit.Node("Hold", slot.Transform, new Rect((slotSize.X - TileSize.X) / 2, 4, 0, 0)).Transform);
            upgrade.slotObj.Add(slot.GameObject);
            upgrade.lockedObj.Add(s == 0 ? UiKit.Node("Open", slot.Transform, new Rect(0, 0, 0, 0)) : SlotLock(slot.Transform, slotSize, CardTuning.SlotPrices[s - 1], upgrade));
        }
    }

    // The lock over a slot not yet bought: a padlock and the price, the whole of it the unlock control.
    static GameObject SlotLock(Transform slot, Vector2 size, float price, CardUpgrade upgrade)
    {
        // An opaque backing, so the empty slot under it does not show through while the price is out of reach.
        var cover = UiKit.Panel("Locked", slot, new Rect(0, 0, size.X, size.Y), Palette.Panel, 18);
        var button = UiKit.Button("Unlock", cover.Transform, new Rect(0, 0, size.X, size.Y), "", 28, Color.Lerp(Palette.Panel, DrawColor, 0.45f), Palette.Text, 18);
        var l = button.Transform;
        var padlock = UiKit.Node("Padlock", l, new Rect(size.X / 2 - 36, 44, 72, 84));
        padlock.AddComponent(new Image { Size = new(72, 84), Pivot = Vector2.Zero, Picture = Padlock, Color = Palette.Text });
        UiKit.Text("UnlockCaption", l, new Rect(0, 146, size.X, 36), "Unlock", 28, Palette.Text, TextAlign.Center);
        GemPrice(l, new Rect(0, 186, size.X, 40), price, 30);
        button.OnClick.AddListener(() => upgrade.UnlockSlot(price));
        button.GameObject.AddComponent(new GemAfford { button = button, price = price });
        return cover.GameObject;
    }

    // What a list place shows while its card is away: "IN SLOT" (returned) while it sits in a slot,
    // an empty frame while the caption shows it.
    static GameObject Placeholder(Transform place)
    {
        var frame = UiKit.Panel("Away", place, new Rect(0, 0, TileSize.X, TileSize.Y), Palette.PanelDeep, 16);
        frame.GameObject.AddComponent(new Outline { EffectColor = Palette.Gem.WithAlpha(0.3f), Distance = 2 });
        var text = UiKit.Text("AwayText", frame.Transform, new Rect(0, TileSize.Y / 2 - 20, TileSize.X, 40), "IN SLOT", 26, Palette.Gem, TextAlign.Center).GameObject;
        text.SetActive(false);
        return text;
    }

    static Card BuildCard(Card card, Transform place, GameObject caption, CardGet cardGet)
    {
        var row = card.Row;
        bool epic = row.List == CardList.Epic;
        var o = UiKit.Node(card.GetType().Name, place, new Rect(0, 0, 0, 0));
        o.AddComponent(new Image { Size = TileSize, Pivot = Vector2.Zero, Color = epic ? EpicTile : Palette.PanelRaised, CornerRadius = 16 });
        o.AddComponent(new Outline { EffectColor = epic ? Palette.Gem : Palette.PanelLine, Distance = epic ? 4 : 2 });
        // The button comes before the card, so it hears the release first (see Card.Tap).
        var button = o.AddComponent(new Button { Size = TileSize, Pivot = Vector2.Zero });
        button.OnClick.AddListener(card.Tap);
        var t = o.Transform;
        if (epic) UiKit.Text("Epic", t, new Rect(0, 4, TileSize.X, 28), "EPIC", 22, Palette.Gem, TextAlign.Center);
        var picture = UiKit.Node("Picture", t, new Rect((TileSize.X - 104) / 2, 30, 104, 104));
        picture.AddComponent(new Image { Size = new(104, 104), Pivot = Vector2.Zero, Picture = CardPictures.For(card.GetType().Name), Color = Accent(card) });
        var name = UiKit.Text("Name", t, new Rect(8, 140, TileSize.X - 16, 62), row.Settings.Title, 26, Palette.Text, TextAlign.Center);
        name.Wrap = true;
        name.ShrinkToFit = true;
        var stars = UiKit.Node("Stars", t, new Rect(0, 210, 0, 0)).Transform;
        float starLeft = (TileSize.X - CardTuning.Stars * 28) / 2 + 2;
        for (int i = 0; i < CardTuning.Stars; i++)
        {
            var star = UiKit.Node("Star" + i, stars, new Rect(starLeft + i * 28, 0, 24, 24));
            card.starImage.Add(star.AddComponent(new Image { Size = new(24, 24), Pivot = Vector2.Zero, Picture = HomeIcons.Awards, Color = UnlitStar }));
        }
        var max = UiKit.Text("Max", t, new Rect(TileSize.X - 64, 6, 56, 26), "MAX", 22, UpgradeEntry.MaxTint, TextAlign.Center);
        max.GameObject.SetActive(false);

        var locked = UiKit.Panel("Locked", t, new Rect(0, 0, TileSize.X, TileSize.Y), Palette.PanelDeep.WithAlpha(0.97f), 16);
        var padlock = UiKit.Node("Padlock", locked.Transform, new Rect(TileSize.X / 2 - 30, 70, 60, 70));
        padlock.AddComponent(new Image { Size = new(60, 70), Pivot = Vector2.Zero, Picture = Padlock, Color = Palette.TextDim });
        UiKit.Text("LockedText", locked.Transform, new Rect(0, 156, TileSize.X, 60), "Not drawn\nyet", 24, Palette.TextDim, TextAlign.Center).Wrap = true;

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
    /// card, 3 the level, 4 the maximum. A tap anywhere on it closes it.
    /// </summary>
    static GameObject BuildCaption(Transform root, Rect rect)
    {
        var shade = UiKit.Panel("CardCaption", root, new Rect(0, 0, rect.Width, rect.Height), new Color(0, 0, 0, 0.62f));
        shade.GameObject.AddComponent(new Button { Size = rect.Size, Pivot = Vector2.Zero, PressedTint = Color.White });
        var c = shade.Transform;
        float x = 60, y = 420, width = rect.Width - 120, height = 420;
        var frame = UiKit.Panel("Frame", c, new Rect(x, y, width, height), Palette.PanelDeep, 24);
        frame.GameObject.AddComponent(new Outline { EffectColor = Palette.Gem.WithAlpha(0.6f), Distance = 3 });
        var text = UiKit.Text("CaptionText", c, new Rect(x + 240, y + 40, width - 280, 150), "", 36, Palette.Text);
        text.Wrap = true;
        UiKit.Node("CardPlace", c, new Rect(x + 40, y + 40, 0, 0));
        UiKit.Text("NowText", c, new Rect(x + 240, y + 200, width - 280, 56), "", 40, Palette.Coin);
        UiKit.Text("MaxText", c, new Rect(x + 240, y + 262, width - 280, 48), "", 32, Palette.TextDim);
        UiKit.Text("CloseHint", c, new Rect(x, y + height - 70, width, 40), "Tap anywhere to close", 26, Palette.TextDim, TextAlign.Center);
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    /// <summary>A padlock: a shackle over a body with a keyhole.</summary>
    static readonly Picture Padlock = new("padlock", (g, r, c) =>
    {
        float s = MathF.Min(r.Width, r.Height);
        var m = r.Center;
        g.FillRingSector(new Vector2(m.X, m.Y - s * 0.1f), s * 0.2f, s * 0.3f, 180, 360, c);
        g.FillRect(new Rect(m.X - s * 0.3f, m.Y - s * 0.1f, s * 0.1f, s * 0.1f), c);
        g.FillRect(new Rect(m.X + s * 0.2f, m.Y - s * 0.1f, s * 0.1f, s * 0.1f), c);
        g.FillRoundedRect(new Rect(m.X - s * 0.42f, m.Y, s * 0.84f, s * 0.5f), s * 0.08f, c);
        g.FillCircle(new Vector2(m.X, m.Y + s * 0.2f), s * 0.07f, Palette.Background.WithAlpha(c.A));
    });
}
