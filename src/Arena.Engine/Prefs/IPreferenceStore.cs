namespace Arena.Engine.Prefs;

/// <summary>
/// The key-value preference store: int and text values under string keys. Reads take a default
/// and never throw; writes are kept in memory and flushed to disk by the store's own rules.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Writes pending changes to disk now (level loads, exit).</summary>
    void Save();
}
