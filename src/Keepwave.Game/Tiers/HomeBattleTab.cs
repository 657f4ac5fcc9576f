/*
 * Creates the battle tab's controls under the given panel and connects them to the components that
 * act on them. The selector's labels, arrows and icons go to a new Tier on tierHolder, which fills
 * them in and refreshes them at each tier change. The battle and store-page buttons call Home, and
 * the leaderboard button switches tabs through the HomeControll. Arrow, BonusBox and StatBox build
 * the repeated or grouped pieces and return just the parts that change later.
 */
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Look;

namespace Keepwave.Game.Tiers;

/// <summary>
/// The battle tab: the tower emblem, the tier selector with its coin bonus and best wave, the
/// battle button (Enter), and the store-page buttons along the bottom.
/// </summary>
public static class HomeBattleTab
{
    public static void Build(Transform panel, HomeLayout frame, BattleTabLayout l, int maxTier, Home home, HomeControll control, GameObject notice, GameObject tierHolder)
    {
        float w = frame.ContentRect.Width, m = frame.Margin, cardW = w - 2 * m;
        var emblem = UiKit.Node("Emblem", panel, new Rect((w - l.EmblemSize) / 2, l.EmblemTop, l.EmblemSize, l.EmblemSize));
        emblem.AddComponent(new Image { Size = new(l.EmblemSize, l.EmblemSize), Pivot = new(0, 0), Picture = HomeIcons.Emblem, Color = Color.White });

        var card = UiKit.Panel("TierCard", panel, new Rect(m, l.TierCardTop, cardW, l.TierCardHeight), Palette.Panel, l.TierCardCorner);
        card.GameObject.AddComponent(new Outline { EffectColor = Palette.PanelLine.WithAlpha(l.TierCardLineAlpha), Distance = 3 });
        var c = card.Transform;
        UiKit.Text("TierCaption", c, new Rect(0, l.CaptionTop, cardW, l.CaptionHeight), "DIFFICULTY", l.CaptionSize, Palette.TextDim, TextAlign.Center);
        // The down arrow's icon is dropped because its picture stays the same; the up arrow's is
        // kept so that Tier can swap in the padlock.
        var (down, _) = Arrow("TierDownButton", c, new Rect(l.ArrowInset, l.ArrowTop, l.ArrowSize, l.ArrowSize), HomeIcons.Left);
        var (up, upIcon) = Arrow("TierUpButton", c, new Rect(cardW - l.ArrowInset - l.ArrowSize, l.ArrowTop, l.ArrowSize, l.ArrowSize), HomeIcons.Right);
        // The room taken on each side of the tier's name: 40 + 130 + 20 = 190 with the default
        // layout, so the name gets the card's width less 380.
        float besideArrows = l.ArrowInset + l.ArrowSize + l.ArrowGap;
        var tierText = UiKit.Text("TierText", c, new Rect(besideArrows, l.ArrowTop, cardW - 2 * besideArrows, l.ArrowSize), "", l.TierTextSize, Palette.Text, TextAlign.Center);

        // The boxes share the arrows' inset, so their outer edges line up with the arrows above.
        float boxW = (cardW - 2 * l.ArrowInset - l.BoxGap) / 2;
        var (coinImage, coinText) = BonusBox(l, c, new Rect(l.ArrowInset, l.BoxTop, boxW, l.BoxHeight));
        var waveText = StatBox(l, c, "BestWave", new Rect(l.ArrowInset + boxW + l.BoxGap, l.BoxTop, boxW, l.BoxHeight), "BEST WAVE");
        var rule = UiKit.Text("TierRule", c, new Rect(l.RuleInset, l.RuleTop, cardW - 2 * l.RuleInset, l.RuleHeight), "", l.RuleSize, Palette.TextDim, TextAlign.Center);

        var leaderboard = UiKit.Button("LeaderboardButton", panel, new Rect(m, l.LeaderboardTop, cardW, l.LeaderboardHeight), "Leaderboard",
            l.LeaderboardTextSize, Palette.PanelRaised, Palette.Text, l.LeaderboardHeight / 2);
        leaderboard.OnClick.AddListener(() => control.UIChangeButton(HomeTabs.Leaderboard));

        // Tier's Awake tints coinImage and bonusOutline and then writes to the labels, buttons and
        // notice, so each of these must exist and be assigned in this initializer. The outline is
        // found on the bonus label, where BonusBox has put it.
        var tier = tierHolder.AddComponent(new Tier
        {
            maxTier = maxTier,
            tierText = tierText, coinText = coinText, waveText = waveText, ruleText = rule,
            upIcon = upIcon, upPicture = HomeIcons.Right, lockedPicture = HomeIcons.Lock,
            upButton = up, downButton = down, leaderBoardButton = leaderboard,
            notice = notice,
            coinImage = coinImage,
            bonusOutline = coinText.GameObject.GetComponent<Outline>()!,
        });
        // TierChange clamps the tier to 1 to maxTier; the rule of 100 cleared waves is kept by the
        // up button's Interactable, which TierChange sets again after each step.
        up.OnClick.AddListener(() => tier.TierChange(1));
        down.OnClick.AddListener(() => tier.TierChange(-1));

        var battle = UiKit.Button("BattleButton", panel, new Rect(m, l.BattleTop, cardW, l.BattleHeight), "BATTLE", l.BattleTextSize, Palette.Buy, Palette.Text, l.BattleHeight / 2);
        battle.GameObject.AddComponent(new Outline { EffectColor = Palette.Cash.WithAlpha(l.BattleLineAlpha), Distance = 3 });
        // By default the keycap starts 150 from the right end and is 110 wide, leaving 40 beside
        // it; 70 above and below centres it in the height of 180.
        ControlIcons.KeyHint(battle.Transform, new Rect(cardW - l.KeyHintRight, l.KeyHintTop, l.KeyHintWidth, l.KeyHintHeight), "Enter", Palette.Text);
        battle.OnClick.AddListener(home.LoadMainScene);
        KeyShortcut.Bind(battle, Key.Enter);

        float half = (cardW - l.StoreGap) / 2;
        var rate = UiKit.Button("RateButton", panel, new Rect(m, l.StoreTop, half, l.StoreHeight), "Rate Keepwave", l.StoreTextSize, Palette.Panel, Palette.Coin, l.StoreHeight / 2);
        var other = UiKit.Button("PallwickButton", panel, new Rect(m + half + l.StoreGap, l.StoreTop, half, l.StoreHeight), "Play Pallwick", l.StoreTextSize, Palette.Panel, Palette.Gem, l.StoreHeight / 2);
        // Home passes this label to LinkNote when it opens a page; while linkText is null it opens
        // the address directly.
        home.linkText = UiKit.Text("LinkText", panel, new Rect(m, l.LinkTop, cardW, l.LinkHeight), "", l.LinkSize, Palette.TextDim, TextAlign.Center);
        home.linkText.Wrap = true;
        rate.OnClick.AddListener(home.RateApp);
        other.OnClick.AddListener(home.OpenPallwick);
        // A build published without store pages keeps the buttons, switched off.
        rate.Interactable = PublicationSettings.Current.StorePage.Length > 0;
        // Both addresses are checked once, during the build. Home.RateApp stores the review answer
        // before it opens the page, so the switched-off button also keeps a click from recording
        // an answer with no page to show.
        other.Interactable = PublicationSettings.Current.OtherGamePage.Length > 0;
    }

    /// <summary>
    /// Half the height as corner makes a square rect round, and the icon takes 0.36 of the height:
    /// 46.8 for the default 130.
    /// </summary>
    static (Button, Image) Arrow(string name, Transform parent, Rect rect, Picture picture)
    {
        var b = UiKit.Button(name, parent, rect, "", 10, Palette.PanelRaised, Palette.Text, rect.Height / 2);
        return (b, ControlIcons.On(b, picture, rect.Height * 0.36f, Palette.Text));
    }

    /// <summary>The coin bonus: the coin icon and the multiplier, both tinted by the selector.</summary>
    static (Image coinImage, Label coinText) BonusBox(BattleTabLayout l, Transform parent, Rect rect)
    {
        var box = UiKit.Panel("CoinBonusBox", parent, rect, Palette.PanelDeep, l.BoxCorner).Transform;
        UiKit.Text("CoinBonusCaption", box, new Rect(0, l.BoxCaptionTop, rect.Width, l.BoxCaptionHeight), "COIN BONUS", l.BoxCaptionSize, Palette.TextDim, TextAlign.Center);
        // Icon and multiplier are placed from the box's centre: by default the icon runs from 110
        // to 54 left of it, and the text starts 40 left, a gap of 14.
        var iconNode = UiKit.Node("CoinBonusIcon", box, new Rect(rect.Width / 2 - l.CoinIconLeft, l.CoinIconTop, l.CoinIconSize, l.CoinIconSize));
        var icon = iconNode.AddComponent(new Image { Size = new(l.CoinIconSize, l.CoinIconSize), Pivot = new(0, 0), Picture = CurrencyIcons.Coin, Color = Palette.Coin });
        var text = UiKit.Text("CoinBonusText", box, new Rect(rect.Width / 2 - l.BonusLeft, l.BoxValueTop, l.BonusWidth, l.BoxValueHeight), "", l.BoxValueSize, Palette.Text);
        // No colour is given here, since Tier sets EffectColor in its Awake.
        text.GameObject.AddComponent(new Outline { Distance = 1.5f });
        return (icon, text);
    }

    /// <summary>
    /// The name is a prefix for the three nodes: "BestWave" gives BestWaveBox, BestWaveCaption and
    /// BestWaveText. The returned label is the empty value, not the caption.
    /// </summary>
    static Label StatBox(BattleTabLayout l, Transform parent, string name, Rect rect, string caption)
    {
        var box = UiKit.Panel(name + "Box", parent, rect, Palette.PanelDeep, l.BoxCorner).Transform;
        UiKit.Text(name + "Caption", box, new Rect(0, l.BoxCaptionTop, rect.Width, l.BoxCaptionHeight), caption, l.BoxCaptionSize, Palette.TextDim, TextAlign.Center);
        return UiKit.Text(name + "Text", box, new Rect(0, l.BoxValueTop, rect.Width, l.BoxValueHeight), "", l.BoxValueSize, Palette.Text, TextAlign.Center);
    }
}
