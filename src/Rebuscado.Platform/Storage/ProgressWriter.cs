using Rebuscado.Platform.Services;

namespace Rebuscado.Platform.Storage;

/// <summary>
/// The one thread that writes progress to disk, so the frame never waits on a disk. It always
/// writes the newest snapshot handed to it: a snapshot handed over while another waits replaces
/// it, since the newer one holds everything the older one did. A failed save is retried on its
/// own after a pause, until it succeeds or a newer snapshot takes its place.
/// </summary>
internal sealed class ProgressWriter : IDisposable
{
    /// <summary>Long enough not to hammer a full disk, short enough that freed space is used soon.</summary>
    public static readonly TimeSpan retryPause = TimeSpan.FromSeconds(2);

    private readonly TimeSpan _retryPause;
    private readonly ProgressPaths _paths;
    private readonly ILog _log;
    private readonly object _gate = new();
    private readonly Thread _thread;
    // At most three maps live: one being filled by the game, one waiting, one being written.
    private readonly Stack<Dictionary<string, object>> _spare = new();

    private Dictionary<string, object>? _waiting;
    private bool _waitingDropsBackup;
    private long _waitingSequence;
    private long _lastHandedOver;
    private long _lastAttempted;
    private long _savedGeneration;
    private volatile bool _failing;
    private bool _stopping;

    public ProgressWriter(ProgressPaths paths, ILog log, long savedGeneration, TimeSpan retryPause)
    {
        _retryPause = retryPause;
        _paths = paths;
        _log = log;
        _savedGeneration = savedGeneration;
        _thread = new Thread(Run) { IsBackground = true, Name = "Rebuscado progress writer" };
        _thread.Start();
    }

    /// <summary>Generation of the newest save that reached the disk.</summary>
    public long savedGeneration => Interlocked.Read(ref _savedGeneration);

    /// <summary>True from a failed save until the next one that succeeds.</summary>
    public bool failing => _failing;

    /// <summary>
    /// Queues a copy of <paramref name="values"/>; returns its sequence number for <see cref="WaitFor"/>.
    /// Copies into a recycled map, so a steady game allocates nothing here.
    /// </summary>
    /// <param name="dropBackup">After this save the backup is deleted (the progress was cleared).</param>
    public long HandOver(Dictionary<string, object> values, bool dropBackup)
    {
        Dictionary<string, object>? copy;
        lock (_gate)
            _spare.TryPop(out copy);
        // As roomy as the game's own map, so a copy grows only when that map did, not at every new key.
        var capacity = values.EnsureCapacity(0);
        copy ??= new Dictionary<string, object>(capacity, StringComparer.Ordinal);
        copy.Clear();
        copy.EnsureCapacity(capacity);
        foreach (var (key, value) in values)
            copy[key] = value;

        lock (_gate)
        {
            if (_waiting is not null)
            {
                // A clear that never reached the disk still has to drop the backup.
                dropBackup |= _waitingDropsBackup;
                _spare.Push(_waiting);
            }
            _waiting = copy;
            _waitingDropsBackup = dropBackup;
            _waitingSequence = ++_lastHandedOver;
            Monitor.PulseAll(_gate);
            return _waitingSequence;
        }
    }

    /// <summary>Blocks until the snapshot <paramref name="sequence"/> (or a newer one) was tried once.</summary>
    public void WaitFor(long sequence)
    {
        lock (_gate)
            while (_lastAttempted < sequence && _thread.IsAlive)
                Monitor.Wait(_gate);
    }

    /// <summary>Blocks until every snapshot handed over so far was tried once.</summary>
    public void WaitForAll()
    {
        long last;
        lock (_gate)
            last = _lastHandedOver;
        WaitFor(last);
    }

    private void Run()
    {
        Dictionary<string, object>? retry = null;
        var retryDropsBackup = false;
        long retrySequence = 0;
        while (true)
        {
            Dictionary<string, object> values;
            bool dropBackup;
            long sequence;
            lock (_gate)
            {
                while (_waiting is null && !_stopping)
                {
                    if (retry is null)
                        Monitor.Wait(_gate);
                    else if (!Monitor.Wait(_gate, _retryPause))
                        break;
                }
                if (_waiting is not null)
                {
                    if (retry is not null)
                    {
                        _waitingDropsBackup |= retryDropsBackup;
                        _spare.Push(retry);
                        retry = null;
                    }
                    values = _waiting;
                    dropBackup = _waitingDropsBackup;
                    sequence = _waitingSequence;
                    _waiting = null;
                }
                else if (retry is not null && !_stopping)
                {
                    values = retry;
                    dropBackup = retryDropsBackup;
                    sequence = retrySequence;
                    retry = null;
                }
                else
                {
                    return;
                }
            }

            var saved = Save(values, dropBackup);

            lock (_gate)
            {
                if (saved)
                    _spare.Push(values);
                else
                {
                    retry = values;
                    retryDropsBackup = dropBackup;
                    retrySequence = sequence;
                }
                _lastAttempted = Math.Max(_lastAttempted, sequence);
                Monitor.PulseAll(_gate);
            }
        }
    }

    private bool Save(Dictionary<string, object> values, bool dropBackup)
    {
        var generation = _savedGeneration + 1;
        try
        {
            AtomicFile.Save(_paths, ProgressFile.Write(generation, values));
        }
        catch (Exception e)
        {
            // Whatever went wrong, this thread must live on: the progress is still in memory.
            if (!_failing)
                _log.Error($"Could not save progress to {_paths.main} ({e.Message}); keeping it in memory and trying again.");
            _failing = true;
            if (dropBackup)
                DropAfterFailedClear();
            return false;
        }
        Interlocked.Exchange(ref _savedGeneration, generation);
        if (dropBackup && !AtomicFile.TryDelete(_paths.backup))
            _log.Error($"Could not delete {_paths.backup}; it still holds the progress that was just deleted.");
        if (dropBackup)
            DirectorySync.TrySync(_paths.folder);
        if (_failing)
            _log.Info($"Progress saved to {_paths.main} again.");
        _failing = false;
        return true;
    }

    /// <summary>Without a fresh empty file the old one would load next time; no file at all means no progress.</summary>
    private void DropAfterFailedClear()
    {
        if (!AtomicFile.TryDelete(_paths.backup))
            _log.Error($"Could not delete {_paths.backup}; it still holds the progress that was just deleted.");
        if (!AtomicFile.TryDelete(_paths.main))
            _log.Error($"Could not delete {_paths.main}; it still holds the progress that was just deleted.");
        DirectorySync.TrySync(_paths.folder);
    }

    /// <summary>Lets the snapshot in hand and the one waiting reach the disk, then ends the thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _thread.Join();
    }
}
