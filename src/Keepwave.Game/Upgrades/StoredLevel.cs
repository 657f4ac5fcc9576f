using Keepwave.Engine;

namespace Keepwave.Game.Upgrades;

/// <summary>The number of permanent levels bought, as an upgrade reads it when it starts.</summary>
public static class StoredLevel
{
    /// <summary>
    /// The level under <paramref name="key"/>, brought into range with a log line (an edited save): a
    /// negative one is read as 0, and for a member whose levels stop at <paramref name="top"/> (counted as
    /// its buy button counts them, one above the levels stored), one past it is read as the top.
    /// </summary>
    public static int Read(string key, int? top = null)
    {
        int stored = World.Current.Settings.GetInt(key, 0);
        if (stored < 0)
        {
            Log.Error($"Stored level {stored} of \"{key}\" is below 0; starting from 0.");
            return 0;
        }
        if (top is not int t || stored < t) return stored;
        Log.Error($"Stored level {stored} of \"{key}\" is above its maximum of {t - 1}; using {t - 1}.");
        return t - 1;
    }
}
