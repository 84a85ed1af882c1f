namespace Rebuscado.Platform.Services;

/// <summary>
/// Advanced once per frame by the runtime. The local date comes from an injected
/// source so that tests can pin the calendar.
/// </summary>
public sealed class FrameClock : IClock
{
    private readonly Func<DateTime> _localTime;

    public FrameClock(Func<DateTime>? localTime = null) => _localTime = localTime ?? (() => DateTime.Now);

    public float deltaTime { get; private set; }
    public float unscaledTime { get; private set; }
    public DateTime localNow => _localTime();

    public void Advance(float seconds)
    {
        deltaTime = seconds;
        unscaledTime += seconds;
    }
}
