using Keepwave.Game.Replays;
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Core;

namespace Keepwave.Game.Upgrades.Run;

/// <summary>
/// The radius in which dropped coins are picked up. Unlike the other in-run upgrades one press
/// always buys one level at the single-level price, whatever the buy multiplier.
/// </summary>
public sealed class PickUpRange : UpgradeEntry
{
    public const string StoredKey = "pickUpRange";
    /// <summary>The largest scale of the pick-up area, reached at level 71.</summary>
    public const float MaxValue = 8f;

    public int level;
    public int coinLevel;
    public int cashLevel;
    public float value;
    public float cost;
    /// <summary>The pick-up area; its scale is the value.</summary>
    public Transform rangeForm = null!;

    bool live;

    public override string Title => "Pick Up Range";
    public override string Key => StoredKey;

    protected override void Awake() => button.OnClick.AddListener(() => RunInput.Buy(this));

    protected override void Start()
    {
        int stored = StoredLevel.Read(StoredKey);
        coinLevel = stored;
        level = stored + 1;
        cashLevel = 1;
        live = true;
        CostValue();
        TextChange();
    }

    static readonly ValueLabel Label = ValueLabel.Fixed("F1");

    static float ValueAt(int level) => level * 0.1f + 0.9f;

    public void CostValue()
    {
        value = ValueAt(level);
        cost = cashLevel * 0.4f * cashLevel + 10f;
        rangeForm.LocalScale = new Vector3(value, value, 0f);
        // A stored level past the top would otherwise never meet 8.0 exactly and grow without end.
        if (value >= MaxValue) Max();
    }

    public void TextChange()
    {
        ShowValue(Label.Text(value), Label.Step(value, MathF.Min(ValueAt(level + 1), MaxValue)), value >= MaxValue);
        AmountText.Show(costText, cost, AmountVariant.DollarKM);
    }

    /// <summary>Buys one level; the price is checked against the cash at the moment of the press.</summary>
    public override void Button()
    {
        if (!live || cost > Cash.cash) return;
        Cash.cash -= cost;
        cashLevel++;
        level++;
        CostValue();
        TextChange();
        PlayPurchaseCue();
    }

    void Max()
    {
        ShowMax();
        live = false;
    }

    protected override void Update()
    {
        if (live) FollowCash(cost);
    }
}
