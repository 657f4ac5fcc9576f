namespace Keepwave.Engine;

/// <summary>
/// The player's key-value store: typed int, float and string values by key. A value stored as another
/// numeric kind is read across kinds; one that cannot be read as the kind asked reads as the default.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    /// <summary>A float at full 64-bit precision, for totals that must count every unit.</summary>
    double GetDouble(string key, double defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetDouble(string key, double value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Writes pending changes now.</summary>
    void Flush();
    /// <summary>Called once per frame with real time; writes pending changes at most a second after they were made.</summary>
    void Tick(float unscaledTime);
}
