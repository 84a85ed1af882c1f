using StbImageSharp;
using Xunit;

namespace Rebuscado.Tests.Desktop;

/// <summary>The built game in a real window (or a virtual X server), checked by what it put on screen and in the speakers.</summary>
public sealed class RealWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rebuscado-window").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private Dictionary<string, string?> Environment(int frames, string? screenshot = null) => new()
    {
        ["REBUSCADO_SCREENSHOT"] = screenshot ?? Path.Combine(_folder, "frame.png"),
        ["REBUSCADO_FRAMES"] = frames.ToString(),
        ["REBUSCADO_DEMO"] = "1",
        // Progress and log of a test run never touch the player's own.
        ["XDG_DATA_HOME"] = Path.Combine(_folder, "data"),
        ["XDG_STATE_HOME"] = Path.Combine(_folder, "state"),
        // No sound card is needed: OpenAL's null output unless a test picks another.
        ["ALSOFT_DRIVERS"] = "null",
        ["ALSOFT_CONF"] = null,
    };

    private sealed record Picture(int width, int height, byte[] rgba)
    {
        public (int r, int g, int b) this[int x, int y]
        {
            get
            {
                var i = (y * width + x) * 4;
                return (rgba[i], rgba[i + 1], rgba[i + 2]);
            }
        }
    }

    [SkippableFact]
    public void The_demo_frame_is_drawn_the_right_way_up_with_text_grayscale_and_clipping()
    {
        var shot = Path.Combine(_folder, "demo.png");
        var result = GameProcess.Run(GameProcess.WindowedCommand(), Environment(45, shot));
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}\n{result.stderr}");
        var decoded = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        var picture = new Picture(decoded.Width, decoded.Height, decoded.Data);
        var (w, h) = (picture.width, picture.height);
        Assert.True(h > w * 1.5f && h < w * 1.7f, $"not phone-shaped: {w}×{h}");

        var colours = new HashSet<(int, int, int)>();
        for (var y = 0; y < h; y += 2)
            for (var x = 0; x < w; x += 2)
                colours.Add(picture[x, y]);
        Assert.True(colours.Count > 300, $"only {colours.Count} colours: the frame is close to blank");

        // The backdrop runs from warm sand at the top to deep blue at the bottom.
        var top = picture[4, 4];
        var bottom = picture[4, h - 5];
        Assert.True(top.r > 230 && top.b < 200, $"top-left corner is {top}, not the backdrop's sand");
        Assert.True(bottom.b > bottom.r + 50, $"bottom-left corner is {bottom}, not the backdrop's blue");

        float ppu = w / 360f;
        // The title's dark ink fills part of the band under the top edge.
        var ink = 0;
        for (var y = (int)(22 * ppu); y < (int)(62 * ppu); y++)
            for (var x = 0; x < w; x++)
            {
                var p = picture[x, y];
                if (p.r < 120 && p.g < 80 && p.b < 50) ink++;
            }
        Assert.True(ink > 300, $"only {ink} ink pixels where the title is");

        // The pictures: the left one in colour, the right one, with grayscale amount 1, gray.
        var pictureCentreY = (int)((215 + 52) * ppu);
        var colour = picture[(int)(w / 2f - 75 * ppu), pictureCentreY];
        var gray = picture[(int)(w / 2f + 75 * ppu), pictureCentreY];
        Assert.True(Math.Max(colour.r, Math.Max(colour.g, colour.b)) - Math.Min(colour.r, Math.Min(colour.g, colour.b)) > 80,
            $"colour picture shows {colour}");
        Assert.True(Math.Abs(gray.r - gray.g) <= 3 && Math.Abs(gray.g - gray.b) <= 3, $"gray picture shows {gray}");

        // The first page fills the pager; the second waits just past its right edge, clipped away.
        var pagesY = (int)((360 + 43) * ppu);
        var inside = picture[(int)(w / 2f + 140 * ppu), pagesY];
        var outside = picture[(int)(w / 2f + 170 * ppu), pagesY];
        Assert.True(inside.r > 240 && inside.g is > 95 and < 125, $"page inside the scroller is {inside}");
        Assert.False(outside.r < 80 && outside.g > 140, $"the second page leaks past the pager: {outside}");
    }

    [SkippableFact]
    public void A_real_mouse_drag_scrolls_the_pages_and_a_quick_click_presses_the_button()
    {
        var xdotool = GameProcess.FindOnPath("xdotool");
        if (xdotool == null && GameProcess.isCi) Assert.Fail("CI must drive the real window, but xdotool is missing");
        Skip.If(xdotool == null, "xdotool is not installed: the real mouse cannot be driven here");
        var command = GameProcess.WindowedCommand();
        var shot = Path.Combine(_folder, "input.png");
        // The game and the mouse share one display, so both run inside the same virtual X server.
        var script = string.Join(" ", command.SkipWhile(part => part != "dotnet").Select(Quote)) + " & game=$!\n" +
                     "id=$(xdotool search --sync --onlyvisible --name '^Rebuscado$' | head -n 1)\n" +
                     "eval \"$(xdotool getwindowgeometry --shell \"$id\")\"\n" +
                     "u=$(awk \"BEGIN { print $WIDTH / 360 }\")\n" +
                     "at() { awk \"BEGIN { printf \\\"%d %d\\\", $X + $WIDTH / 2 + $1 * $u, $Y + $2 * $u }\"; }\n" +
                     // A press and release closer together than a frame, as a touchpad tap makes.
                     "xdotool mousemove $(at 0 485) click 1\n" +
                     "xdotool mousemove $(at 120 403) mousedown 1; sleep 0.1\n" +
                     "for x in 80 20 -40 -100; do xdotool mousemove $(at $x 403); sleep 0.05; done\n" +
                     "xdotool mouseup 1\n" +
                     "wait $game\n";
        var shell = command[0] == "dotnet"
            ? new[] { "bash", "-c", script }
            : command.TakeWhile(part => part != "dotnet").Concat(new[] { "bash", "-c", script }).ToArray();
        var result = GameProcess.Run(shell, Environment(240, shot));
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}\n{result.stderr}");

        var decoded = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        var picture = new Picture(decoded.Width, decoded.Height, decoded.Data);
        float ppu = picture.width / 360f;
        // Page 1 (coral) started at the scroller's left end; dragged 220 units left it is gone from there.
        var leftEnd = picture[(int)(picture.width / 2f - 140 * ppu), (int)(403 * ppu)];
        Assert.False(leftEnd.r > 240 && leftEnd.g is > 95 and < 125, $"page 1 is still at the left end: {leftEnd}");
        // The click changed the line under the button: its text is now much shorter than the first one.
        var statusY = (int)((528 + 13) * ppu);
        int firstWhite = picture.width, lastWhite = 0;
        for (var x = 0; x < picture.width; x++)
            if (picture[x, statusY] is { r: > 235, g: > 235, b: > 235 })
            {
                firstWhite = Math.Min(firstWhite, x);
                lastWhite = Math.Max(lastWhite, x);
            }
        Assert.True(lastWhite - firstWhite < 150 * ppu, $"the status line still spans {lastWhite - firstWhite} px");
    }

    private static string Quote(string part) => "'" + part.Replace("'", "'\\''") + "'";

    [SkippableFact]
    public void The_greeting_chime_reaches_the_audio_output()
    {
        var recording = Path.Combine(_folder, "out.wav");
        var config = Path.Combine(_folder, "alsoft.conf");
        File.WriteAllText(config, $"[general]\ndrivers=wave\n[wave]\nfile={recording}\n");
        var environment = Environment(60);
        environment["ALSOFT_DRIVERS"] = null;
        environment["ALSOFT_CONF"] = config;

        var result = GameProcess.Run(GameProcess.WindowedCommand(), environment);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}\n{result.stderr}");
        var level = WaveFile.Measure(recording);
        // The chime peaks near 0.48 at full volume; OpenAL's mix to stereo lowers it, silence would be 0.
        Assert.True(level.sampleCount > 48000, $"only {level.sampleCount} samples recorded");
        Assert.True(level.peak > 0.1f, $"peak {level.peak}: no sound was played");
        Assert.True(level.rms > 0.01f, $"RMS {level.rms}");
    }

    [SkippableFact]
    public void Without_an_audio_device_the_game_says_so_once_and_runs_on()
    {
        var environment = Environment(10);
        environment["ALSOFT_DRIVERS"] = "no_such_output";
        var result = GameProcess.Run(GameProcess.WindowedCommand(), environment);
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}\n{result.stderr}");
        var warnings = result.stderr.Split('\n').Count(l => l.Contains("no audio device: the game runs without sound"));
        Assert.Equal(1, warnings);
        Assert.True(File.Exists(Path.Combine(_folder, "frame.png")));
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_1()
    {
        var environment = Environment(5);
        environment["DISPLAY"] = null;
        environment["WAYLAND_DISPLAY"] = null;
        environment["XDG_RUNTIME_DIR"] = null;
        environment["SDL_VIDEODRIVER"] = null;
        var result = GameProcess.Run(new[] { "dotnet", GameProcess.GameDll }, environment);
        Assert.Equal(1, result.exitCode);
        Assert.Contains("Rebuscado needs a graphical display (X11/Wayland) and OpenGL: ", result.stderr);
        Assert.DoesNotContain("   at ", result.stderr);
        Assert.False(File.Exists(Path.Combine(_folder, "frame.png")));
    }
}
