namespace Keepwave.Game.Wallet;

/// <summary>Holder of the gems, the currency of the cards.</summary>
public sealed partial class Gem : CurrencyHolder
{
    public const string Key = "gem";

    protected override string StoreKey => Key;

    protected override double Amount
    {
        get => gem;
        set => gem = value;
    }
}
