/*
 * Defines the upgrades that feed the run's economy, as pairs of a static row and an Apply that
 * copies the value into a static field. The per-wave amounts go to CreateEnemy, the gain
 * multipliers and interest settings to NumbersCreate. Nothing here pays out; a purchase only
 * changes the numbers those classes hold.
 */
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;

namespace Keepwave.Game.Upgrades.Run;

// The run economy in the utility tab: pay per wave, gain multipliers and interest. The turrets' and
// barricades' members of the tab live beside their weapons' upgrades.

public sealed class CashWave : CashUpgrade
{
    /// <summary>
    /// Level 200 gives 5 × 200 = 1000, a size at which a Fixed label returns null and would keep
    /// showing its previous text, hence the amount label.
    /// </summary>
    public static readonly RunUpgradeRow Data = new("cashWave", "Cash / Wave", 200,
        l => 5 * l, CardUse.None, c => c * 0.3f * c + 10f, ValueLabel.Amount(AmountVariant.PlainK), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => CreateEnemy.cashWave = value;
}

public sealed class CoinWave : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("coinWave", "Coin / Wave", 100,
        l => 2 * l, CardUse.None, c => c * 1.1f * c + 10f, ValueLabel.Fixed("F0"), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => CreateEnemy.coinWave = value;
}

public sealed class ExtraCash : CashUpgrade
{
    /// <summary>
    /// Starts at x1.00 on level 1 and gains 0.01 a level, so level 201 gives x3.00 before the
    /// card's factor.
    /// </summary>
    public static readonly RunUpgradeRow Data = new("extraCash", "Cash Multiplier", 201,
        l => l * 0.01f + 0.99f, CardUse.Multiplied(() => ExtraCashCard.extraCashMultiplier), c => c * 0.7f * c + 10f, ValueLabel.Fixed("F2", prefix: "x"), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => NumbersCreate.extraCash = value;
}

public sealed class ExtraCoin : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("extraCoin", "Coin Multiplier", 201,
        l => l * 0.01f + 0.99f, CardUse.Multiplied(() => ExtraCoinCard.extraCoinMultiplier), c => c * 0.5f * c + 10f, ValueLabel.Fixed("F2", prefix: "x"), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => NumbersCreate.extraCoin = value;
}

public sealed class InterestMax : CashUpgrade
{
    /// <summary>
    /// The amount label is needed from level 100 on, where the value reaches 1000; level 250 gives
    /// 2500 before the card's addition.
    /// </summary>
    public static readonly RunUpgradeRow Data = new("interestMax", "Max Interest", 250,
        l => l * 10f, CardUse.Added(() => InterestMaxCard.extraInterestMax), c => c * 0.3f * c + 10f, ValueLabel.Amount(AmountVariant.PlainK), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => NumbersCreate.maxInterest = value;
}

public sealed class InterestRate : CashUpgrade
{
    /// <summary>
    /// The cast makes the whole product float, so c * c is not computed in int.
    /// </summary>
    public static readonly RunUpgradeRow Data = new("interestRate", "Interest Rate", 200,
        l => l * 0.025f, CardUse.None, c => (float)c * c + 10f, ValueLabel.Fixed("F2", suffix: "%"), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;
    /// <summary>
    /// The row holds a percentage for its label, but the field takes a fraction: level 200 shows
    /// 5.00% and stores 0.05.
    /// </summary>
    protected override void Apply() => NumbersCreate.interestRate = value / 100f;
}
