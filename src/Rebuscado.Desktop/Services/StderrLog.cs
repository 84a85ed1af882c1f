using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Services;

/// <summary>
/// Stand-in until the platform's file log is wired in: every line to stderr, so nothing is lost
/// while the game runs from a terminal. Swap for FileLog at merge.
/// </summary>
public sealed class StderrLog : ILog
{
    private readonly TextWriter _writer;

    public StderrLog(TextWriter? writer = null) => _writer = writer ?? Console.Error;

    public void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
        lock (_writer) _writer.WriteLine($"{DateTime.Now:HH:mm:ss} {tag}: {message}");
    }
}
