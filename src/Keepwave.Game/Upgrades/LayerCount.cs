using Keepwave.Engine;

namespace Keepwave.Game.Upgrades;

/// <summary>The stored number of layers unlocked in one upgrade tab.</summary>
public static class LayerCount
{
    public const string AttackKey = "layerAttack";
    public const string DefenseKey = "layerDefense";
    public const string UtilityKey = "layerUtility";

    /// <summary>The count under <paramref name="key"/>, brought into 0 to <paramref name="max"/> with a log line.</summary>
    public static int Read(string key, int max)
    {
        int stored = World.Current.Settings.GetInt(key, 0);
        if (stored >= 0 && stored <= max) return stored;
        int fixedCount = Math.Clamp(stored, 0, max);
        Log.Error($"Stored \"{key}\" {stored} is outside 0 to {max}; using {fixedCount}.");
        return fixedCount;
    }
}
