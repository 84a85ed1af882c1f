/*
 * Checks the file log in a real folder: the form of its lines, moving a full file aside, two logs
 * open on one file, and what happens when no file can be opened. Each log gets a folder, a writer
 * that echoes its lines and a fixed clock, so the expected lines can be written out in full. The
 * results are read back from the files or from the echo.
 */
using Rebuscado.Platform.Services;
using Xunit;

namespace Rebuscado.Tests.Storage;

public sealed class FileLogTests : IDisposable
{
    /// <summary>
    /// Gives every line the stamp 2026-12-22T23:59:59Z.
    /// </summary>
    private static readonly FixedTime at = new(new DateTimeOffset(2026, 12, 22, 23, 59, 59, TimeSpan.Zero));

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_are_stamped_flattened_and_appended_across_sessions()
    {
        // Shared by both sessions, so it must end up with the same three lines as the file.
        var echo = new StringWriter();
        using (var first = new FileLog(_folder.path, echo, at))
        {
            first.Info("abriu");
            // The line break becomes " | ", which keeps one entry on one line of the file.
            first.Warning("duas\nlinhas");
        }
        using (var second = new FileLog(_folder.path, echo, at))
            second.Error("falhou ção");

        string[] expected =
        [
            "2026-12-22T23:59:59Z [info] abriu",
            "2026-12-22T23:59:59Z [warning] duas | linhas",
            "2026-12-22T23:59:59Z [error] falhou ção",
        ];
        Assert.Equal(expected, File.ReadAllLines(Path.Combine(_folder.path, "rebuscado.log")));
        // StringWriter ends lines the platform's way, so they are normalised first; the last break
        // is trimmed or Split would add an empty entry.
        Assert.Equal(expected, echo.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void A_full_log_moves_aside_once_and_the_older_one_is_dropped()
    {
        var line = new string('x', 200);
        using (var log = new FileLog(_folder.path, TextWriter.Null, at))
        {
            // Counts only the 200 characters of the message, not the stamp, so the files take in
            // more than twice the limit. The log therefore fills at least twice, and the second
            // move has to replace the older file.
            for (var written = 0L; written < FileLog.rotateAtBytes * 2 + 1000; written += line.Length)
                log.Info(line);
            log.Info("depois");
            Assert.True(new FileInfo(log.path).Length < FileLog.rotateAtBytes);
            Assert.True(new FileInfo(log.oldPath).Length >= FileLog.rotateAtBytes);
            Assert.EndsWith("[info] depois", File.ReadAllLines(log.path)[^1]);
        }
        // Only the current file and one older one remain, however often the log filled.
        Assert.Equal(new[] { "rebuscado.log", "rebuscado.log.1" },
            Directory.GetFiles(_folder.path).Select(Path.GetFileName).Order().ToArray());

        // A log left full by an earlier run is moved aside when the next run opens it.
        File.WriteAllText(Path.Combine(_folder.path, "rebuscado.log"), new string('y', (int)FileLog.rotateAtBytes));
        // Opening alone moves the full file aside, so the new one holds nothing but this line.
        using (var next = new FileLog(_folder.path, TextWriter.Null, at))
            next.Info("nova sessão");
        Assert.Equal(new[] { "2026-12-22T23:59:59Z [info] nova sessão" }, File.ReadAllLines(Path.Combine(_folder.path, "rebuscado.log")));
    }

    [Fact]
    public void Two_games_writing_one_log_keep_every_line()
    {
        // Stays open while the second log opens, writes and closes, so neither may lock the other
        // out or write over its lines.
        using var running = new FileLog(_folder.path, TextWriter.Null, at);
        running.Info("aberto");
        using (var second = new FileLog(_folder.path, TextWriter.Null, at))
        {
            running.Info("trazido para a frente");
            second.Info("já aberto");
        }
        running.Info("depois");

        // Cuts each line after the first "] ", so "2026-12-22T23:59:59Z [info] aberto" becomes
        // "aberto".
        Assert.Equal(new[] { "aberto", "trazido para a frente", "já aberto", "depois" },
            File.ReadAllLines(running.path).Select(l => l[(l.IndexOf("] ") + 2)..]));
    }

    [Fact]
    public void Each_line_is_on_disk_before_the_log_is_closed()
    {
        using var log = new FileLog(_folder.path, TextWriter.Null, at);
        log.Error("antes do travamento");

        // The log still has the file open for writing, so the reader must share write access or
        // the open would fail.
        using var reader = new FileStream(log.path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Assert.Contains("antes do travamento", new StreamReader(reader).ReadToEnd());
    }

    [Fact]
    public void An_unopenable_file_leaves_stderr_with_one_note()
    {
        // A plain file where the folder should be, so no log file can be created inside it.
        var notAFolder = Path.Combine(_folder.path, "file");
        File.WriteAllText(notAFolder, "");
        var echo = new StringWriter();

        using var log = new FileLog(notAFolder, echo, at);
        log.Warning("ainda aqui");

        Assert.False(log.writingToFile);
        // The note comes first, when the log is opened, and later lines still reach the echo.
        var lines = echo.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.Contains("stderr only", lines[0]);
        Assert.Equal("2026-12-22T23:59:59Z [warning] ainda aqui", lines[1]);
    }

    [Fact]
    public void Default_folder_follows_xdg_state_home()
    {
        // The variable belongs to the whole process, so it is put back in the finally block even
        // when an assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", "/srv/estado");
            Assert.Equal("/srv/estado/rebuscado", FileLog.DefaultFolder());
            // Null removes the variable, which leads to the fallback under the user's home.
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", null);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "state", "rebuscado"), FileLog.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_STATE_HOME", saved);
        }
    }
}
