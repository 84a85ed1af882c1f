/*
 * Builds a screenshot order from two environment variables, or gives null when the path is blank;
 * values come through a passed-in reader, so the caller decides their source.
 */
using System.Globalization;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Screenshot;

/// <summary>
/// The hidden screenshot option: REBUSCADO_SCREENSHOT names a PNG to write after
/// REBUSCADO_FRAMES frames (30 unless told), then the game quits.
/// </summary>
public sealed record ScreenshotRequest(string path, int frames)
{
    public const string PathVariable = "REBUSCADO_SCREENSHOT";
    public const string FramesVariable = "REBUSCADO_FRAMES";
    public const int DefaultFrames = 30;

    public static ScreenshotRequest? FromEnvironment(Func<string, string?> read, ILog log)
    {
        var path = read(PathVariable);
        if (string.IsNullOrWhiteSpace(path)) return null;
        var frames = DefaultFrames;
        var framesText = read(FramesVariable);
        if (!string.IsNullOrWhiteSpace(framesText))
        {
            // Parsing ignores the machine's locale; "0", "-5" or "2.5" logs the warning and leaves
            // frames at 30.
            if (int.TryParse(framesText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) && parsed >= 1)
                frames = parsed;
            else
                log.Warning($"{FramesVariable}=\"{framesText}\" is not a whole number of frames above 0; using {DefaultFrames}");
        }
        // Made absolute here, so a later change of working directory cannot move the output.
        return new ScreenshotRequest(Path.GetFullPath(path), frames);
    }
}
