using Rebuscado.Platform.Services;

namespace Rebuscado.Platform.Storage;

/// <summary>
/// Saved progress in one JSON file. Writes stay in memory until a flush; each save swaps the file
/// in atomically and keeps the previous one as a backup. Saves run on one writer thread: inside a
/// frame a flush only marks the store, and <see cref="EndFrame"/> hands the writer one snapshot of
/// all of the frame's writes without waiting; outside frames a flush waits until it is on disk.
/// The folder is locked for the life of the store so a second copy of the game cannot overwrite
/// this one's progress. Dispose waits for saves already asked for, and drops unflushed writes.
/// </summary>
public sealed class PreferenceStore : IPreferenceStore, IDisposable
{
    public const string fileName = ProgressPaths.mainName;
    /// <summary>Keys the store makes room for at load: the progress of a hundred rebuses and the game's own.</summary>
    public const int MinimumCapacity = 256;

    private readonly ProgressPaths _paths;
    private readonly ILog _log;
    private readonly FolderLock? _lock;
    private readonly Dictionary<string, object> _values;
    private readonly ProgressWriter? _writer;
    private readonly long _loadedGeneration;
    private bool _dirty;
    private bool _dropBackup;
    private bool _inFrame;
    private bool _saveAtEndOfFrame;
    private bool _disposed;

    /// <summary>The folder the store lives in, as a full path.</summary>
    public string folder => _paths.folder;

    /// <summary>True when this session never writes to disk (a newer game's file, or an unusable folder).</summary>
    public bool readOnly { get; }

    /// <summary>Counts completed saves of this folder, across sessions.</summary>
    public long generation => _writer?.savedGeneration ?? _loadedGeneration;

    public bool saveFailing => _writer?.failing ?? false;

    /// <summary>$XDG_DATA_HOME/rebuscado, else ~/.local/share/rebuscado.</summary>
    public static string DefaultFolder() => UserFolders.Data();

    /// <param name="nonNegativeKeys">Integers that can never be below 0 (a coin balance): a negative one loads as 0.</param>
    /// <exception cref="StoreLockedException">Another live store (in any process) holds this folder.</exception>
    public PreferenceStore(string folder, ILog log, TimeProvider? time = null, IReadOnlyCollection<string>? nonNegativeKeys = null)
        : this(folder, log, time, nonNegativeKeys, ProgressWriter.retryPause)
    {
    }

    /// <param name="retryPause">How long a failed save waits before it is tried again on its own.</param>
    internal PreferenceStore(string folder, ILog log, TimeProvider? time, IReadOnlyCollection<string>? nonNegativeKeys, TimeSpan retryPause)
    {
        _paths = new ProgressPaths(folder);
        _log = log;
        _lock = TryLock(out var lockProblem);
        var loader = new ProgressLoader(_paths, log, time ?? TimeProvider.System, nonNegativeKeys);
        var outcome = lockProblem is null ? loader.Load() : loader.LoadWithoutChanges();
        _values = outcome.content.values;
        // Every rebus solved or hinted adds its keys: room for them up front, so a solve does not grow the map.
        _values.EnsureCapacity(Math.Max(MinimumCapacity, _values.Count * 2));
        _loadedGeneration = outcome.content.generation;
        readOnly = outcome.readOnly || lockProblem is not null;
        _dirty = outcome.needsSave;
        if (!readOnly)
            _writer = new ProgressWriter(_paths, log, _loadedGeneration, retryPause);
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
            _log.Error($"Cannot lock the progress folder {_paths.folder} ({e.Message}); loading the progress found there, but nothing will be saved this session.");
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
        changeCount++;
    }

    public long changeCount { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Saves the empty state (at once, or at the end of the frame) and drops the backup, so
    /// deleted progress cannot come back from either file.
    /// </summary>
    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
        changeCount++;
        if (readOnly || _disposed)
            return;
        _dropBackup = true;
        Save();
    }

    public void Flush()
    {
        if (_disposed)
        {
            _log.Warning("Progress was flushed after the store was closed; nothing was saved.");
            return;
        }
        // A failing save is handed over again: the writer may have given up on a cleared file.
        if (readOnly || !(_dirty || saveFailing))
            return;
        Save();
    }

    private void Save()
    {
        if (_inFrame)
        {
            _saveAtEndOfFrame = true;
            return;
        }
        _writer!.WaitFor(HandOver());
    }

    private long HandOver()
    {
        var sequence = _writer!.HandOver(_values, _dropBackup);
        _dirty = false;
        _dropBackup = false;
        return sequence;
    }

    public void BeginFrame() => _inFrame = true;

    public void EndFrame()
    {
        _inFrame = false;
        if (!_saveAtEndOfFrame)
            return;
        _saveAtEndOfFrame = false;
        if (!readOnly && !_disposed)
            HandOver();
    }

    /// <summary>Blocks until every save asked for so far was tried.</summary>
    public void WaitForSaves() => _writer?.WaitForAll();

    /// <summary>Lets saves already asked for finish, then releases the folder lock. Unflushed writes are dropped.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _writer?.Dispose();
        _lock?.Dispose();
    }
}
