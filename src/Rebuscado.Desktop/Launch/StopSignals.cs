using System.Runtime.InteropServices;

namespace Rebuscado.Desktop.Launch;

/// <summary>
/// SIGTERM (a logout, a shutdown, <c>kill</c>), SIGINT (Ctrl+C in a terminal) and SIGHUP (the
/// terminal closed) ask the game to quit the way closing its window does, so the last moves are
/// written before it goes. A second signal while the first is pending ends the process at once.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private string? _received;
    private bool _taken;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    /// <summary>The signal's name, once, on the first frame after it came; else null.</summary>
    public string? TakeRequest()
    {
        var received = Volatile.Read(ref _received);
        if (received == null || _taken) return null;
        _taken = true;
        return received;
    }

    // Runs on a runtime thread, not the game's: it only leaves a note for the next frame.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref _received, context.Signal.ToString(), null) != null) return;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
