/*
 * Keeps each requested vibration length in call order, even when hasVibrator is false.
 */
using Rebuscado.Platform.Services;

namespace Rebuscado.Tests.Support;

public sealed class FakeVibration : IVibration
{
    public readonly List<int> vibrations = new();
    public bool hasVibrator { get; set; } = true;
    public void Vibrate(int milliseconds) => vibrations.Add(milliseconds);
}
