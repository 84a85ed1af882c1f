/*
 * Checks how ScreenshotRequest.FromEnvironment turns two environment variables into a request. The
 * tests pass a lookup function built by Env instead of touching the process environment, and a
 * MemoryLog whose line count shows whether a bad value was reported.
 */
using Rebuscado.Desktop.Screenshot;
using Rebuscado.Platform.Services;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class ScreenshotRequestTests
{
    private static Func<string, string?> Env(string? path, string? frames) => name => name switch
    {
        ScreenshotRequest.PathVariable => path,
        ScreenshotRequest.FramesVariable => frames,
        _ => null,
    };

    [Theory]
    [InlineData(null, 30, false)]
    [InlineData("12", 12, false)]
    [InlineData("0", 30, true)]
    [InlineData("-4", 30, true)]
    [InlineData("lots", 30, true)]
    [InlineData("2.5", 30, true)]
    public void Frames_default_to_thirty_and_bad_counts_are_reported(string? frames, int expected, bool warned)
    {
        var log = new MemoryLog();
        // An unset count falls back to 30 silently, while "0", "-4", "lots" and "2.5" fall back to
        // 30 with one log line; a bad count never costs the player the screenshot.
        var request = ScreenshotRequest.FromEnvironment(Env("/tmp/shot.png", frames), log);
        Assert.NotNull(request);
        Assert.Equal(expected, request.frames);
        Assert.Equal(warned ? 1 : 0, log.lines.Count);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void Without_a_path_there_is_no_screenshot(string? path)
    {
        Assert.Null(ScreenshotRequest.FromEnvironment(Env(path, "5"), new MemoryLog()));
    }

    [Fact]
    public void A_relative_path_is_made_absolute_before_the_game_runs()
    {
        var request = ScreenshotRequest.FromEnvironment(Env("shots/demo.png", null), new MemoryLog());
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "shots", "demo.png"), request!.path);
    }
}
