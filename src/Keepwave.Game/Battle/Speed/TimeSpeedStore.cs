using Keepwave.Engine;

namespace Keepwave.Game.Battle.Speed;

/// <summary>The stored game speed and the speed limit the "Game Speed" upgrade sets.</summary>
public static class TimeSpeedStore
{
    public const string Key = "timeSpeed";
    public const string GameSpeedKey = "gameSpeed";

    /// <summary>The highest speed: 1, raised by 0.5 per level of the game-speed upgrade.</summary>
    public static float Max(ISettingsStore store) => store.GetInt(GameSpeedKey, 0) * 0.5f + 1f;

    /// <summary>
    /// The speed the run starts at. A run left while paused starts at 1; a speed outside 0 to the
    /// maximum (a lowered limit, a damaged save) is brought into range and said so in the log.
    /// </summary>
    public static float Read(ISettingsStore store, ILog log, float max)
    {
        float stored = store.GetFloat(Key, 1f);
        float speed = float.IsNaN(stored) ? 1f : Math.Clamp(stored, 0f, max);
        if (speed != stored) log.Info($"Stored game speed {stored} is outside 0 to {max}; using {speed}.");
        return speed == 0f ? 1f : speed;
    }
}
