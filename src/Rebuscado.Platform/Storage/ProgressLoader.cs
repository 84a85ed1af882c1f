using Rebuscado.Platform.Services;

namespace Rebuscado.Platform.Storage;

/// <summary>
/// Opens the progress folder the way it was left, whatever happened last session: clears an
/// unfinished save, sets damaged files aside (never deleting them) and falls back to the backup.
/// Anything that is not a readable regular file of sane size counts as damaged, and a file the
/// load has to change is copied aside first. Every outcome worth knowing about becomes exactly
/// one log line.
/// </summary>
internal sealed class ProgressLoader
{
    /// <summary>Far above any real progress (a few kilobytes); past it a file is damage, not progress.</summary>
    public const long maximumFileBytes = 4 * 1024 * 1024;

    private readonly ProgressPaths _paths;
    private readonly ILog _log;
    private readonly TimeProvider _time;
    private readonly IReadOnlyCollection<string> _nonNegativeKeys;
    private bool _mayChangeFolder = true;

    public ProgressLoader(ProgressPaths paths, ILog log, TimeProvider time, IReadOnlyCollection<string>? nonNegativeKeys = null)
    {
        _paths = paths;
        _log = log;
        _time = time;
        _nonNegativeKeys = nonNegativeKeys ?? [];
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

    private enum ReadResult { Missing, Read, Refused }

    public Outcome Load()
    {
        RemoveLeftoverTemp();
        var outcome = LoadFiles();
        SetAsideABackupThatIsNotAFile();
        return outcome;
    }

    /// <summary>
    /// For a folder this session cannot lock: reads the best progress there is and changes
    /// nothing on disk, since whoever holds the folder may be using these files.
    /// </summary>
    public Outcome LoadWithoutChanges()
    {
        _mayChangeFolder = false;
        var outcome = LoadFiles();
        outcome.readOnly = true;
        outcome.needsSave = false;
        return outcome;
    }

    private Outcome LoadFiles()
    {
        var mainName = $"Progress file {_paths.main}";
        var read = TryRead(_paths.main, out var mainBytes, out var refusal);
        if (read == ReadResult.Missing)
        {
            if (!FileKind.AnythingAt(_paths.backup))
                return new Outcome();
            return FromBackup($"{mainName} is missing", LogLevel.Warning);
        }

        var main = read == ReadResult.Read ? ProgressFile.Read(mainBytes) : ProgressContent.Broken(refusal);
        switch (main.health)
        {
            case ProgressFileHealth.Sound:
                return Loaded(_paths.main, mainBytes, main, needsSave: false, "");
            case ProgressFileHealth.Newer:
                _log.Warning($"{mainName} was saved by a newer Rebuscado (format version {main.version}); progress will not be saved this session so that file is not overwritten.{SkippedNote(main)}");
                return new Outcome { content = main, readOnly = true };
        }

        if (!_mayChangeFolder)
            return FromBackup($"{mainName} is unreadable ({main.problem}); left it in place", LogLevel.Error);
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
        var read = TryRead(_paths.backup, out var bytes, out var refusal);
        if (read == ReadResult.Missing)
        {
            _log.Write(level, $"{whatHappened}; there is no backup, starting with fresh progress.");
            return new Outcome { needsSave = true };
        }

        var backup = read == ReadResult.Read ? ProgressFile.Read(bytes) : ProgressContent.Broken(refusal);
        switch (backup.health)
        {
            case ProgressFileHealth.Sound:
                return Loaded(_paths.backup, bytes, backup, needsSave: true,
                    $"{whatHappened}; restored progress from {backupName} (generation {backup.generation}).", level);
            case ProgressFileHealth.Newer:
                _log.Write(level, $"{whatHappened}; {backupName} was saved by a newer Rebuscado (format version {backup.version}), loaded it but progress will not be saved this session.");
                return new Outcome { content = backup, readOnly = true };
        }

        if (!_mayChangeFolder)
        {
            _log.Error($"{whatHappened}; {backupName} is unreadable too ({backup.problem}); playing with fresh progress.");
            return new Outcome();
        }
        if (!TrySetAside(_paths.backup, out var keptAs, out var moveError))
        {
            _log.Error($"{whatHappened}; {backupName} is unreadable too ({backup.problem}) and could not be set aside ({moveError}); playing with fresh progress that will not be saved this session.");
            return new Outcome { readOnly = true };
        }
        _log.Error($"{whatHappened}; {backupName} is unreadable too ({backup.problem}), kept it as {Path.GetFileName(keptAs)}; starting with fresh progress.");
        return new Outcome { needsSave = true };
    }

    /// <summary>
    /// A sound file, after the repairs loading makes (dropped entries, clamped values). A file the
    /// repairs changed is copied aside first, so the values it held are never lost.
    /// </summary>
    private Outcome Loaded(string path, byte[] bytes, ProgressContent content, bool needsSave, string whatHappened,
        LogLevel level = LogLevel.Information)
    {
        var changes = new List<string>(content.skippedEntries);
        foreach (var key in _nonNegativeKeys)
            if (content.values.TryGetValue(key, out var value) && value is int number && number < 0)
            {
                content.values[key] = 0;
                changes.Add($"ints.{key} {number} became 0");
            }

        var outcome = new Outcome { content = content, needsSave = needsSave };
        var opening = whatHappened.Length == 0 ? "" : whatHappened + " ";
        if (changes.Count == 0)
        {
            if (whatHappened.Length > 0)
                _log.Write(level, whatHappened);
            return outcome;
        }

        var what = $"{path}: {changes.Count} entr{(changes.Count == 1 ? "y was" : "ies were")} changed on load ({string.Join(", ", changes)})";
        if (!_mayChangeFolder)
        {
            _log.Write(MoreSevere(level, LogLevel.Warning), $"{opening}{what}.");
            return outcome;
        }
        if (!TryCopyAside(bytes, out var keptAs, out var copyError))
        {
            _log.Error($"{opening}{what}, and the original could not be copied aside ({copyError}); progress will not be saved this session so the file is not lost.");
            outcome.readOnly = true;
            return outcome;
        }
        _log.Write(MoreSevere(level, LogLevel.Warning), $"{opening}{what}; the original is kept as {Path.GetFileName(keptAs)}.");
        outcome.needsSave = true;
        return outcome;
    }

    private static LogLevel MoreSevere(LogLevel a, LogLevel b) => a > b ? a : b;

    /// <summary>A temp file is a save that never finished; the main file still holds the last good one.</summary>
    private void RemoveLeftoverTemp()
    {
        var kind = FileKind.Of(_paths.temp, out _);
        if (kind == FileKindName.Missing)
            return;
        if (kind != FileKindName.Regular)
        {
            // Not something a save of ours leaves, and it would make every save fail: set it aside instead.
            if (TrySetAside(_paths.temp, out var keptAs, out var moveError))
                _log.Warning($"{_paths.temp} is not a file; kept it as {Path.GetFileName(keptAs)} so saves can use the name.");
            else
                _log.Error($"{_paths.temp} is not a file and could not be set aside ({moveError}); saves will fail until it is removed.");
            return;
        }
        if (AtomicFile.TryDelete(_paths.temp))
            _log.Info($"Removed {_paths.temp} left by a save that did not finish.");
        else
            _log.Warning($"Could not remove {_paths.temp} left by a save that did not finish.");
    }

    /// <summary>Every save moves the main file onto the backup's name, which a folder there would refuse.</summary>
    private void SetAsideABackupThatIsNotAFile()
    {
        var kind = FileKind.Of(_paths.backup, out _);
        if (kind is FileKindName.Missing or FileKindName.Regular)
            return;
        if (TrySetAside(_paths.backup, out var keptAs, out var moveError))
            _log.Warning($"{_paths.backup} is not a file; kept it as {Path.GetFileName(keptAs)} so saves can use the name.");
        else
            _log.Error($"{_paths.backup} is not a file and could not be set aside ({moveError}); saves will fail until it is removed.");
    }

    /// <summary>Reads a file only when it is a regular file of sane size; never opens a FIFO or a device.</summary>
    private static ReadResult TryRead(string path, out byte[] bytes, out string refusal)
    {
        bytes = [];
        refusal = "";
        switch (FileKind.Of(path, out var size))
        {
            case FileKindName.Missing:
                return ReadResult.Missing;
            case FileKindName.Directory:
                refusal = "it is a folder, not a file";
                return ReadResult.Refused;
            case FileKindName.Other:
                refusal = "it is not a regular file (a pipe, a device or a socket)";
                return ReadResult.Refused;
        }
        if (size > maximumFileBytes)
        {
            refusal = $"it is {size} bytes, more than the {maximumFileBytes} a progress file may hold";
            return ReadResult.Refused;
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var held = new MemoryStream((int)size);
            var chunk = new byte[64 * 1024];
            int read;
            // The file may have grown since it was measured: never read past the cap.
            while ((read = stream.Read(chunk)) > 0)
            {
                held.Write(chunk, 0, read);
                if (held.Length > maximumFileBytes)
                {
                    refusal = $"it is more than the {maximumFileBytes} bytes a progress file may hold";
                    return ReadResult.Refused;
                }
            }
            bytes = held.ToArray();
            return ReadResult.Read;
        }
        catch (Exception e)
        {
            refusal = $"it could not be read: {e.Message}";
            return ReadResult.Refused;
        }
    }

    private bool TrySetAside(string path, out string keptAs, out string error)
    {
        keptAs = _paths.FreeCorruptPath(_time.GetUtcNow());
        error = "";
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
                Directory.Move(path, keptAs);
            else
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

    private bool TryCopyAside(byte[] bytes, out string keptAs, out string error)
    {
        keptAs = _paths.FreeCorruptPath(_time.GetUtcNow());
        error = "";
        try
        {
            using (var stream = new FileStream(keptAs, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            DirectorySync.TrySync(_paths.folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    private static string SkippedNote(ProgressContent content) =>
        content.skippedEntries.Count == 0
            ? ""
            : $" {content.skippedEntries.Count} entr{(content.skippedEntries.Count == 1 ? "y holds" : "ies hold")} the wrong kind of value and will read as the default ({string.Join(", ", content.skippedEntries)}).";
}
