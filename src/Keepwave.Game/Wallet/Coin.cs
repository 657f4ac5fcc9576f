namespace Keepwave.Game.Wallet;

/// <summary>Holder of the coins, the currency of the workshop.</summary>
public sealed partial class Coin : CurrencyHolder
{
    public const string Key = "coin";

    protected override string StoreKey => Key;

    protected override double Amount
    {
        get => coin;
        set => coin = value;
    }
}
