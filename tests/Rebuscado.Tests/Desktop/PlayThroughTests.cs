using System.Numerics;
using System.Text.Json;
using Rebuscado.Desktop.Windowing;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Tests.Support;
using StbImageSharp;
using Xunit;

namespace Rebuscado.Tests.Desktop;

/// <summary>
/// The built game as a player meets it: a real process in a virtual X display with an empty
/// progress folder, driven by real X input. Skip the tutorial, open the first rebus, a wrong
/// answer then the right one, back, quit; start again and look at the window and the store.
/// </summary>
public sealed class PlayThroughTests : IDisposable
{
    private const int DisplayHeight = 1024;
    private readonly string _folder = Directory.CreateTempSubdirectory("rebuscado-play").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private Dictionary<string, string?> Environment(string? screenshot = null, int frames = 0)
    {
        var environment = GameProcess.IsolatedEnvironment(_folder);
        environment["REBUSCADO_SCREENSHOT"] = screenshot;
        environment["REBUSCADO_FRAMES"] = screenshot == null ? null : frames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return environment;
    }

    /// <summary>Where the tutorial's play button and the first thumbnail are, in window pixels, from the real layout.</summary>
    private static (Vector2 play, Vector2 thumbnail, string answer) Targets(int width, int height)
    {
        var world = new TestWorld(width, height);
        MainScene.Register(world.runtime);
        world.runtime.LoadScene(MainScene.Name);
        world.Wait(2f);
        Vector2 Centre(Rebuscado.Platform.Ui.UiElement e) => world.ToPixels(Vector2.Transform(e.rect.center, e.worldMatrix));
        var playButton = world.runtime.Find("/Tutorial/Skip Button")!;
        var play = Centre(playButton);
        // The selector as it stands once the tutorial is gone.
        world.Tap(playButton);
        world.Wait(2f);
        var button = RebusSelector.instance!.pages[0].frameList[0].rebusButton;
        var targets = (play, Centre(button.element), button.rebus!.answer);
        // The headless game is done with: the tests after this one must not meet its controllers.
        Rebuscado.Game.GameStatics.ResetAll();
        return targets;
    }

    [SkippableFact]
    public void A_player_solves_the_first_rebus_quits_and_finds_it_solved_on_the_next_start()
    {
        var xdotool = GameProcess.FindOnPath("xdotool");
        var import = GameProcess.FindOnPath("import");
        if ((xdotool == null || import == null) && GameProcess.isCi) Assert.Fail("CI must drive the real window, but xdotool or imagemagick is missing");
        Skip.If(xdotool == null || import == null, "xdotool or imagemagick is not installed: the real window cannot be driven here");
        var command = GameProcess.WindowedCommand();
        var (width, height) = WindowShape.ForDisplay(DisplayHeight);
        var (play, thumbnail, answer) = Targets(width, height);
        var before = Path.Combine(_folder, "before.png");
        var geometry = Path.Combine(_folder, "geometry.txt");
        string At(Vector2 p) => $"{(int)p.X} {(int)p.Y}";
        // The game and the input share one display, so both run inside the same virtual X server.
        // Waits are generous: the splash and the slides run on the game's clock, whatever the machine.
        var script = string.Join(" ", command.SkipWhile(part => part != "dotnet").Select(Quote)) + " & game=$!\n" +
                     "id=$(xdotool search --sync --onlyvisible --name '^Rebuscado$' | head -n 1)\n" +
                     $"xdotool getwindowgeometry --shell \"$id\" > {Quote(geometry)}\n" +
                     "sleep 5\n" +
                     $"xdotool mousemove --window \"$id\" {At(play)} click 1; sleep 2\n" +
                     $"import -window \"$id\" {Quote(before)}\n" +
                     $"xdotool mousemove --window \"$id\" {At(thumbnail)} click 1; sleep 2\n" +
                     "xdotool type --delay 40 'errado'; xdotool key Return; sleep 1.5\n" +
                     "xdotool key --delay 30 --repeat 22 BackSpace; sleep 0.5\n" +
                     $"xdotool type --delay 40 {Quote(answer.ToLowerInvariant())}; xdotool key Return; sleep 3\n" +
                     // Held for a tenth of a second, as a finger does: the back key is read from the key state.
                     "xdotool keydown Escape; sleep 0.1; xdotool keyup Escape; sleep 2\n" +
                     "xdotool keydown Escape; sleep 0.1; xdotool keyup Escape\n" +
                     "wait $game\n";
        var shell = command[0] == "dotnet"
            ? new[] { "bash", "-c", script }
            : command.TakeWhile(part => part != "dotnet").Concat(new[] { "bash", "-c", script }).ToArray();
        var first = GameProcess.Run(shell, Environment());
        Assert.True(first.exitCode == 0, $"exit code {first.exitCode}\n{first.stderr}");
        var shape = File.ReadAllText(geometry);
        Assert.True(shape.Contains($"WIDTH={width}") && shape.Contains($"HEIGHT={height}"), $"the window is not {width}×{height}: {shape}");

        var progress = Path.Combine(_folder, "data", "rebuscado", "progress.json");
        using (var saved = JsonDocument.Parse(File.ReadAllBytes(progress)))
        {
            var ints = saved.RootElement.GetProperty("ints");
            Assert.True(ints.TryGetProperty(answer, out _), $"«{answer}» was not saved (tapped the tutorial at {At(play)}, the thumbnail at {At(thumbnail)}): {File.ReadAllText(progress)}");
            Assert.Equal(1, ints.GetProperty(answer).GetInt32() & 1);
            Assert.Equal(2, ints.GetProperty(answer + Rebuscado.Game.Model.StoredKeys.TriesSuffix).GetInt32());
            Assert.Equal(1, ints.GetProperty(Rebuscado.Game.Model.StoredKeys.Completed).GetInt32());
            Assert.Equal(Rebuscado.Game.Hints.PointSystem.REBUS_COMPLETION_POINTS, ints.GetProperty(Rebuscado.Game.Model.StoredKeys.Points).GetInt32());
        }

        var after = Path.Combine(_folder, "after.png");
        var second = GameProcess.Run(command, Environment(after, 400));
        Assert.True(second.exitCode == 0, $"exit code {second.exitCode}\n{second.stderr}");
        using (var saved = JsonDocument.Parse(File.ReadAllBytes(progress)))
            Assert.Equal(2, saved.RootElement.GetProperty("ints").GetProperty(Rebuscado.Game.Model.StoredKeys.SessionCount).GetInt32());
        // The selector again (no tutorial on a second start), the first thumbnail now marked solved.
        var was = Load(before);
        var now = Load(after);
        Assert.Equal((was.Width, was.Height), (now.Width, now.Height));
        var changed = ChangedShare(was, now, thumbnail, 30);
        Assert.True(changed > 0.2, $"the first thumbnail looks the same as before it was solved ({changed:P0} of its pixels changed)");
        var elsewhere = ChangedShare(was, now, new Vector2(width / 2f, height * 0.93f), 10);
        Assert.True(elsewhere < 0.2, $"the second start does not show the selector ({elsewhere:P0} changed at the bottom)");
    }

    private static ImageResult Load(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    /// <summary>The share of pixels in a square around <paramref name="centre"/> that differ clearly between two shots.</summary>
    private static double ChangedShare(ImageResult a, ImageResult b, Vector2 centre, int half)
    {
        int changed = 0, total = 0;
        for (var y = (int)centre.Y - half; y <= (int)centre.Y + half; y++)
            for (var x = (int)centre.X - half; x <= (int)centre.X + half; x++)
            {
                if (x < 0 || y < 0 || x >= a.Width || y >= a.Height) continue;
                var i = (y * a.Width + x) * 4;
                var difference = Math.Abs(a.Data[i] - b.Data[i]) + Math.Abs(a.Data[i + 1] - b.Data[i + 1]) + Math.Abs(a.Data[i + 2] - b.Data[i + 2]);
                total++;
                if (difference > 60) changed++;
            }
        return total == 0 ? 0 : changed / (double)total;
    }

    private static string Quote(string part) => "'" + part.Replace("'", "'\\''") + "'";
}
