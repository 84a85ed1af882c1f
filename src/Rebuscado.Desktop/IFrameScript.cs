using Rebuscado.Platform.Events;

namespace Rebuscado.Desktop;

/// <summary>
/// Drives the real window instead of the player, for the benchmark: it chooses each frame's input
/// and hears what the frame cost. The game never sets one.
/// </summary>
public interface IFrameScript
{
    /// <summary>The input of the coming frame, given what the devices read.</summary>
    InputSnapshot NextInput(in InputSnapshot devices);

    /// <summary>The cost of the frame that has just ended.</summary>
    void FrameEnded(in FrameCost cost);
}
