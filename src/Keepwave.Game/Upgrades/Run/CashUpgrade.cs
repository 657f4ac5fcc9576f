using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Replays;

namespace Keepwave.Game.Upgrades.Run;

/// <summary>
/// One in-run upgrade: an entry of the upgrade panel with a value label, a cost label and a buy
/// button. It starts each run at the stored permanent level + 1, buys levels with cash up to its cap,
/// and after every change applies its value to the tower or a weapon. Nothing it buys is stored.
/// </summary>
public abstract class CashUpgrade : UpgradeEntry
{
    public int level;
    public int coinLevel;
    public int cashLevel;
    public int maxLevel;
    public float value;
    /// <summary>The value after the next press, which may buy several levels.</summary>
    public float nextValue;
    public float cost;
    public float extra;

    bool live;

    /// <summary>True once the start step has run (an entry hidden by its list gate never starts).</summary>
    public bool started { get; private set; }

    /// <summary>The member's constants.</summary>
    public abstract RunUpgradeRow Row { get; }

    public override string Title => Row.Title;
    public override string Key => Row.Key;

    /// <summary>Writes <see cref="value"/> where this member's effect lives.</summary>
    protected abstract void Apply();

    protected override void Awake() => button.OnClick.AddListener(() => RunInput.Buy(this));

    protected override void Start()
    {
        int stored = StoredLevel.Read(Row.Key);
        coinLevel = stored;
        level = stored + 1;
        cashLevel = 1;
        maxLevel = Row.Cap;
        extra = Row.Card.Read();
        started = true;
        live = true;
        CostValue();
        TextChange();
    }

    /// <summary>Computes and applies the value, prices the next press and freezes at the cap.</summary>
    public virtual void CostValue()
    {
        value = Row.Card.Apply(Row.Value(level), extra);
        Apply();
        cost = BulkPrice();
        nextValue = Row.Card.Apply(Row.Value(level + LevelsPerPress()), extra);
        // A permanent level with no maximum can start a member past its cap: it is at its maximum,
        // keeping the value of the level it has.
        if (level >= maxLevel) Max();
    }

    public virtual void TextChange()
    {
        ShowValue(Row.Label.Text(value), Row.Label.Step(value, nextValue), level >= maxLevel);
        if (titleText != null) titleText.Text = CardMark.Title(Row.Title, extra);
        AmountText.Show(costText, cost, Row.CostForm);
    }

    public void ChangeUI()
    {
        CostValue();
        TextChange();
    }

    /// <summary>The price of the next press: the single-level prices of the levels it buys, summed in order.</summary>
    float BulkPrice()
    {
        int n = LevelsPerPress();
        if (n <= 1) return Row.Price(cashLevel);
        float sum = 0f;
        for (int i = 0; i < n; i++) sum += Row.Price(cashLevel + i);
        return sum;
    }

    /// <summary>The levels the next press buys: the multiplier's, or what is left below the cap.</summary>
    int LevelsPerPress()
    {
        int n = Multiplier.multi;
        if (n > 1 && level + n > maxLevel) n = maxLevel - level;
        return Math.Max(1, n);
    }

    /// <summary>
    /// Buys up to <see cref="Multiplier.multi"/> levels. The price is checked against the cash at the
    /// moment of the press, so two presses in one frame never drive the cash below zero.
    /// </summary>
    public override void Button()
    {
        if (!live || cost > Cash.cash) return;
        Cash.cash -= cost;
        for (int i = 0; i < Multiplier.multi; i++)
        {
            if (level >= maxLevel) break;
            level++;
            cashLevel++;
        }
        ChangeUI();
        PlayPurchaseCue();
    }

    public void Max()
    {
        ShowMax();
        live = false;
        valueText.Color = Palette.MaxTint;
    }

    protected override void Update()
    {
        if (live) FollowCash(cost);
    }
}
