namespace Rebuscado.Platform.Services;

/// <summary>The persistent key-value store of saved progress (integers and texts).</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteAll();
    /// <summary>Makes every write so far durable on disk.</summary>
    void Flush();
}
