using Rebuscado.Platform.Services;

namespace Rebuscado.Tests.Model;

/// <summary>
/// Wraps the memory store and writes down every write and flush in order, so a test
/// can check that each write is followed at once by a flush.
/// </summary>
public sealed class FlushCheckingStore : IPreferenceStore
{
    public readonly MemoryPreferenceStore inner = new();
    public readonly List<string> writesAndFlushes = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public bool HasKey(string key) => inner.HasKey(key);

    public void SetInt(string key, int value)
    {
        writesAndFlushes.Add("write " + key);
        inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        writesAndFlushes.Add("write " + key);
        inner.SetString(key, value);
    }

    public void DeleteAll()
    {
        writesAndFlushes.Add("delete all");
        inner.DeleteAll();
    }

    public void Flush()
    {
        writesAndFlushes.Add("flush");
        inner.Flush();
    }

    public bool EveryWriteIsFlushedAtOnce()
    {
        for (var i = 0; i < writesAndFlushes.Count; i++)
        {
            if (writesAndFlushes[i] != "flush" && (i + 1 == writesAndFlushes.Count || writesAndFlushes[i + 1] != "flush"))
                return false;
        }
        return true;
    }
}
