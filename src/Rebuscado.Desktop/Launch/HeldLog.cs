using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Launch;

/// <summary>
/// A log for work started before the window: its lines wait until the host has written its own
/// first ones, so the file reads in the order a person expects, and a start that fails for want of
/// a display prints nothing else. After <see cref="Release"/> every line goes straight through.
/// </summary>
internal sealed class HeldLog : ILog
{
    private readonly ILog _log;
    private readonly object _gate = new();
    private List<(LogLevel level, string message)>? _held = new();

    public HeldLog(ILog log) => _log = log;

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_held != null)
            {
                _held.Add((level, message));
                return;
            }
        }
        _log.Write(level, message);
    }

    /// <summary>Writes what was held, in order, and lets later lines through.</summary>
    public void Release()
    {
        lock (_gate)
        {
            if (_held == null) return;
            // Under the lock, so a line written meanwhile cannot overtake the held ones.
            foreach (var (level, message) in _held) _log.Write(level, message);
            _held = null;
        }
    }
}
