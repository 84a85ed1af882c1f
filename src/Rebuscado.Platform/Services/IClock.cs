namespace Rebuscado.Platform.Services;

/// <summary>The one clock of the frame loop; tests drive it by hand.</summary>
public interface IClock
{
    /// <summary>Duration of the current frame, in seconds.</summary>
    float deltaTime { get; }

    /// <summary>Seconds since start, not affected by any time scale.</summary>
    float unscaledTime { get; }

    /// <summary>Local wall-clock date and time.</summary>
    DateTime localNow { get; }
}
