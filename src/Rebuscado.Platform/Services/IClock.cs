namespace Rebuscado.Platform.Services;

/// <summary>The one clock of the frame loop. Tests drive it by hand.</summary>
public interface IClock
{
    /// <summary>Duration of the current frame, in seconds.</summary>
    float deltaTime { get; }

    /// <summary>Seconds since start, not affected by any time scale.</summary>
    float unscaledTime { get; }

    /// <summary>Local wall-clock date and time.</summary>
    DateTime localNow { get; }
}

public sealed class ManualClock : IClock
{
    public float deltaTime { get; private set; }
    public float unscaledTime { get; private set; }
    public DateTime localNow { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Unspecified);

    public void Advance(float seconds)
    {
        deltaTime = seconds;
        unscaledTime += seconds;
        localNow = localNow.AddSeconds(seconds);
    }
}
