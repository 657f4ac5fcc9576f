using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// Holder of a lasting currency on both screens: loads it, shows it, and writes it back whenever it
/// changes, when the application is paused and when the holder goes, so a crash loses no earnings.
/// </summary>
public abstract class CurrencyHolder : Component
{
    public Label numText = null!;

    /// <summary>The amount the label shows.</summary>
    float shown;
    AmountNotation shownNotation;
    /// <summary>The amount last written to the store.</summary>
    float saved;

    protected abstract string StoreKey { get; }

    /// <summary>The class-level amount this holder keeps.</summary>
    protected abstract float Amount { get; set; }

    protected override void Awake()
    {
        Amount = World.Current.Settings.GetFloat(StoreKey, 0f);
        saved = Amount;
        shown = float.NaN; // the label is written at the first frame, whatever the amount
    }

    protected override void Update()
    {
        float amount = Amount;
        if (amount != shown || shownNotation != AmountText.Notation)
        {
            numText.text = AmountText.Format(amount, AmountVariant.PlainKM);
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
        World.Current.Settings.SetFloat(StoreKey, Amount);
        saved = Amount;
    }
}
