using Rebuscado.Platform.Services;

namespace Rebuscado.Tests.Soak;

/// <summary>
/// The in-memory store, counting wipes: a soak that cleared the progress through the menu's own
/// confirmed button expects the solved marks to go, and only then.
/// </summary>
internal sealed class WipeCountingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    public int wipes { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteAll()
    {
        wipes++;
        _inner.DeleteAll();
    }

    public void Flush() => _inner.Flush();
}
