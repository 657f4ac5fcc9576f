/*
 * Lays out the home screen's battle tab and connects its buttons. The labels, arrows and
 * leaderboard button are made first because the Tier component, added to tierHolder, takes
 * references to them; the arrows' listeners come after it because they call it. Battle and the
 * store-page buttons call Home, while the leaderboard button switches tabs through HomeControll.
 * Most texts start empty and are left for Tier or Home to fill.
 */
using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// The battle tab: the tower emblem, the tier selector with its coin bonus and best wave, the
/// battle button (Enter), and the store-page buttons along the bottom.
/// </summary>
public static class HomeBattleTab
{
    public static void Build(Transform panel, HomeTuning t, Home home, HomeControll control, GameObject notice, GameObject tierHolder)
    {
        // The card keeps the margin on both sides, and the rows below are measured from its width,
        // so a change to the content width or margin carries through. The vertical positions are
        // fixed.
        float w = t.contentRect.width, m = t.margin, cardW = w - 2 * m;
        var emblem = UiKit.Node("Emblem", panel, new Rect((w - 420) / 2, 40, 420, 420));
        emblem.AddComponent(new Image { size = new(420, 420), pivot = new(0, 0), picture = HomeIcons.Emblem, color = Color.White });

        var card = UiKit.Panel("TierCard", panel, new Rect(m, 500, cardW, 470), Palette.Panel, 40);
        card.gameObject.AddComponent(new Outline { effectColor = Palette.PanelLine.WithAlpha(0.16f), distance = 3 });
        var c = card.transform;
        UiKit.Text("TierCaption", c, new Rect(0, 28, cardW, 40), "DIFFICULTY", 30, Palette.TextDim, TextAlign.Center);
        // Only the up arrow's icon is kept, because Tier is given two pictures for it, the arrow
        // and the lock. The down arrow's icon is not needed again.
        var (down, _) = Arrow("TierDownButton", c, new Rect(40, 78, 130, 130), HomeIcons.Left);
        var (up, upIcon) = Arrow("TierUpButton", c, new Rect(cardW - 170, 78, 130, 130), HomeIcons.Right);
        var tierText = UiKit.Text("TierText", c, new Rect(190, 78, cardW - 380, 130), "", 84, Palette.Text, TextAlign.Center);

        // The two boxes share the card's width less 100 px: 40 at each edge and 20 between. A card
        // 1000 px wide gives boxes 450 px wide, at 40 to 490 and 510 to 960.
        var (coinImage, coinText) = BonusBox(c, new Rect(40, 236, (cardW - 100) / 2, 150));
        var waveText = StatBox(c, "BestWave", new Rect(60 + (cardW - 100) / 2, 236, (cardW - 100) / 2, 150), "BEST WAVE");
        var rule = UiKit.Text("TierRule", c, new Rect(30, 400, cardW - 60, 44), "", 28, Palette.TextDim, TextAlign.Center);

        var leaderboard = UiKit.Button("LeaderboardButton", panel, new Rect(m, 1000, cardW, 100), "Leaderboard", 40, Palette.PanelRaised, Palette.Text, 50);
        leaderboard.onClick.AddListener(() => control.UIChangeButton(HomeTabs.Leaderboard));

        // The outline is looked up on the coin text, so BonusBox must go on adding one there; the
        // null-forgiving mark hides a missing one from the compiler.
        var tier = tierHolder.AddComponent(new Tier
        {
            maxTier = t.maxTier,
            tierText = tierText, coinText = coinText, waveText = waveText, ruleText = rule,
            upIcon = upIcon, upPicture = HomeIcons.Right, lockedPicture = HomeIcons.Lock,
            upButton = up, downButton = down, leaderBoardButton = leaderboard,
            notice = notice,
            coinImage = coinImage,
            bonusOutline = coinText.gameObject.GetComponent<Outline>()!,
        });
        // One handler serves both directions, with the step passed as +1 or -1.
        up.onClick.AddListener(() => tier.TierChange(1));
        down.onClick.AddListener(() => tier.TierChange(-1));

        var battle = UiKit.Button("BattleButton", panel, new Rect(m, 1140, cardW, 180), "BATTLE", 80, Palette.Buy, Palette.Text, 90);
        battle.gameObject.AddComponent(new Outline { effectColor = Palette.Cash.WithAlpha(0.5f), distance = 3 });
        ControlIcons.KeyHint(battle.transform, new Rect(cardW - 150, 70, 110, 40), "Enter", Palette.Text);
        battle.onClick.AddListener(home.LoadMainScene);
        KeyShortcut.Bind(battle, Key.Enter);

        // Two equal buttons with 30 px between them: a card 1000 px wide gives 485 px each.
        float half = (cardW - 30) / 2;
        var rate = UiKit.Button("RateButton", panel, new Rect(m, 1380, half, 96), "Rate Keepwave", 36, Palette.Panel, Palette.Coin, 48);
        var other = UiKit.Button("PallwickButton", panel, new Rect(m + half + 30, 1380, half, 96), "Play Pallwick", 36, Palette.Panel, Palette.Gem, 48);
        // Home keeps this label, so it is assigned here along with the buttons that call RateApp
        // and OpenPallwick.
        home.linkText = UiKit.Text("LinkText", panel, new Rect(m, 1482, cardW, 48), "", 26, Palette.TextDim, TextAlign.Center);
        home.linkText.wrap = true;
        rate.onClick.AddListener(home.RateApp);
        other.onClick.AddListener(home.OpenPallwick);
        // A build published without store pages keeps the buttons, switched off.
        rate.interactable = PublicationSettings.Current.StorePage.Length > 0;
        other.interactable = PublicationSettings.Current.OtherGamePage.Length > 0;
    }

    /// <summary>
    /// A corner radius of half the height turns the square rect into a round button. The icon takes
    /// 36% of the height, about 47 px for a 130 px arrow. Both are returned so the caller can swap
    /// the picture later.
    /// </summary>
    static (Button, Image) Arrow(string name, Transform parent, Rect rect, Picture picture)
    {
        var b = UiKit.Button(name, parent, rect, "", 10, Palette.PanelRaised, Palette.Text, rect.height / 2);
        return (b, ControlIcons.On(b, picture, rect.height * 0.36f, Palette.Text));
    }

    /// <summary>The coin bonus: the coin icon and the multiplier, both tinted by the selector.</summary>
    static (Image coinImage, Label coinText) BonusBox(Transform parent, Rect rect)
    {
        // Returns the icon and the number rather than the box, since those are what Tier needs.
        // The number also gets the outline that Build looks up afterwards.
        var box = UiKit.Panel("CoinBonusBox", parent, rect, Palette.PanelDeep, 28).transform;
        UiKit.Text("CoinBonusCaption", box, new Rect(0, 18, rect.width, 36), "COIN BONUS", 28, Palette.TextDim, TextAlign.Center);
        var iconNode = UiKit.Node("CoinBonusIcon", box, new Rect(rect.width / 2 - 110, 70, 56, 56));
        var icon = iconNode.AddComponent(new Image { size = new(56, 56), pivot = new(0, 0), picture = TowerTemplates.CoinIcon, color = Palette.Coin });
        var text = UiKit.Text("CoinBonusText", box, new Rect(rect.width / 2 - 40, 60, 170, 76), "", 60, Palette.Text);
        text.gameObject.AddComponent(new Outline { distance = 1.5f });
        return (icon, text);
    }

    /// <summary>
    /// Builds a captioned box whose object names all begin with the given name, and returns the
    /// empty value label for the caller to pass on.
    /// </summary>
    static Label StatBox(Transform parent, string name, Rect rect, string caption)
    {
        var box = UiKit.Panel(name + "Box", parent, rect, Palette.PanelDeep, 28).transform;
        UiKit.Text(name + "Caption", box, new Rect(0, 18, rect.width, 36), caption, 28, Palette.TextDim, TextAlign.Center);
        return UiKit.Text(name + "Text", box, new Rect(0, 60, rect.width, 76), "", 60, Palette.Text, TextAlign.Center);
    }
}
