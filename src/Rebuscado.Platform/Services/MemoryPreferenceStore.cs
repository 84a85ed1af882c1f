/*
 * Holds integers and texts in one dictionary, so a key has only the type written last. Writes are
 * readable at once, with or without a flush.
 */
namespace Rebuscado.Platform.Services;

/// <summary>Store without a file, for tests; counts flushes so callers can check they flush.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new();

    public int flushCount { get; private set; }
    public IReadOnlyCollection<string> keys => _values.Keys;

    /// <summary>
    /// A key that holds a text gives the default here, just as a missing key does.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public long changeCount { get; private set; }

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        // Moves on every write, even one that stores the value already held.
        changeCount++;
    }

    public void SetString(string key, string value)
    {
        _values[key] = value;
        changeCount++;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteAll()
    {
        _values.Clear();
        changeCount++;
    }

    public void Flush() => flushCount++;
}
