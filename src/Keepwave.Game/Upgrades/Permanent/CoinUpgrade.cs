using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Upgrades.Permanent;

/// <summary>
/// One permanent upgrade on the home screen, bought with coins. Its stored key holds the number of
/// levels bought, which the in-run upgrade with the same key (or another reader) takes as its start.
/// </summary>
public abstract class CoinUpgrade : Component
{
    /// <summary>The cost label's colour while the price is out of reach, as the rules set it.</summary>
    public static readonly Color UnaffordableTint = new(1f, 0.5f, 0.5f, 1f);

    public Button upgradeButton = null!;
    public Label valueText = null!;
    /// <summary>Where the next value stands on its own line (the economy strip's narrow cards); without it the value label carries both.</summary>
    public Label? nextText;
    public Label costText = null!;
    public Label titleText = null!;
    public Label captionText = null!;
    /// <summary>The entry's own title on its card; it says so when a card's bonus is in the value.</summary>
    public Label? nameText;
    /// <summary>The entry's info control: shows its title and caption in the shared caption area.</summary>
    public Button? infoButton;
    public GameObject? captionObj;
    /// <summary>Shown on the buy button in place of the price once the maximum is reached.</summary>
    public GameObject? maxBadge;

    public int coinLevel;
    public int level;
    public int nextLevel;
    public float value;
    public float cost;
    public float nextValue;
    /// <summary>The value's own text as last written, without the next one beside it.</summary>
    public string valueShown = "";
    public string keyString = "";
    public string title = "";
    public string caption = "";
    public bool able;
    public bool max;
    /// <summary>The card bonus in the value shown; a card slotted or drawn on this screen changes it.</summary>
    public float extra;
    /// <summary>The notation the labels were last written in.</summary>
    AmountNotation shownNotation;

    public abstract PermanentUpgradeRow Row { get; }

    protected override void Awake()
    {
        upgradeButton.OnClick.AddListener(CoinButton);
        infoButton?.OnClick.AddListener(() =>
        {
            captionObj?.SetActive(true);
            Focus();
        });
    }

    protected override void Start()
    {
        BeforeStart();
        keyString = Row.Key;
        title = Row.Title;
        caption = Row.Caption;
        int stored = StoredLevel.Read(keyString, TopLevel);
        coinLevel = stored;
        level = stored + 1;
        CostValue();
        TextChange();
    }

    /// <summary>Work a member does before the common start step (the offline upgrades count cleared tiers).</summary>
    protected virtual void BeforeStart() { }

    public virtual void CostValue()
    {
        nextLevel = level + 1;
        extra = Row.Card.Read();
        value = Row.Card.Apply(Row.Value(level), extra);
        cost = Row.Price(level);
        nextValue = Row.Card.Apply(Row.Value(level + 1), extra);
        Apply();
        // A stored number past the maximum (an edited save) is at the maximum too.
        if (TopLevel is { } top && level >= top) Max();
    }

    /// <summary>The level of the maximum, if the member has one; the offline upgrades' grows with the tiers cleared.</summary>
    protected virtual int? TopLevel => Row.MaxLevel;

    /// <summary>Hands the value to a reader on this screen; most members have none.</summary>
    protected virtual void Apply() { }

    public virtual void TextChange()
    {
        if (Row.Label.Text(value) is { } now)
        {
            valueShown = now;
            var then = max ? null : Row.Label.Next(value, nextValue);
            if (nextText != null)
            {
                valueText.Text = now;
                nextText.Text = then == null ? "" : "→ " + then;
            }
            else valueText.Text = then == null ? now : now + " → " + then;
        }
        if (nameText != null) nameText.Text = CardMark.Title(Row.Title, extra);
        AmountText.Show(costText, cost, AmountVariant.PlainKM);
        shownNotation = AmountText.Notation;
    }

    /// <summary>
    /// Buys one level. The key is stored before the level grows; the price is checked against the
    /// coins at the moment of the press, so two presses in one frame never drive the coins below zero.
    /// </summary>
    public void CoinButton()
    {
        if (max || cost > Coin.coin) return;
        Coin.coin -= cost;
        World.Current.Settings.SetInt(keyString, level);
        level++;
        CostValue();
        TextChange();
        if (cost > Coin.coin) upgradeButton.Interactable = false;
        AudioSE.Find()?.CoinUpgrade();
        BuyFlash.Play(upgradeButton);
    }

    public void Focus()
    {
        titleText.Text = title;
        captionText.Text = NumberedCaption();
    }

    /// <summary>
    /// The caption with the numbers it speaks of: its "x%" is the value now, and a last line gives
    /// the value now and after the next level, and says when a card's bonus is in it.
    /// </summary>
    public string NumberedCaption()
    {
        var text = caption.Replace("x%", Row.Label.Number(value) + "%");
        var now = Row.Label.Text(value) ?? valueShown;
        var line = max ? $"Now {now}, the maximum" : $"Now {now}, next level {Row.Label.Text(nextValue) ?? "higher"}";
        if (extra > 0) line += CardMark.Included;
        return text + "\n" + line + ".";
    }

    public void Max()
    {
        max = true;
        upgradeButton.Interactable = false;
        valueText.Color = Palette.MaxTint;
        costText.GameObject.SetActive(false);
        maxBadge?.SetActive(true);
    }

    protected override void Update()
    {
        if (Row.Card.Read() != extra)
        {
            CostValue();
            TextChange();
        }
        else if (shownNotation != AmountText.Notation)
        {
            TextChange();
        }
        if (cost <= Coin.coin && able && !max)
        {
            costText.Color = Color.White;
            upgradeButton.Interactable = true;
            able = false;
        }
        else if (cost > Coin.coin && !able)
        {
            costText.Color = UnaffordableTint;
            upgradeButton.Interactable = false;
            able = true;
        }
    }
}
