using Rebuscado.Desktop.Rendering;
using Xunit;

namespace Rebuscado.Tests.Desktop;

/// <summary>
/// A screen at rest after the window appeared: the loop's catch-up updates ran before the first
/// draw and used up the frames that were to redraw it, so the content-error screen stayed half drawn.
/// </summary>
public class SettleFramesTests
{
    [Theory]
    [InlineData(false, SettleFrames.AfterStart)]
    [InlineData(true, SettleFrames.AfterStart)] // a window event early on does not cut the start short
    public void Frames_are_drawn_after_the_start_however_many_updates_come_before_the_draws(bool windowEvent, int drawn)
    {
        var settle = new SettleFrames();
        if (windowEvent) settle.WindowChanged();
        // Updates without a draw (the loop catching up) use nothing up.
        for (var update = 0; update < 100; update++) Assert.True(settle.wanted);

        var count = 0;
        while (settle.wanted && count < 1000)
        {
            settle.Drew();
            count++;
        }
        Assert.Equal(drawn, count);
    }

    [Fact]
    public void A_window_change_at_rest_is_drawn_over_a_few_frames()
    {
        var settle = new SettleFrames();
        while (settle.wanted) settle.Drew();

        settle.WindowChanged();
        var count = 0;
        while (settle.wanted)
        {
            settle.Drew();
            count++;
        }
        Assert.Equal(SettleFrames.AfterWindowChange, count);
        settle.Drew();
        Assert.False(settle.wanted);
    }
}
