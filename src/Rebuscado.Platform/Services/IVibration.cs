/*
 * Lets callers request a vibration by duration; the fallback reports no vibrator and ignores
 * requests.
 */
namespace Rebuscado.Platform.Services;

public interface IVibration
{
    bool hasVibrator { get; }
    void Vibrate(int milliseconds);
}

/// <summary>Desktops have no vibrator.</summary>
public sealed class NoVibration : IVibration
{
    public bool hasVibrator => false;
    public void Vibrate(int milliseconds) { }
}
