using System.Globalization;
using Keepwave.Engine;

namespace Keepwave.Game.Offline;

/// <summary>The last stored moment of network time: the decimal text of its tick count under "lastTime".</summary>
public static class LastTime
{
    public const string Key = "lastTime";

    /// <summary>The stored moment; null when there is none, or when what is stored is not a tick count (logged, and overwritten at the next pause).</summary>
    public static DateTime? Read()
    {
        var s = World.Current.Settings;
        if (!s.HasKey(Key)) return null;
        var text = s.GetString(Key, "");
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks) && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks, DateTimeKind.Unspecified);
        Log.Info($"Stored \"{Key}\" is not a tick count ({Shown(s, text)}); no time away is counted until it is written again.");
        return null;
    }

    /// <summary>What is stored, for the log: its text, or the number stored where text belongs.</summary>
    static string Shown(ISettingsStore s, string text)
    {
        // Only a value that is not text reads as either default.
        bool notText = text.Length == 0 && s.GetString(Key, "-") == "-";
        return notText ? "the number " + s.GetDouble(Key).ToString("R", CultureInfo.InvariantCulture) : $"\"{text}\"";
    }

    public static void Write(DateTime moment) =>
        World.Current.Settings.SetString(Key, moment.Ticks.ToString(CultureInfo.InvariantCulture));
}
