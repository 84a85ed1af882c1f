namespace Rebuscado.Platform.Services;

/// <summary>Keeps every line in memory; used by tests and as a fallback sink.</summary>
public sealed class MemoryLog : ILog
{
    public readonly List<(LogLevel level, string message)> lines = new();

    public void Write(LogLevel level, string message) => lines.Add((level, message));

    public bool Contains(LogLevel level, string message) => lines.Contains((level, message));
}
