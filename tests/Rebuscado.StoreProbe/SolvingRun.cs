/*
 * Drives the game by hand, with no window or real-time loop: game time moves only when a frame is
 * run here, one sixtieth of a second each. Run builds the services and the scene, then takes each
 * rebus through tap, check, typed answer, check, wait for the save, and back. Progress goes to
 * standard output and failures to standard error, with exit code 70 when a step did not take
 * effect.
 */
using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Game.Selector;
using Rebuscado.Platform;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;

namespace Rebuscado.StoreProbe;

/// <summary>
/// The real main scene over the real store, headless, solving the first page's rebuses one after
/// another through real input (a tap on the thumbnail, the answer typed, Enter, the back key),
/// so a test can kill it anywhere. Prints "enter A" just before the frame that submits answer A,
/// and "saved A" once the save of that frame is on disk.
/// </summary>
internal static class SolvingRun
{
    private const float Frame = 1f / 60f;

    public static int Run(string folder, string contentRoot)
    {
        var log = new StderrLog();
        using var store = new PreferenceStore(folder, log, nonNegativeKeys: StoredKeys.nonNegativeKeys);
        var services = new PlatformServices
        {
            prefs = store, log = log, audio = new SilentAudio(), app = new HeadlessApplication(),
            random = new SystemRandom(7), contentRoot = contentRoot,
        };
        // Not a first run: the tutorial is the real-window test's business.
        if (!store.HasKey(StoredKeys.SessionCount))
        {
            // Seeded only when the folder has no session count, so a rerun keeps what earlier runs
            // stored. It must come before the scene loads.
            store.SetInt(StoredKeys.SessionCount, 1);
            store.SetString(StoredKeys.Version, "probe");
            store.Flush();
        }
        var runtime = new GameRuntime(services, PhoneShape.shape);
        MainScene.Register(runtime);
        runtime.LoadScene(MainScene.Name);
        // 120 frames are two seconds of game time, run before the selector instance is first used
        // below.
        Step(runtime, 120);
        Console.WriteLine("ready");

        foreach (var frame in RebusSelector.instance!.pages[0].frameList)
        {
            var button = frame.rebusButton;
            // Skipping solved rebuses lets a run on a folder from a killed run carry on at the
            // first unsolved one.
            if (button.rebus is not { } rebus || rebus.IsCompleted()) continue;
            Tap(runtime, button.element.rect.center, button.element);
            Step(runtime, 90);
            if (GameMaster.instance!.gameState != GameStates.level)
            {
                Console.Error.WriteLine($"tapping «{rebus.answer}» did not open the level screen");
                return 70;
            }
            // Printed before the submitting frame, so a kill after this line and before "saved"
            // leaves it open whether the answer reached the disk.
            Console.WriteLine($"enter {rebus.answer}");
            // The answer and Enter ("\r") arrive in a single frame, and the check below expects
            // the rebus solved by the time that frame returns.
            runtime.Frame(Frame, InputSnapshot.Idle with { typedText = rebus.answer + "\r" });
            if (!rebus.IsCompleted())
            {
                Console.Error.WriteLine($"typing «{rebus.answer}» and Enter did not solve it");
                return 70;
            }
            // Must stay ahead of the "saved" line, which would otherwise promise a save still
            // being written.
            store.WaitForSaves();
            Console.WriteLine($"saved {rebus.answer}");
            Step(runtime, 90);
            runtime.Frame(Frame, InputSnapshot.Idle with { backKeyDown = true });
            Step(runtime, 60);
        }
        store.WaitForSaves();
        Console.WriteLine("done");
        return 0;
    }

    private static void Step(GameRuntime runtime, int frames)
    {
        for (var i = 0; i < frames; i++) runtime.Frame(Frame, InputSnapshot.Idle);
    }

    private static void Tap(GameRuntime runtime, Vector2 localCentre, Rebuscado.Platform.Ui.UiElement element)
    {
        // The centre is relative to the pivot: a 100 by 100 element with its pivot at a corner (0,
        // 0) has it at (50, 50). The world matrix takes it to root space, then the runtime to
        // screen pixels.
        var pixels = runtime.RootToScreen(Vector2.Transform(localCentre, element.worldMatrix));
        // A tap needs two frames at the same point, pressed and then released.
        runtime.Frame(Frame, new InputSnapshot(pixels, true));
        runtime.Frame(Frame, new InputSnapshot(pixels, false));
    }

    private sealed class SilentAudio : IAudioService
    {
        public bool available => false;
        public AudioClip LoadClip(string path) => new(Path.GetFileNameWithoutExtension(path), null, 0);
        public IAudioSource CreateSource() => new Source();

        private sealed class Source : IAudioSource
        {
            public AudioClip? clip { get; set; }
            public bool isPlaying => false;
            public void Play() { }
            public void Stop() { }
        }
    }

    private sealed class HeadlessApplication : IApplication
    {
        public string version => "1.0-probe";
        public InstallKind installKind => InstallKind.Development;
        public bool isDesktop => true;
        public int screenWidth => 720;
        public int screenHeight => 1152;
        public IReadOnlyList<Resolution> displayResolutions => [new Resolution(1920, 1080)];
        public bool splashFinished => true;
        public void SetWindowed(int width, int height) { }
        public void KeepScreenAwake(bool awake) { }
        public void Quit() { }
    }
}
