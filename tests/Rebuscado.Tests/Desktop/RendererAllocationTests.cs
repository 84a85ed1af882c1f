using System.Text.RegularExpressions;
using Xunit;

namespace Rebuscado.Tests.Desktop;

/// <summary>
/// The renderer in the real window: once every page has been drawn, drawing them again as the
/// player glides over them allocates nothing on the render thread, so the collector never has
/// work to do while the screen moves.
/// </summary>
public sealed partial class RendererAllocationTests
{
    [GeneratedRegex(@"^drawn (\d+) allocating (\d+) most (\d+) total (\d+)$", RegexOptions.Multiline)]
    private static partial Regex Report();

    [SkippableFact]
    public void Gliding_over_pages_already_drawn_allocates_nothing()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Rebuscado.DrawProbe.dll");
        Assert.True(File.Exists(probe), $"the draw probe was not built next to the tests: {probe} is missing");
        var window = GameProcess.WindowedCommand();
        var command = window.Take(window.Length - 1)
            .Concat(new[] { probe, Path.Combine(AppContext.BaseDirectory, "content") }).ToArray();
        var result = GameProcess.Run(command, new Dictionary<string, string?>
        {
            ["ALSOFT_DRIVERS"] = "null",
            ["ALSOFT_CONF"] = null,
        });
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}\n{result.stdout}\n{result.stderr}");
        var report = Report().Match(result.stdout);
        Assert.True(report.Success, $"no report in the probe's output:\n{result.stdout}\n{result.stderr}");
        var drawn = int.Parse(report.Groups[1].Value);
        var allocating = int.Parse(report.Groups[2].Value);

        // Every frame of a glide changes the screen; a loaded machine takes fewer, longer frames for it.
        Assert.True(drawn >= 100, $"only {drawn} frames were drawn: the glide did not move the screen");
        // MonoGame's own GL code (inside SpriteBatch.End or GraphicsDevice.Clear) allocates about 7 KB
        // at most once a process, in some runs; anything of ours that allocates does so in every frame
        // that draws it.
        Assert.True(allocating <= 3,
            $"{allocating} of {drawn} drawn frames allocated, {report.Groups[4].Value} bytes in all " +
            $"(the most in one frame {report.Groups[3].Value})");
    }
}
