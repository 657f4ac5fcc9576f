using System.Globalization;
using Keepwave.Engine;

namespace Keepwave.Game.Tools;

/// <summary>
/// A value a tool seeds its throwaway store with before the screen starts, typed as the save holds
/// it: "KEY=5" an int, "KEY=5.0" (or 5e0) a float, "KEY=\"text\"" a string.
/// </summary>
public readonly record struct StoredValue(string Key, SettingValue Value)
{
    public const string Form = "KEY=VALUE, where VALUE is an int (5), a float (5.0) or a quoted string (\"text\")";

    /// <summary>The value written as KEY=VALUE, or null with the reason it cannot be read.</summary>
    public static StoredValue? Parse(string text, out string? error)
    {
        error = null;
        int eq = text.IndexOf('=');
        string key = eq > 0 ? text[..eq].Trim() : "", value = eq > 0 ? text[(eq + 1)..].Trim() : "";
        var inv = CultureInfo.InvariantCulture;
        if (key.Length == 0) error = $"'{text}' is not {Form}.";
        else if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') return new StoredValue(key, SettingValue.Of(value[1..^1]));
        else if (value.IndexOfAny(['.', 'e', 'E']) < 0 && int.TryParse(value, NumberStyles.AllowLeadingSign, inv, out int i))
            return new StoredValue(key, SettingValue.Of(i));
        else if (double.TryParse(value, NumberStyles.Float, inv, out double f) && double.IsFinite(f)) return new StoredValue(key, SettingValue.Of(f));
        else error = $"The value of '{key}' cannot be read: '{value}'. Write {Form}.";
        return null;
    }

    public void WriteTo(ISettingsStore store)
    {
        switch (Value.Kind)
        {
            case SettingKind.Int: store.SetInt(Key, Value.Int); break;
            case SettingKind.Float: store.SetDouble(Key, Value.Float); break;
            default: store.SetString(Key, Value.String ?? ""); break;
        }
    }

    public static void Seed(ISettingsStore store, IEnumerable<StoredValue>? values)
    {
        foreach (var v in values ?? []) v.WriteTo(store);
    }
}
