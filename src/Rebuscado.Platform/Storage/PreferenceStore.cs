using Rebuscado.Platform.Services;

namespace Rebuscado.Platform.Storage;

/// <summary>
/// Saved progress in one JSON file. Writes stay in memory until <see cref="Flush"/>, which swaps
/// the file in atomically and keeps the previous one as a backup. The folder is locked for the
/// life of the store so a second copy of the game cannot overwrite this one's progress.
/// Dispose does not flush: the game saves when it means to.
/// </summary>
public sealed class PreferenceStore : IPreferenceStore, IDisposable
{
    public const string fileName = ProgressPaths.mainName;

    private readonly ProgressPaths _paths;
    private readonly ILog _log;
    private readonly FolderLock? _lock;
    private readonly Dictionary<string, object> _values;
    private bool _dirty;
    private bool _failing;
    private bool _disposed;

    /// <summary>The folder the store lives in, as a full path.</summary>
    public string folder => _paths.folder;

    /// <summary>True when this session never writes to disk (a newer game's file, or an unusable folder).</summary>
    public bool readOnly { get; }

    /// <summary>Counts completed saves of this folder, across sessions.</summary>
    public long generation { get; private set; }

    /// <summary>$XDG_DATA_HOME/rebuscado, else ~/.local/share/rebuscado.</summary>
    public static string DefaultFolder() => UserFolders.Data();

    /// <exception cref="StoreLockedException">Another live store (in any process) holds this folder.</exception>
    public PreferenceStore(string folder, ILog log, TimeProvider? time = null)
    {
        _paths = new ProgressPaths(folder);
        _log = log;
        _lock = TryLock(out var lockProblem);
        var outcome = lockProblem is null
            ? new ProgressLoader(_paths, log, time ?? TimeProvider.System).Load()
            : new ProgressLoader.Outcome { readOnly = true };
        _values = outcome.content.values;
        generation = outcome.content.generation;
        readOnly = outcome.readOnly || lockProblem is not null;
        _dirty = outcome.needsSave;
    }

    private FolderLock? TryLock(out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(_paths.folder);
            return FolderLock.Acquire(_paths.lockFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            _log.Error($"Cannot use the progress folder {_paths.folder} ({e.Message}); playing with fresh progress that will not be saved this session.");
            return null;
        }
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var held) && held.Equals(value))
            return;
        _values[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Saves the empty state at once and drops the backup, so deleted progress cannot come back
    /// from either file.
    /// </summary>
    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
        if (readOnly || _disposed)
            return;
        var saved = TrySave();
        if (!AtomicFile.TryDelete(_paths.backup))
            _log.Error($"Could not delete {_paths.backup}; it still holds the progress that was just deleted.");
        // Without a fresh empty file the old one would load next time; no file at all means no progress.
        if (!saved && !AtomicFile.TryDelete(_paths.main))
            _log.Error($"Could not delete {_paths.main}; it still holds the progress that was just deleted.");
        DirectorySync.TrySync(_paths.folder);
    }

    public void Flush()
    {
        if (_disposed)
        {
            _log.Warning("Progress was flushed after the store was closed; nothing was saved.");
            return;
        }
        if (readOnly || !_dirty)
            return;
        TrySave();
    }

    private bool TrySave()
    {
        try
        {
            AtomicFile.Save(_paths, ProgressFile.Write(generation + 1, _values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk fails every save until space is freed; one line per streak is enough.
            if (!_failing)
                _log.Error($"Could not save progress to {_paths.main} ({e.Message}); keeping it in memory and trying again at the next save.");
            _failing = true;
            return false;
        }
        generation++;
        _dirty = false;
        if (_failing)
            _log.Info($"Progress saved to {_paths.main} again.");
        _failing = false;
        return true;
    }

    /// <summary>Releases the folder lock. Unsaved writes are dropped.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _lock?.Dispose();
    }
}
