/*
 * Passes every call on to a MemoryPreferenceStore and records each value set for the points key,
 * so a test can see balances that a later write replaces.
 */
using Rebuscado.Game.Model;
using Rebuscado.Platform.Services;

namespace Rebuscado.Tests.Hints;

/// <summary>A memory store that writes down every balance the wallet saves, in order.</summary>
internal sealed class CoinLedgerStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();
    public readonly List<int> balances = new();

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public bool HasKey(string key) => _inner.HasKey(key);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public void DeleteAll() => _inner.DeleteAll();
    public void Flush() => _inner.Flush();

    /// <summary>
    /// Equal balances in a row are recorded again, and DeleteAll does not empty the list, so
    /// readers compare its tail.
    /// </summary>
    public void SetInt(string key, int value)
    {
        if (key == StoredKeys.Points) balances.Add(value);
        _inner.SetInt(key, value);
    }
}
