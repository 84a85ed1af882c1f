namespace Rebuscado.Platform.Services;

/// <summary>
/// Advanced once per frame by the runtime. The local date comes from the same
/// <see cref="TimeProvider"/> the log and the store read, so a test pins one calendar for all.
/// </summary>
public sealed class FrameClock : IClock
{
    public readonly TimeProvider time;

    public FrameClock(TimeProvider? time = null) => this.time = time ?? TimeProvider.System;

    public float deltaTime { get; private set; }
    public float unscaledTime { get; private set; }
    public DateTime localNow => time.GetLocalNow().DateTime;

    public void Advance(float seconds)
    {
        deltaTime = seconds;
        unscaledTime += seconds;
    }
}
