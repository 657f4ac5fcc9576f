using Keepwave.Engine;
using Keepwave.Game.Core;

namespace Keepwave.Game.Wallet;

/// <summary>
/// Holder of a lasting currency on both screens: loads it, shows it, and hands it to the store
/// whenever it changes, when the application is paused and when the holder goes. The store writes
/// its file at most once a second, so a crash loses at most the last second's earnings.
/// A stored total it cannot use reads as 0 and stays in the store until the amount really changes.
/// </summary>
public abstract class CurrencyHolder : Component
{
    public Label numText = null!;

    /// <summary>The amount the label shows.</summary>
    double shown;
    AmountNotation shownNotation;
    /// <summary>The amount last read from or written to the store.</summary>
    double saved;

    protected abstract string StoreKey { get; }

    /// <summary>The class-level amount this holder keeps.</summary>
    protected abstract double Amount { get; set; }

    protected override void Awake()
    {
        Amount = StoredAmount.Read(World.Current.Settings, World.Current.Log, StoreKey);
        saved = Amount;
        shown = double.NaN; // the label is written at the first frame, whatever the amount
    }

    protected override void Update()
    {
        double amount = Amount;
        if (amount != shown || shownNotation != AmountText.Notation)
        {
            AmountText.ShowHeld(numText, amount, AmountVariant.PlainKM);
            shown = amount;
            shownNotation = AmountText.Notation;
        }
        if (amount != saved) Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnDestroy() => Save();

    void Save()
    {
        if (Amount == saved) return;
        World.Current.Settings.SetDouble(StoreKey, Amount);
        saved = Amount;
    }
}
