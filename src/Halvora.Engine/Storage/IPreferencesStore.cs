namespace Halvora.Engine.Storage;

/// <summary>
/// Small settings kept between runs under text keys: whole numbers, decimals and texts. A key holds
/// one value of one kind; reading it as another kind gives the default. Changes live in memory
/// until <see cref="Save"/>.
/// </summary>
public interface IPreferencesStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the preferences to disk (atomically); fails with an <see cref="IOException"/> naming the file.</summary>
    void Save();
}
