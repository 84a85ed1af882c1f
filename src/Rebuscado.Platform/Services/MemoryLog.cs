namespace Rebuscado.Platform.Services;

/// <summary>Keeps every line in memory; used by tests and as a fallback sink. The store's writer thread writes here too.</summary>
public sealed class MemoryLog : ILog
{
    public readonly List<(LogLevel level, string message)> lines = new();

    public void Write(LogLevel level, string message)
    {
        lock (lines)
            lines.Add((level, message));
    }

    public bool Contains(LogLevel level, string message)
    {
        lock (lines)
            return lines.Contains((level, message));
    }
}
