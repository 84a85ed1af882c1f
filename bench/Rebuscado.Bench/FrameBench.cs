/*
 * Times the engine layer without a window: Measure builds a runtime on stub services, loads a
 * generated scene, starts tweens on its cells and runs Frame in a loop. Warm-up frames go through
 * the same Frame calls as the measured ones, so compilation and first-use allocations mostly fall
 * before the readings start. Time and allocated bytes are then averaged per measured frame.
 */
using System.Diagnostics;
using System.Numerics;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform;
using Rebuscado.Platform.Drawing;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Bench;

internal static class FrameBench
{
    public readonly record struct Result(double microsPerFrame, double bytesPerFrame, int drawCommands);

    public static Result Measure(int elements, int tweens, int warmUp, int frames)
    {
        var runtime = new GameRuntime(new PlatformServices
        {
            prefs = new MemoryPreferenceStore(), log = new MemoryLog(), audio = new SilentAudio(),
            app = new BenchApplication(), contentRoot = ".",
        }, PhoneShape.shape);
        // BuildTree fills this list when the scene is made, so the scene has to be loaded before
        // the tweens below pick their targets. With tweens asked for, at least 3 elements are
        // needed (page, row, cell); fewer leave the list empty and the modulo divides by zero.
        var animated = new List<UiElement>();
        runtime.RegisterScene("bench", _ => BuildTree(elements, animated));
        runtime.LoadScene("bench");
        var list = new DrawList();
        var input = InputSnapshot.Idle;

        // Long tweens that keep running for the whole measurement.
        for (var i = 0; i < tweens; i++)
            runtime.tweens.AnchorPos(animated[i % animated.Count], new Vector2(100, 100), 1_000_000f);

        for (var i = 0; i < warmUp; i++) Frame(runtime, list, input);
        // Collects the garbage of setup and warm-up now, so that the timed loop does not pay for
        // it.
        GC.Collect();
        // This counter only grows and covers this thread alone: a collection does not lower it,
        // and allocations on other threads are missed.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Frame(runtime, list, input);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // For example, 200 ms over 20,000 frames gives 10 µs per frame. The draw count is read
        // once, after the last frame, and is not an average.
        return new Result(watch.Elapsed.TotalMilliseconds * 1000 / frames, (double)allocated / frames, list.count);
    }

    private static void Frame(GameRuntime runtime, DrawList list, in InputSnapshot input)
    {
        runtime.Frame(1f / 60f, input);
        runtime.BuildDrawList(list);
    }

    /// <summary>Ten screens of a hundred elements each: images, labels, nested rows.</summary>
    private static Scene BuildTree(int elements, List<UiElement> animated)
    {
        var scene = new Scene("bench");
        var made = 0;
        while (made < elements)
        {
            // A full page counts 1 + 11 rows × (1 + 8 cells) = 100 elements, so 1,000 elements
            // make ten pages with 880 cells to animate. Each loop checks the total, so the last
            // page may be cut short.
            var page = scene.root.Add(new UiElement("page") { sizeDelta = new Vector2(360, 576), clipChildren = true });
            made++;
            for (var row = 0; row < 11 && made < elements; row++)
            {
                var line = page.Add(new UiElement("row") { sizeDelta = new Vector2(340, 40) }.With(new GridLayout
                { cellSize = new Vector2(40, 40), spacing = new Vector2(4, 0) }));
                made++;
                for (var cell = 0; cell < 8 && made < elements; cell++, made++)
                {
                    var element = line.Add(new UiElement("cell").With(cell % 2 == 0
                        ? new Image { color = new UiColor(0.2f, 0.5f, 0.8f) }
                        : new TextLabel { text = "Ç" }));
                    animated.Add(element);
                }
            }
        }
        return scene;
    }

    /// <summary>
    /// Reports audio as unavailable and throws if a source is requested, so the measured scene must
    /// not create one.
    /// </summary>
    private sealed class SilentAudio : IAudioService
    {
        public bool available => false;
        public AudioClip LoadClip(string path) => new(path, null, 0);
        public IAudioSource CreateSource() => throw new NotSupportedException();
    }

    /// <summary>
    /// Fixed answers with no real window behind them; the 720 × 1152 screen is exactly twice the
    /// page size used in BuildTree.
    /// </summary>
    private sealed class BenchApplication : IApplication
    {
        public string version => "bench";
        public InstallKind installKind => InstallKind.Development;
        public bool isDesktop => true;
        public int screenWidth => 720;
        public int screenHeight => 1152;
        public IReadOnlyList<Resolution> displayResolutions => Array.Empty<Resolution>();
        public bool splashFinished => true;
        public void SetWindowed(int width, int height) { }
        public void KeepScreenAwake(bool awake) { }
        public void Quit() { }
    }
}
