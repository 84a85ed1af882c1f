/*
 * Funnels logging through one method, Write: the extension methods only fix the level and forward
 * the message, so an implementation supplies Write alone.
 */
namespace Rebuscado.Platform.Services;

public enum LogLevel { Information, Warning, Error }

/// <summary>Diagnostic log: never shown to the player.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
}

public static class LogExtensions
{
    public static void Info(this ILog log, string message) => log.Write(LogLevel.Information, message);
    public static void Warning(this ILog log, string message) => log.Write(LogLevel.Warning, message);
    public static void Error(this ILog log, string message) => log.Write(LogLevel.Error, message);
}
