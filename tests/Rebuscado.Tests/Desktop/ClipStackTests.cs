using Rebuscado.Desktop.Rendering;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class ClipStackTests
{
    [Fact]
    public void Nested_clips_intersect_and_popping_restores_the_outer_one()
    {
        var clips = new ClipStack();
        clips.Reset(400, 600);
        Assert.Equal(new PixelRect(0, 0, 400, 600), clips.current);

        var outer = clips.Push(new PixelRect(50, 100, 300, 200));
        Assert.Equal(new PixelRect(50, 100, 300, 200), outer);
        // A child sticking out of its clipping parent is cut to the parent.
        Assert.Equal(new PixelRect(300, 150, 50, 150), clips.Push(new PixelRect(300, 150, 200, 400)));
        // Disjoint: nothing can show.
        var empty = clips.Push(new PixelRect(0, 0, 10, 10));
        Assert.Equal(0, empty.width * empty.height);

        clips.Pop();
        clips.Pop();
        Assert.Equal(outer, clips.current);
        clips.Pop();
        Assert.Equal(new PixelRect(0, 0, 400, 600), clips.current);
    }

    [Fact]
    public void Clips_stop_at_the_screen_and_extra_pops_are_harmless()
    {
        var clips = new ClipStack();
        clips.Reset(400, 600);
        Assert.Equal(new PixelRect(0, 500, 400, 100), clips.Push(new PixelRect(-100, 500, 900, 900)));
        clips.Pop();
        clips.Pop();
        Assert.Equal(0, clips.depth);
        Assert.Equal(new PixelRect(0, 0, 400, 600), clips.current);
    }

    [Fact]
    public void A_frame_can_be_kept_inside_the_layout_so_a_wide_window_margins_stay_clear()
    {
        var clips = new ClipStack();
        clips.Reset(1280, 1024, new PixelRect(320, 0, 640, 1024));
        Assert.Equal(new PixelRect(320, 0, 640, 1024), clips.current);
        // A side panel parked left of the layout is cut away entirely.
        var panel = clips.Push(new PixelRect(0, 0, 300, 1024));
        Assert.Equal(0, panel.width * panel.height);
        clips.Pop();
        // An area larger than the screen still stops at the screen.
        clips.Reset(400, 600, new PixelRect(-50, -50, 900, 900));
        Assert.Equal(new PixelRect(0, 0, 400, 600), clips.current);
    }
}
