namespace Tarnhold.Engine.Storage;

/// <summary>
/// Small values kept between runs, by key. Each key holds one type: reading it as another type
/// (an int as a float, a string as an int) answers the default, as a missing key does.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the values to lasting storage; never throws, a failure is logged.</summary>
    void Save();
}
