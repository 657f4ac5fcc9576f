namespace Keepwave.Engine;

/// <summary>A store that lives in memory only: for tools, tables and tests that must not touch a save.</summary>
public class MemorySettingsStore : ISettingsStore
{
    protected readonly Dictionary<string, SettingValue> values = new();

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == SettingKind.String ? v.String ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, SettingValue.Of(value));
    public void SetString(string key, string value) => Set(key, SettingValue.Of(value));
    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Changed();
    }

    void Set(string key, SettingValue value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        Changed();
    }

    /// <summary>A value changed; a store with a file marks itself for writing.</summary>
    protected virtual void Changed() { }
    public virtual void Flush() { }
    public virtual void Tick(float unscaledTime) { }

    public IReadOnlyDictionary<string, SettingValue> Snapshot() => new Dictionary<string, SettingValue>(values);

    /// <summary>A store in memory holding a copy of <paramref name="snapshot"/>.</summary>
    public static MemorySettingsStore From(IReadOnlyDictionary<string, SettingValue> snapshot)
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in snapshot) store.values[key] = value;
        return store;
    }
}

public enum SettingKind { Int, Float, String }

/// <summary>One stored value with its type.</summary>
public readonly record struct SettingValue(SettingKind Kind, int Int, float Float, string? String)
{
    public static SettingValue Of(int v) => new(SettingKind.Int, v, 0, null);
    public static SettingValue Of(float v) => new(SettingKind.Float, 0, v, null);
    public static SettingValue Of(string v) => new(SettingKind.String, 0, 0, v);
}
