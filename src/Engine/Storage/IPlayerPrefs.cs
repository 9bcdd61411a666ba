namespace Engine.Storage;

/// <summary>
/// Typed values by key, kept until <see cref="Save"/> writes them. A value keeps the type it was set with: reading it
/// as another type gives the default.
/// </summary>
public interface IPlayerPrefs
{
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes every value to storage. Never throws: a failure is logged and the last good file stays.</summary>
    void Save();
}
