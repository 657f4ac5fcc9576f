using Keepwave.Engine;

namespace Keepwave.Game.Wallet;

/// <summary>
/// The stored total of a lasting currency. A usable one is a finite amount from 0 to <see cref="Largest"/>;
/// anything else (negative, not a number, far past anything a player earns) is damaged.
/// </summary>
public static class StoredAmount
{
    /// <summary>A thousand times the amounts every unit of which counts; past it a total is taken for damage.</summary>
    public const double Largest = 1e18;

    public static bool IsUsable(double amount) => amount is >= 0 and <= Largest;

    /// <summary>The total under <paramref name="key"/>, or 0 with a log line when what is stored cannot be used.</summary>
    public static double Read(ISettingsStore store, ILog log, string key)
    {
        double amount = store.GetDouble(key, 0);
        if (IsUsable(amount)) return amount;
        log.Error($"Stored '{key}' of {amount:R} is not an amount the game can use; using 0 until it changes.");
        return 0;
    }
}
