using Rebuscado.Platform.Services;

namespace Rebuscado.Platform.Storage;

/// <summary>
/// Opens the progress folder the way it was left, whatever happened last session: clears an
/// unfinished save, sets damaged files aside (never deleting them) and falls back to the backup.
/// Every outcome worth knowing about becomes exactly one log line.
/// </summary>
internal sealed class ProgressLoader
{
    private readonly ProgressPaths _paths;
    private readonly ILog _log;
    private readonly TimeProvider _time;

    public ProgressLoader(ProgressPaths paths, ILog log, TimeProvider time)
    {
        _paths = paths;
        _log = log;
        _time = time;
    }

    /// <summary>What the store starts from.</summary>
    public sealed class Outcome
    {
        public ProgressContent content = new() { health = ProgressFileHealth.Sound };
        /// <summary>Disk must not be written this session.</summary>
        public bool readOnly;
        /// <summary>The main file does not hold what was loaded, so the next flush must write it.</summary>
        public bool needsSave;
    }

    public Outcome Load()
    {
        RemoveLeftoverTemp();
        var mainName = $"Progress file {_paths.main}";

        if (!TryReadBytes(_paths.main, out var mainBytes, out var mainError))
            return Unreadable(mainName, mainError);
        if (mainBytes is null)
        {
            if (!File.Exists(_paths.backup))
                return new Outcome();
            return FromBackup($"{mainName} is missing", LogLevel.Warning);
        }

        var main = ProgressFile.Read(mainBytes);
        switch (main.health)
        {
            case ProgressFileHealth.Sound:
                WarnAboutSkipped(_paths.main, main);
                return new Outcome { content = main };
            case ProgressFileHealth.Newer:
                _log.Warning($"{mainName} was saved by a newer Rebuscado (format version {main.version}); progress will not be saved this session so that file is not overwritten.");
                WarnAboutSkipped(_paths.main, main);
                return new Outcome { content = main, readOnly = true };
        }

        if (!TrySetAside(_paths.main, out var keptAs, out var moveError))
        {
            _log.Error($"{mainName} is unreadable ({main.problem}) and could not be set aside ({moveError}); playing with fresh progress that will not be saved this session, so the file is not lost.");
            return new Outcome { readOnly = true };
        }
        return FromBackup($"{mainName} is unreadable ({main.problem}); kept it as {Path.GetFileName(keptAs)}", LogLevel.Error);
    }

    /// <summary>Finishes the one log line that <paramref name="whatHappened"/> begins.</summary>
    private Outcome FromBackup(string whatHappened, LogLevel level)
    {
        var backupName = Path.GetFileName(_paths.backup);
        if (!TryReadBytes(_paths.backup, out var bytes, out var readError))
        {
            _log.Error($"{whatHappened}; {backupName} could not be read ({readError}); playing with fresh progress that will not be saved this session.");
            return new Outcome { readOnly = true };
        }
        if (bytes is null)
        {
            _log.Write(level, $"{whatHappened}; there is no backup, starting with fresh progress.");
            return new Outcome { needsSave = true };
        }

        var backup = ProgressFile.Read(bytes);
        switch (backup.health)
        {
            case ProgressFileHealth.Sound:
                _log.Write(level, $"{whatHappened}; restored progress from {backupName} (generation {backup.generation}).");
                WarnAboutSkipped(_paths.backup, backup);
                return new Outcome { content = backup, needsSave = true };
            case ProgressFileHealth.Newer:
                _log.Write(level, $"{whatHappened}; {backupName} was saved by a newer Rebuscado (format version {backup.version}), loaded it but progress will not be saved this session.");
                return new Outcome { content = backup, readOnly = true };
        }

        if (!TrySetAside(_paths.backup, out var keptAs, out var moveError))
        {
            _log.Error($"{whatHappened}; {backupName} is unreadable too ({backup.problem}) and could not be set aside ({moveError}); playing with fresh progress that will not be saved this session.");
            return new Outcome { readOnly = true };
        }
        _log.Error($"{whatHappened}; {backupName} is unreadable too ({backup.problem}), kept it as {Path.GetFileName(keptAs)}; starting with fresh progress.");
        return new Outcome { needsSave = true };
    }

    private Outcome Unreadable(string mainName, string error)
    {
        _log.Error($"{mainName} could not be read ({error}); playing with fresh progress that will not be saved this session, so the file is not overwritten.");
        return new Outcome { readOnly = true };
    }

    /// <summary>A temp file is a save that never finished; the main file still holds the last good one.</summary>
    private void RemoveLeftoverTemp()
    {
        if (!File.Exists(_paths.temp))
            return;
        if (AtomicFile.TryDelete(_paths.temp))
            _log.Info($"Removed {_paths.temp} left by a save that did not finish.");
        else
            _log.Warning($"Could not remove {_paths.temp} left by a save that did not finish.");
    }

    /// <summary>False on an I/O failure; true with null bytes when the file simply is not there.</summary>
    private static bool TryReadBytes(string path, out byte[]? bytes, out string error)
    {
        bytes = null;
        error = "";
        try
        {
            if (File.Exists(path))
                bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    private bool TrySetAside(string path, out string keptAs, out string error)
    {
        keptAs = _paths.FreeCorruptPath(_time.GetUtcNow());
        error = "";
        try
        {
            File.Move(path, keptAs);
            DirectorySync.TrySync(_paths.folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    private void WarnAboutSkipped(string path, ProgressContent content)
    {
        if (content.skippedEntries.Count == 0)
            return;
        _log.Warning($"{path}: {content.skippedEntries.Count} entr{(content.skippedEntries.Count == 1 ? "y holds" : "ies hold")} the wrong kind of value and will read as the default ({string.Join(", ", content.skippedEntries)}).");
    }
}
