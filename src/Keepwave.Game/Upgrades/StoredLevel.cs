using Keepwave.Engine;

namespace Keepwave.Game.Upgrades;

/// <summary>The number of permanent levels bought, as an upgrade reads it when it starts.</summary>
public static class StoredLevel
{
    /// <summary>The level under <paramref name="key"/>; a negative one (an edited save) is read as 0, with a log line.</summary>
    public static int Read(string key)
    {
        int stored = World.Current.Settings.GetInt(key, 0);
        if (stored >= 0) return stored;
        Log.Error($"Stored level {stored} of \"{key}\" is below 0; starting from 0.");
        return 0;
    }
}
