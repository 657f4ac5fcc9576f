namespace Keepwave.Engine;

/// <summary>
/// A store that lives in memory only: for tools, tables and tests that must not touch a save.
/// A value is read across the numeric kinds (an int where a float is asked, a whole float where an int
/// is asked). A value that cannot be read as the kind asked (text for a number, 2.5 for a count, a number
/// that is not finite or too large for the kind, a text longer than any the game writes) is damaged: the
/// read gets the caller's default, the log says so once, and the stored value stays as it is until the key
/// is really set.
/// </summary>
public class MemorySettingsStore : ISettingsStore
{
    /// <summary>Far longer than any text the game stores (a name, an identifier, a moment in ticks).</summary>
    public const int LongestText = 256;

    protected readonly Dictionary<string, SettingValue> Values = new();
    readonly ILog? log;
    /// <summary>Keys whose odd value the log has already reported.</summary>
    readonly HashSet<string> reported = new();
    /// <summary>The values that have read as damaged, by key; one set since is no longer held.</summary>
    readonly Dictionary<string, SettingValue> damaged = new();

    public MemorySettingsStore(ILog? log = null) { this.log = log; }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == SettingKind.Int) return v.Int;
        if (v.Kind == SettingKind.Float && double.IsInteger(v.Float) && v.Float is >= int.MinValue and <= int.MaxValue)
        {
            Report(key, $"Stored '{key}' is the float {v}; reading it as the whole number {(int)v.Float}.");
            return (int)v.Float;
        }
        return Damaged(key, v, "a whole number", defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == SettingKind.Float && double.IsFinite(v.Float) && Math.Abs(v.Float) <= float.MaxValue) return (float)v.Float;
        if (v.Kind == SettingKind.Int) return Widened(key, v);
        return Damaged(key, v, "a finite number", defaultValue);
    }

    public double GetDouble(string key, double defaultValue = 0)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == SettingKind.Float && double.IsFinite(v.Float)) return v.Float;
        if (v.Kind == SettingKind.Int) return Widened(key, v);
        return Damaged(key, v, "a finite number", defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == SettingKind.String && v.String is { Length: <= LongestText } text) return text;
        return Damaged(key, v, v.Kind == SettingKind.String ? $"text of at most {LongestText} characters" : "text", defaultValue);
    }

    /// <summary>Whether the store still holds a value that has read as damaged.</summary>
    protected bool HoldsDamagedValues => damaged.Any(p => Values.TryGetValue(p.Key, out var held) && held.Equals(p.Value));

    int Widened(string key, SettingValue v)
    {
        Report(key, $"Stored '{key}' is the whole number {v}; reading it as a float.");
        return v.Int;
    }

    T Damaged<T>(string key, SettingValue v, string wanted, T defaultValue)
    {
        damaged[key] = v;
        DamagedValueRead();
        Report(key, $"Stored '{key}' is damaged: {v} is not {wanted}. Using {Shown(defaultValue)} until the game sets it; the stored value is kept.", error: true);
        return defaultValue;
    }

    static string Shown<T>(T value) => value is string text
        ? SettingValue.Of(text).ToString()
        : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";

    void Report(string key, string line, bool error = false)
    {
        if (log == null || !reported.Add(key)) return;
        if (error) log.Error(line);
        else log.Info(line);
    }

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));
    public void SetDouble(string key, double value) => Set(key, SettingValue.Of(value));
    public void SetString(string key, string value) => Set(key, SettingValue.Of(value));
    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        reported.Remove(key);
        if (Values.Remove(key)) Changed();
    }

    void Set(string key, SettingValue value)
    {
        reported.Remove(key);
        if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
        Values[key] = value;
        Changed();
    }

    /// <summary>A value changed; a store with a file marks itself for writing.</summary>
    protected virtual void Changed() { }
    /// <summary>A value has read as damaged; a store with a file no longer counts its file as read whole.</summary>
    protected virtual void DamagedValueRead() { }
    public virtual void Flush() { }
    public virtual void Tick(float unscaledTime) { }

    public IReadOnlyDictionary<string, SettingValue> Snapshot() => new Dictionary<string, SettingValue>(Values);

    /// <summary>A store in memory holding a copy of <paramref name="snapshot"/>.</summary>
    public static MemorySettingsStore From(IReadOnlyDictionary<string, SettingValue> snapshot, ILog? log = null)
    {
        var store = new MemorySettingsStore(log);
        foreach (var (key, value) in snapshot) store.Values[key] = value;
        return store;
    }
}

public enum SettingKind { Int, Float, String }

/// <summary>
/// One stored value with its type. A float keeps 64 bits, so a total such as a currency counts every
/// unit far beyond what a 32-bit float holds; one set from a 32-bit float reads back as that float.
/// </summary>
public readonly record struct SettingValue(SettingKind Kind, int Int, double Float, string? String)
{
    public static SettingValue Of(int v) => new(SettingKind.Int, v, 0, null);
    public static SettingValue Of(float v) => new(SettingKind.Float, 0, v, null);
    public static SettingValue Of(double v) => new(SettingKind.Float, 0, v, null);
    public static SettingValue Of(string v) => new(SettingKind.String, 0, 0, v);

    public override string ToString() => Kind switch
    {
        SettingKind.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        SettingKind.Float => Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ when String is { Length: > ShownText } text => $"the text \"{text[..ShownText]}…\" of {text.Length} characters",
        _ => $"the text \"{String}\"",
    };

    /// <summary>How much of a text a log line shows.</summary>
    const int ShownText = 40;
}
