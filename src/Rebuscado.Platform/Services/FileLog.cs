using System.Text;
using Rebuscado.Platform.Storage;

namespace Rebuscado.Platform.Services;

/// <summary>
/// The desktop log: every line goes to stderr and is appended to rebuscado.log. The game logs
/// little, so each line is flushed at once and survives a crash right after it.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string fileName = "rebuscado.log";

    /// <summary>Past this size the log moves to rebuscado.log.1 (replacing an older one) and starts afresh.</summary>
    public const long rotateAtBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly TextWriter _echo;
    private readonly TimeProvider _time;
    private StreamWriter? _file;
    private long _fileBytes;

    /// <summary>Full path of the log file, whether or not it could be opened.</summary>
    public readonly string path;

    /// <summary>False once the file could not be opened or written; stderr still gets every line.</summary>
    public bool writingToFile => _file is not null;

    /// <summary>$XDG_STATE_HOME/rebuscado, else ~/.local/state/rebuscado.</summary>
    public static string DefaultFolder() => UserFolders.State();

    /// <param name="echo">Where each line is echoed; stderr unless a test captures it.</param>
    /// <summary>The previous log, kept once when the current one reached <see cref="rotateAtBytes"/>.</summary>
    public string oldPath => path + ".1";

    public FileLog(string folder, TextWriter? echo = null, TimeProvider? time = null)
    {
        _echo = echo ?? Console.Error;
        _time = time ?? TimeProvider.System;
        path = Path.Combine(Path.GetFullPath(folder), fileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) && new FileInfo(path).Length >= rotateAtBytes) File.Move(path, oldPath, overwrite: true);
            OpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _echo.WriteLine(Format(LogLevel.Warning, $"Cannot open the log file {path} ({e.Message}); logging to stderr only."));
        }
    }

    private void OpenFile()
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    private void RotateIfFull()
    {
        if (_fileBytes < rotateAtBytes) return;
        _file?.Dispose();
        _file = null;
        File.Move(path, oldPath, overwrite: true);
        OpenFile();
    }

    public void Write(LogLevel level, string message)
    {
        var line = Format(level, message);
        lock (_gate)
        {
            _echo.WriteLine(line);
            if (_file is null)
                return;
            try
            {
                // A second start of the game writes to the same file before it leaves: each line
                // goes to the file's end as it is now, or one of the two lines would overwrite the other.
                _file.BaseStream.Seek(0, SeekOrigin.End);
                _file.WriteLine(line);
                _fileBytes = _file.BaseStream.Length;
                RotateIfFull();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                DropFile();
                _echo.WriteLine(Format(LogLevel.Warning, $"Writing to the log file {path} failed ({e.Message}); logging to stderr only."));
            }
        }
    }

    internal string Format(LogLevel level, string message)
    {
        var stamp = _time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        // One entry per line keeps the file greppable even when a message carries an exception's text.
        var flat = message.ReplaceLineEndings(" | ");
        return $"{stamp} [{LevelName(level)}] {flat}";
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Information => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => level.ToString().ToLowerInvariant(),
    };

    private void DropFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The file is already failing; stderr has been told.
        }
        _file = null;
    }

    public void Dispose()
    {
        lock (_gate)
            DropFile();
    }
}
