namespace Keepwave.Game.Tiers;

/// <summary>
/// The battle tab's layout, top to bottom, in reference pixels of the 1080-wide content area: the
/// emblem, the tier card with its selector and two boxes, the leaderboard button, the battle button
/// and the two store-page buttons. Type sizes are reference pixels too (half that at 540 × 960).
/// </summary>
public sealed record BattleTabLayout
{
    /// <summary>The tower emblem, centred at the top: the first thing the eye meets.</summary>
    public float EmblemTop { get; init; } = 40;
    public float EmblemSize { get; init; } = 420;

    /// <summary>The tier card under the emblem, with rounded corners like every panel.</summary>
    public float TierCardTop { get; init; } = 500;
    public float TierCardHeight { get; init; } = 470;
    public float TierCardCorner { get; init; } = 40;
    public float TierCardLineAlpha { get; init; } = 0.16f;
    /// <summary>"DIFFICULTY" over the selector, in the dim caption size of every card.</summary>
    public float CaptionTop { get; init; } = 28;
    public float CaptionHeight { get; init; } = 40;
    public float CaptionSize { get; init; } = 30;
    /// <summary>The two arrows: round buttons large enough to hit at half size, inset from the card's edges.</summary>
    public float ArrowTop { get; init; } = 78;
    public float ArrowSize { get; init; } = 130;
    public float ArrowInset { get; init; } = 40;
    public float ArrowGap { get; init; } = 20;
    /// <summary>The tier's name between the arrows, the largest type on the tab after the battle button.</summary>
    public float TierTextSize { get; init; } = 84;
    /// <summary>The coin bonus and best-wave boxes side by side, a gap between them.</summary>
    public float BoxTop { get; init; } = 236;
    public float BoxHeight { get; init; } = 150;
    public float BoxGap { get; init; } = 20;
    public float BoxCorner { get; init; } = 28;
    public float BoxCaptionTop { get; init; } = 18;
    public float BoxCaptionHeight { get; init; } = 36;
    public float BoxCaptionSize { get; init; } = 28;
    public float BoxValueTop { get; init; } = 60;
    public float BoxValueHeight { get; init; } = 76;
    public float BoxValueSize { get; init; } = 60;
    /// <summary>The coin icon left of the bonus, and the bonus beside it.</summary>
    public float CoinIconSize { get; init; } = 56;
    public float CoinIconTop { get; init; } = 70;
    public float CoinIconLeft { get; init; } = 110;
    public float BonusLeft { get; init; } = 40;
    public float BonusWidth { get; init; } = 170;
    /// <summary>The line under the boxes that says what opens the next tier.</summary>
    public float RuleTop { get; init; } = 400;
    public float RuleHeight { get; init; } = 44;
    public float RuleInset { get; init; } = 30;
    public float RuleSize { get; init; } = 28;

    /// <summary>The leaderboard button under the card.</summary>
    public float LeaderboardTop { get; init; } = 1000;
    public float LeaderboardHeight { get; init; } = 100;
    public float LeaderboardTextSize { get; init; } = 40;

    /// <summary>The battle button: the widest, tallest control on the screen, in the cash green.</summary>
    public float BattleTop { get; init; } = 1140;
    public float BattleHeight { get; init; } = 180;
    public float BattleTextSize { get; init; } = 80;
    public float BattleLineAlpha { get; init; } = 0.5f;
    /// <summary>The "Enter" keycap in the battle button's right end.</summary>
    public float KeyHintRight { get; init; } = 150;
    public float KeyHintTop { get; init; } = 70;
    public float KeyHintWidth { get; init; } = 110;
    public float KeyHintHeight { get; init; } = 40;

    /// <summary>The two store-page buttons at the bottom, half the width each, and the line under them that says why a page did not open.</summary>
    public float StoreTop { get; init; } = 1380;
    public float StoreHeight { get; init; } = 96;
    public float StoreGap { get; init; } = 30;
    public float StoreTextSize { get; init; } = 36;
    public float LinkTop { get; init; } = 1482;
    public float LinkHeight { get; init; } = 48;
    public float LinkSize { get; init; } = 26;
}
