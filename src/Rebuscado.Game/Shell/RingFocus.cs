namespace Rebuscado.Game.Shell;

/// <summary>
/// Where the keyboard's ring is in a list of controls: hidden until the first key that moves or
/// presses, then on the first control, coming round past either end.
/// </summary>
public abstract class RingFocus
{
    public bool active;
    public int slot;

    /// <summary>The first key only shows the ring, on the first control; false once it is shown.</summary>
    public bool Begin()
    {
        if (active) return false;
        active = true;
        slot = 0;
        return true;
    }

    /// <summary>One step forward or back among <paramref name="count"/> controls, round past either end.</summary>
    protected void Cycle(int count, int direction)
    {
        if (count == 0) return;
        slot = ((Math.Min(slot, count - 1) + direction) % count + count) % count;
    }
}
