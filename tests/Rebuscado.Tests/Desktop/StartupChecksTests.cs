/*
 * Pins down two start-up decisions: whether a video driver that shows nothing was picked without
 * being asked for, and whether an exception means that the display or the graphics device failed.
 * Both are called directly with sample values.
 */
using Microsoft.Xna.Framework.Graphics;
using Rebuscado.Desktop;
using Rebuscado.Desktop.Windowing;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class StartupChecksTests
{
    [Theory]
    [InlineData("offscreen", null, true)]
    [InlineData("dummy", "", true)]
    [InlineData("x11", null, false)]
    [InlineData("wayland", null, false)]
    [InlineData("offscreen", "offscreen", false)] // asked for by name: someone wants a headless run
    public void Only_an_unrequested_invisible_video_driver_means_no_display(string driver, string? requested, bool noDisplay)
    {
        Assert.Equal(noDisplay, HeadlessVideo.IsInvisible(driver, requested));
    }

    [Fact]
    public void Display_and_GL_failures_are_told_apart_from_other_errors()
    {
        Assert.True(DesktopLauncher.IsDisplayFailure(
            new NoSuitableGraphicsDeviceException("Failed to create graphics device!", new NullReferenceException())));
        // The type is the bare base class, so only the message can mark this one.
        Assert.True(DesktopLauncher.IsDisplayFailure(new Exception("SDL_CreateWindow: No available video device")));
        Assert.True(DesktopLauncher.IsDisplayFailure(new NoDisplayException("no display was found")));
        Assert.False(DesktopLauncher.IsDisplayFailure(new ArgumentException("no scene named \"Menu\"")));
        // The first case carries this type as its inner exception, so it must not count by itself.
        Assert.False(DesktopLauncher.IsDisplayFailure(new NullReferenceException()));
    }
}
