using System.Numerics;
using Rebuscado.Game;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform;
using Rebuscado.Platform.Content;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Tests.Support;

/// <summary>
/// A headless runtime with fake services and a scripted pointer. Positions given to the
/// pointer helpers are in root layout units (origin at the centre, y up) unless they say pixels.
/// </summary>
public sealed class TestWorld
{
    public const float Frame = 1f / 60f;

    public readonly MemoryPreferenceStore prefs = new();
    public readonly MemoryLog log = new();
    public readonly FakeAudio audio = new();
    public readonly FakeApplication app = new();
    public readonly FakeVibration vibration = new();
    public readonly FakeImageRenderer images = new();
    public readonly RecordingLinkOpener links = new();
    public readonly GameRuntime runtime;
    public readonly ManualTime time = new();

    /// <summary>The local date and time the game reads; tests move it by hand.</summary>
    public DateTime localNow
    {
        get => time.localNow;
        set => time.localNow = value;
    }

    private Vector2 _pointer = new(-1, -1);
    private bool _held;
    private bool _backKey;

    /// <summary>The store the game uses: <see cref="prefs"/> unless a test passes a real one.</summary>
    public readonly IPreferenceStore store;

    public TestWorld(int screenWidth = 720, int screenHeight = 1152, int seed = 1234, IPreferenceStore? store = null,
        string? contentRoot = null, IReadOnlyList<string>? pictureFolders = null, IPictureLoader? pictures = null,
        IContentFiles? contentFiles = null, IReadOnlyList<ContentFault>? contentFaults = null)
    {
        // Each world starts as a fresh process would: no controller of an earlier test is registered.
        GameStatics.ResetAll();
        this.store = store ?? prefs;
        app.screenWidth = screenWidth;
        app.screenHeight = screenHeight;
        var services = new PlatformServices
        {
            prefs = this.store, log = log, audio = audio, app = app, vibration = vibration, links = links,
            random = new SystemRandom(seed), contentRoot = contentRoot ?? RepositoryContent.Find(),
            images = images, pictureFolders = pictureFolders ?? Array.Empty<string>(),
            pictures = pictures ?? new NoPictureLoader(),
            contentFiles = contentFiles ?? UncheckedContentFiles.instance,
            contentFaults = contentFaults ?? Array.Empty<ContentFault>(),
        };
        runtime = new GameRuntime(services, PhoneShape.shape, new FrameClock(time));
    }

    /// <summary>Builds a scene from the given code and starts it.</summary>
    public Scene Load(Action<Scene> build, string name = "Test Scene")
    {
        runtime.RegisterScene(name, _ =>
        {
            var scene = new Scene(name);
            build(scene);
            return scene;
        });
        runtime.LoadScene(name);
        return runtime.scene!;
    }

    public UiElement root => runtime.scene!.root;

    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Frame(dt, new InputSnapshot(_pointer, _held, _backKey));
            _backKey = false;
        }
    }

    /// <summary>Runs frames until at least this many seconds have passed.</summary>
    public void Wait(float seconds, float dt = Frame)
    {
        var frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Step(Math.Max(1, frames), dt);
    }

    public Vector2 ToPixels(Vector2 units) => runtime.RootToScreen(units);

    public void PressPixels(Vector2 pixels)
    {
        _pointer = pixels;
        _held = true;
        Step();
    }

    public void MovePixels(Vector2 pixels)
    {
        _pointer = pixels;
        Step();
    }

    public void ReleasePixels(Vector2 pixels)
    {
        _pointer = pixels;
        _held = false;
        Step();
    }

    public void Press(Vector2 units) => PressPixels(ToPixels(units));
    public void Move(Vector2 units) => MovePixels(ToPixels(units));
    public void Release(Vector2 units) => ReleasePixels(ToPixels(units));

    /// <summary>Press and release at the centre of an element.</summary>
    public void Tap(UiElement element)
    {
        var centre = Vector2.Transform(element.rect.center, element.worldMatrix);
        Press(centre);
        Release(centre);
    }

    /// <summary>A drag from one point to another in even steps, one frame each, then release.</summary>
    public void Drag(Vector2 fromUnits, Vector2 toUnits, int steps = 10, float dt = Frame)
    {
        Press(fromUnits);
        for (var i = 1; i <= steps; i++)
        {
            _pointer = ToPixels(Vector2.Lerp(fromUnits, toUnits, i / (float)steps));
            Step(1, dt);
        }
        Release(toUnits);
    }

    /// <summary>Characters typed on a physical keyboard in one frame ('\b' backspace, '\r' enter).</summary>
    public void TypeText(string text)
    {
        runtime.Frame(Frame, new InputSnapshot(_pointer, _held, false, text));
    }

    /// <summary>Keys that move around, down in one frame; Enter also types '\r', as the desktop head sends it.</summary>
    public void PressKeys(NavigationKeys keys)
    {
        var typed = (keys & NavigationKeys.Enter) != 0 ? "\r" : (keys & NavigationKeys.Space) != 0 ? " " : null;
        runtime.Frame(Frame, new InputSnapshot(_pointer, _held, false, typed, keys));
    }

    /// <summary>The mouse wheel turned this many notches in one frame, positive away from the player.</summary>
    public void TurnWheel(float steps)
    {
        runtime.Frame(Frame, new InputSnapshot(_pointer, _held, false, null, NavigationKeys.None, steps));
    }

    public void PressBackKey()
    {
        _backKey = true;
        Step();
    }
}
