/*
 * Drives the built game as a separate process through xdotool and checks it from outside, by
 * window grabs and by the progress file. Start launches a RunningGame on the XSession's display,
 * WaitForWindow returns its Window, and Layout then supplies the click boxes and the first answer
 * for that window's size. After input, WaitFor polls a condition on the saved progress and
 * WaitForNewScreen compares grabs. Both games run on the same folder, which is how the second
 * start finds what the first one saved.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Rebuscado.Tests.Desktop;

/// <summary>
/// The built game in a real window, played with the real mouse and keyboard from the first start
/// to a solved rebus, quit, and started again. Where to click comes from the game's own layout,
/// laid out headless at the window's size; every wait is for something the window or the saved
/// progress shows, so a slow machine only makes it slower.
/// </summary>
public sealed class WindowedPlayTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Limits each wait separately, not the test as a whole.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's progress.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("rebuscado-windowed").FullName;
    /// <summary>
    /// Has to match where the environment from IsolatedEnvironment sends the game's data; otherwise
    /// StoredInt keeps returning null and the first wait times out.
    /// </summary>
    private string ProgressPath => Path.Combine(_folder, "data", "rebuscado", "progress.json");
    private string LogPath => Path.Combine(_folder, "state", "rebuscado", "rebuscado.log");
    /// <summary>
    /// One file that each Grab writes again, so two grabs must not overlap.
    /// </summary>
    private string Scratch => Path.Combine(_folder, "grab.png");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_first_start_played_by_mouse_and_keys_keeps_its_solve_for_the_next_start()
    {
        var watch = Stopwatch.StartNew();
        using var x = XSession.Open();
        Layout layout;
        Picture before, after;
        using (var game = Start(x))
        {
            var window = game.WaitForWindow();
            // The main scene counts the run as it starts, under the splash.
            WaitFor(() => StoredInt(StoredKeys.SessionCount) == 1, "the main scene to start", game);
            // Has to be taken while the splash still covers the scene, since the next wait looks
            // for a screen that differs from it.
            var splash = Grab(window);
            var tutorial = WaitForNewScreen(window, splash, "the splash to slide away from the tutorial", game);
            // Can be built only now, because the boxes depend on the size the window really got.
            layout = new Layout(window.box.width, window.box.height);

            Click(x, window, layout.playButton);
            // Kept beyond this step: it shows the selector with nothing solved, for comparison
            // with the second start.
            before = WaitForNewScreen(window, tutorial, "the selector after the tutorial", game);
            Click(x, window, layout.firstThumbnail);
            var level = WaitForNewScreen(window, before, "the level screen", game);

            // A wrong try first shows that keys reach the game and that a try is counted without a
            // solve. It is also one of the two tries that AssertSavedSolve expects.
            x.Tool("xdotool", "type", "--delay", "50", "ERRADO");
            x.Tool("xdotool", "key", "Return");
            WaitFor(() => StoredInt(layout.answer + StoredKeys.TriesSuffix) == 1, "the wrong try to be saved", game);
            // The key may still be absent after a wrong try, which counts as 0.
            Assert.Equal(0, StoredInt(StoredKeys.Completed) ?? 0);

            // One BackSpace for each of the six letters of ERRADO, so that the right answer is
            // typed into an empty field.
            x.Tool("xdotool", "key", "--delay", "50", "--repeat", "6", "BackSpace");
            x.Tool("xdotool", "type", "--delay", "50", Unaccented(layout.answer));
            x.Tool("xdotool", "key", "Return");
            WaitFor(() => StoredInt(StoredKeys.Completed) == 1, "the solve to be saved", game);
            // The comparison is with the level screen itself, of which a solve may change only a
            // small part, so 1% is enough here instead of the usual 5%.
            var solved = WaitForNewScreen(window, level, "the solve to play out", game, minimumChange: 0.01f);

            PressEscape(x);
            after = WaitForNewScreen(window, solved, "the selector after going back", game);
            // The first Escape leaves the level and this one quits from the selector, so the wait
            // between them must not be dropped.
            PressEscape(x);
            Assert.Equal(0, game.WaitForExit());
        }
        // Checked after the process has ended, so the file holds whatever the game wrote last.
        AssertSavedSolve(layout, sessions: 1);

        using (var game = Start(x))
        {
            var window = game.WaitForWindow();
            WaitFor(() => StoredInt(StoredKeys.SessionCount) == 2, "the second start's main scene", game);
            var splash = Grab(window);
            var again = WaitForNewScreen(window, splash, "the selector of the second start", game);
            Keep("second-start", again, window);

            // The second start opens where the first one left: the solved mark on the first thumbnail,
            // the coins in the counter, the other thumbnails as they were.
            Assert.True(after.Difference(again, window.box) < 0.02f, $"the second start shows something else ({after.Difference(again, window.box):P1} differs)");
            // The first frame must differ from the unsolved selector by over 10% and the second by
            // under 2%, so a change of the whole screen cannot pass for a solved mark.
            Assert.True(before.Difference(again, window.Within(layout.firstFrame)) > 0.1f, "the first thumbnail shows no solved mark");
            Assert.True(before.Difference(again, window.Within(layout.coinCounter)) > 0.02f, "the coin counter still shows 0");
            Assert.True(before.Difference(again, window.Within(layout.secondFrame)) < 0.02f, "the second thumbnail changed");

            PressEscape(x);
            Assert.Equal(0, game.WaitForExit());
        }
        AssertSavedSolve(layout, sessions: 2);
        var log = File.ReadAllText(LogPath);
        Assert.DoesNotContain("[error]", log);
        output.WriteLine($"played through in {watch.Elapsed.TotalSeconds:0.0} s");
    }

    private void AssertSavedSolve(Layout layout, int sessions)
    {
        Assert.Equal(sessions, StoredInt(StoredKeys.SessionCount));
        Assert.Equal(1, StoredInt(StoredKeys.Completed));
        Assert.Equal(PointSystem.REBUS_COMPLETION_POINTS, StoredInt(StoredKeys.Points));
        // One wrong try and one right one. The second start must leave this and the other values
        // as they are, apart from the session count.
        Assert.Equal(2, StoredInt(layout.answer + StoredKeys.TriesSuffix));
        // The progress bitmask's lowest bit is the solved mark.
        Assert.Equal(1, (StoredInt(layout.answer) ?? 0) & 1);
    }

    /// <summary>Where the controls are at this window size, from the game's own layout code run headless.</summary>
    private sealed class Layout
    {
        public readonly Vector4 playButton, firstThumbnail, firstFrame, secondFrame, coinCounter;
        public readonly string answer;

        public Layout(int width, int height)
        {
            // Follows the player's own path, because a control can be measured only while its
            // screen is laid out: the tutorial's button before it is tapped, the selector's frames
            // once the wait after the tap is over.
            var world = new TestWorld(width, height);
            MainScene.Register(world.runtime);
            world.runtime.LoadScene(MainScene.Name);
            world.Step(3);
            world.Wait(1f);
            var play = world.runtime.Find("/Tutorial/Skip Button")!;
            playButton = Box(world, play);
            world.Tap(play);
            world.Wait(1.5f);
            var first = RebusSelector.instance!.pages[0].frameList[0].rebusButton;
            answer = first.rebus!.answer;
            firstThumbnail = Box(world, first.element);
            firstFrame = Box(world, first.element.parent!);
            secondFrame = Box(world, RebusSelector.instance.pages[0].frameList[1].rebusButton.element.parent!);
            coinCounter = Box(world, PointSystem.instance!.pointsIndicator.element);
        }

        /// <summary>Left, top, right, bottom in window pixels.</summary>
        private static Vector4 Box(TestWorld world, UiElement element)
        {
            var rect = element.rect;
            var a = world.ToPixels(Vector2.Transform(new Vector2(rect.x, rect.y), element.worldMatrix));
            var b = world.ToPixels(Vector2.Transform(new Vector2(rect.xMax, rect.yMax), element.worldMatrix));
            // Layout y can point up while pixel y points down, so the two corners may change order
            // on the way; taking the minimum and maximum sorts them again.
            return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
    }

    private static void Click(XSession x, Window window, Vector4 box)
    {
        // The box is relative to the window but the mouse moves in screen positions. A box from
        // 100 to 140 in a window at x 200 is clicked at 320.
        var cx = window.box.x + (int)((box.X + box.Z) / 2);
        var cy = window.box.y + (int)((box.Y + box.W) / 2);
        x.Tool("xdotool", "mousemove", cx.ToString(CultureInfo.InvariantCulture), cy.ToString(CultureInfo.InvariantCulture),
            "click", "1");
    }

    /// <summary>Held for a moment, as a finger does: the game reads Escape once a frame.</summary>
    private static void PressEscape(XSession x)
    {
        x.Tool("xdotool", "keydown", "Escape");
        Thread.Sleep(150);
        x.Tool("xdotool", "keyup", "Escape");
    }

    /// <summary>The answer matches with or without accents; xdotool types plain letters most reliably.</summary>
    private static string Unaccented(string answer)
    {
        var plain = new StringBuilder();
        // FormD splits "é" into "e" and a combining accent, and leaving out the non-spacing marks
        // keeps the "e". "ç" becomes "c" in the same way.
        foreach (var c in answer.Normalize(NormalizationForm.FormD))
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark) plain.Append(c);
        return plain.ToString();
    }

    private Picture Grab(Window window)
    {
        // Comes first so that a game that has stopped is reported with its exit code and output
        // instead of as a failed grab.
        window.game.ThrowIfGone();
        return window.x.Grab(Scratch);
    }

    /// <summary>Waits until the window shows clearly something else than <paramref name="previous"/>, and holds still.</summary>
    private Picture WaitForNewScreen(Window window, Picture previous, string what, RunningGame game, float minimumChange = 0.05f)
    {
        var watch = Stopwatch.StartNew();
        Picture? last = null;
        // Counts pairs of alike grabs, so 2 means three grabs spread over at least 300 ms. A grab
        // still close to the previous screen sets it back to 0, so a pause before the change is
        // not taken for the new screen.
        var still = 0;
        while (watch.Elapsed < Patience)
        {
            var now = Grab(window);
            if (previous.Difference(now, window.box) < minimumChange) still = 0;
            else if (last != null && last.Difference(now, window.box) < 0.003f) still++;
            else still = 0;
            // Three grabs alike in a row: whatever was moving has landed.
            if (still >= 2) return now;
            last = now;
            Thread.Sleep(150);
        }
        // The last grab shows where the game got stuck; if no grab was made, the previous screen
        // stands in.
        Keep("timed-out", last ?? previous, window);
        Assert.Fail($"timed out waiting for {what}{game.Told()}");
        // Assert.Fail throws, so this is never reached; the method only needs it to compile.
        return previous;
    }

    /// <summary>With REBUSCADO_PLAY_SHOTS set to a folder, keeps the window's grabs there for a look.</summary>
    private static void Keep(string name, Picture picture, Window window)
    {
        var folder = Environment.GetEnvironmentVariable("REBUSCADO_PLAY_SHOTS");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        picture.Save(Path.Combine(folder, name + ".png"), window.box);
    }

    private void WaitFor(Func<bool> condition, string what, RunningGame game)
    {
        var watch = Stopwatch.StartNew();
        // The condition is tested before the exit check, so a value saved just before the game
        // stopped still counts.
        while (!condition())
        {
            game.ThrowIfGone();
            if (watch.Elapsed > Patience) Assert.Fail($"timed out waiting for {what}{game.Told()}");
            Thread.Sleep(50);
        }
    }

    /// <summary>An integer of the saved progress, read as the next start would find it; null while absent.</summary>
    private int? StoredInt(string key)
    {
        try
        {
            // Sharing write and delete access lets the game rewrite or replace the file while it
            // is being read here.
            using var stream = new FileStream(ProgressPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var document = JsonDocument.Parse(stream);
            return document.RootElement.GetProperty("ints").TryGetProperty(key, out var value) ? value.GetInt32() : null;
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            // A missing file, half-written JSON or an absent "ints" all mean "not yet", and
            // WaitFor simply asks again.
            return null;
        }
    }

    private RunningGame Start(XSession x)
    {
        var environment = GameProcess.IsolatedEnvironment(_folder);
        // Has to come before RunningGame, which copies these values into the new process as it
        // starts it.
        x.SetDisplay(environment);
        return new RunningGame(x, environment);
    }

    private sealed record Window(XSession x, RunningGame game, Picture.Box box)
    {
        /// <summary>
        /// Turns edges relative to the window into a screen position and a size. The edges 10, 20,
        /// 50, 80 in a window at 100, 100 become x 110, y 120, width 40, height 60.
        /// </summary>
        public Picture.Box Within(Vector4 box) =>
            new(this.box.x + (int)box.X, this.box.y + (int)box.Y, (int)(box.Z - box.X), (int)(box.W - box.Y));
    }

    private sealed class RunningGame : IDisposable
    {
        private readonly XSession _x;
        private readonly Process _process;
        /// <summary>
        /// Filled by the callbacks of two output streams on other threads while the test reads it
        /// through Told, hence a concurrent queue.
        /// </summary>
        private readonly ConcurrentQueue<string> _said = new();

        public RunningGame(XSession x, IReadOnlyDictionary<string, string?> environment)
        {
            _x = x;
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(GameProcess.GameDll);
            // The child starts out with a copy of this process's variables, so null has to remove
            // an inherited one rather than be skipped.
            foreach (var (name, value) in environment)
                if (value == null) start.Environment.Remove(name);
                else start.Environment[name] = value;
            _process = Process.Start(start)!;
            _process.OutputDataReceived += (_, e) => { if (e.Data != null) _said.Enqueue(e.Data); };
            _process.ErrorDataReceived += (_, e) => { if (e.Data != null) _said.Enqueue(e.Data); };
            // Reading both streams in the background also keeps the game from stalling on a full
            // pipe.
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public string Told() => $"\nthe game said:\n{string.Join('\n', _said)}";

        public void ThrowIfGone()
        {
            if (_process.HasExited) Assert.Fail($"the game stopped with code {_process.ExitCode}{Told()}");
        }

        public Window WaitForWindow()
        {
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < Patience)
            {
                ThrowIfGone();
                var found = _x.Tool(false, "xdotool", "search", "--onlyvisible", "--name", "^Rebuscado$");
                if (found?.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() is { } id)
                {
                    // The output is lines such as WIDTH=573; lines without "=" are dropped, and
                    // the remaining values must be whole numbers.
                    var geometry = _x.Tool("xdotool", "getwindowgeometry", "--shell", id).Split('\n')
                        .Select(l => l.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
                    // Keys go to the focused window; without a window manager nothing else gives it focus.
                    _x.Tool(false, "xdotool", "windowfocus", "--sync", id);
                    return new Window(_x, this, new Picture.Box(geometry["X"], geometry["Y"], geometry["WIDTH"], geometry["HEIGHT"]));
                }
                Thread.Sleep(100);
            }
            Assert.Fail($"the game's window never showed{Told()}");
            return null!;
        }

        public int WaitForExit()
        {
            if (!_process.WaitForExit(Patience)) Assert.Fail($"the game did not quit{Told()}");
            // The wait with a time limit can return before the redirected output has been read to
            // its end; this one waits for that too, so nothing the game said is missing
            // afterwards.
            _process.WaitForExit();
            return _process.ExitCode;
        }

        public void Dispose()
        {
            // The game is still running here when a step of the test has failed. It has to be gone
            // before the test's own Dispose deletes the folder it writes to.
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            _process.Dispose();
        }
    }
}
