namespace Rebuscado.Platform.Services;

/// <summary>
/// The persistent key-value store of saved progress (integers and texts). Inside a frame a flush
/// only marks the writes for saving: the runtime ends every frame with one save of all of them,
/// so a player action (a solve's try, count, mark and coins) reaches the disk whole or not at all.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteAll();

    /// <summary>
    /// Grows with every write that changes a value and with every wipe, so a reader can tell nothing
    /// changed without reading again. A store that does not count says -1: its readers read every time.
    /// </summary>
    long changeCount => -1;

    /// <summary>
    /// Makes every write so far durable: at the end of the current frame when called inside one,
    /// at once otherwise.
    /// </summary>
    void Flush();

    /// <summary>Called by the runtime before a frame runs any game code.</summary>
    void BeginFrame() { }

    /// <summary>Called by the runtime when the frame's game code is done: saves what the frame flushed, in one go.</summary>
    void EndFrame() { }

    /// <summary>True while saves fail (a full disk, a folder we cannot write); the state is kept in memory and retried.</summary>
    bool saveFailing => false;

    /// <summary>True when nothing is saved this session (the folder cannot be locked, a newer game's file).</summary>
    bool readOnly => false;
}
