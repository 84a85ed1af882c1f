namespace Rebuscado.Desktop.Rendering;

/// <summary>
/// How many more frames are drawn whatever the draw list says, after the window appeared or
/// changed: the window system may hand over the surface at its new size a frame or more late, and
/// a screen at rest would otherwise keep the wrongly sized picture. Counted in frames drawn, since
/// the game loop may run several updates before one draw when it catches up.
/// </summary>
public sealed class SettleFrames
{
    /// <summary>After the window first appears: half a second at 60 Hz.</summary>
    public const int AfterStart = 30;
    /// <summary>After a resize, full screen and back, or the window uncovered.</summary>
    public const int AfterWindowChange = 10;

    private int _left = AfterStart;

    public bool wanted => _left > 0;

    public void WindowChanged() => _left = Math.Max(_left, AfterWindowChange);

    public void Drew()
    {
        if (_left > 0) _left--;
    }
}
