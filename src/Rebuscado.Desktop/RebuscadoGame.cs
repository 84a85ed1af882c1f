using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Rebuscado.Desktop.Audio;
using Rebuscado.Desktop.Input;
using Rebuscado.Desktop.Launch;
using Rebuscado.Desktop.Rendering;
using Rebuscado.Desktop.Screenshot;
using Rebuscado.Desktop.Services;
using Rebuscado.Desktop.Text;
using Rebuscado.Desktop.Windowing;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform;
using Rebuscado.Platform.Content;
using Rebuscado.Platform.Drawing;
using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;

namespace Rebuscado.Desktop;

/// <summary>
/// The MonoGame host: a phone-shaped window around the engine-neutral runtime. Each update hands
/// the runtime one input snapshot; each draw plays the runtime's draw list.
/// </summary>
public sealed class RebuscadoGame : Microsoft.Xna.Framework.Game
{
    /// <summary>A stall (a dragged window, a breakpoint) must not fling every tween to its end at once.</summary>
    private const float LongestFrame = 0.1f;

    private readonly GraphicsDeviceManager _graphics;
    private readonly ContentInstaller _install;
    private readonly ILog _log;
    private readonly IPreferenceStore _prefs;
    private readonly KeyboardEvents _keys = new();
    private static readonly Color Margin = new(12, 52, 56);
    private readonly ScreenshotRequest? _screenshot;
    private readonly InstanceChannel? _instanceChannel;
    private readonly WindowKeys _windowKeys = new();
    private FullScreenSwitch _fullScreen = null!;
    private readonly InputReader _input = new();
    private readonly DrawList _drawList = new();
    private readonly string _contentRoot;
    private readonly StartUpWork _start;

    private DesktopApplication _app = null!;
    private DesktopAudioService _audio = null!;
    private FontLibrary _fonts = null!;
    private readonly PictureDecoder _decoder;
    private TextureCache _textures = null!;
    private DrawListRenderer _renderer = null!;
    private GameRuntime _runtime = null!;
    private bool _applyingSize;
    private readonly SettleFrames _settle = new();
    private readonly ArtSurvey _artSurvey = new();
    private int _restFrames;
    private int? _readiedAfter;
    private readonly StopSignals? _stopSignals;

    /// <summary>0 after a normal quit; 1 when the screenshot could not be written.</summary>
    public int exitCode { get; private set; }

    /// <summary>True once the first frame has been drawn: failures before it are start-up failures.</summary>
    public bool started { get; private set; }

    /// <summary>Set by the benchmark to drive the window and hear each frame's cost; never set in play.</summary>
    public IFrameScript? script { get; set; }

    public GameRuntime runtime => _runtime;

    /// <summary>Milliseconds from the process's start to the first frame on screen; null before it.</summary>
    public double? firstFrameMilliseconds { get; private set; }

    /// <summary>How long the first frame may wait for its interface art before it shows without it.</summary>
    private const double FirstFrameArtWaitMs = 250;

    private readonly FrameChangeWatch _changes = new();
    private long _initialized;
    /// <summary>The loop's own step while the first frame is hurried on; null otherwise.</summary>
    private TimeSpan? _loopStep;
    private int _updates;
    private bool _screenshotDue;
    private long _updateStart, _drawStart, _presentStart;
    private double _updateMs, _drawMs;
    private long _updateBytes, _drawBytes;
    private bool _drewThisFrame;
    private Scene? _sceneSeen, _preparedScene;

    /// <param name="contentRoot">The content folder; the one beside the program unless a benchmark brings its own.</param>
    /// <param name="firstArt">What the installer's first scene shows at once: decoded while the window opens.</param>
    public RebuscadoGame(ContentInstaller install, ILog log, IPreferenceStore prefs, ScreenshotRequest? screenshot = null,
        InstanceChannel? instanceChannel = null, string? contentRoot = null, StopSignals? stopSignals = null,
        FirstArtList? firstArt = null)
        // Evaluated before MonoGame's constructor opens SDL and the window: the workers start first.
        : this(new StartUpWork(contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content"), log), install, log, prefs,
            screenshot, instanceChannel, stopSignals, firstArt)
    {
    }

    private RebuscadoGame(StartUpWork start, ContentInstaller install, ILog log, IPreferenceStore prefs,
        ScreenshotRequest? screenshot, InstanceChannel? instanceChannel, StopSignals? stopSignals, FirstArtList? firstArt)
    {
        _stopSignals = stopSignals;
        _start = start;
        _contentRoot = start.contentRoot;
        _instanceChannel = instanceChannel;
        _install = install;
        _log = log;
        _prefs = prefs;
        _screenshot = screenshot;
        HeadlessVideo.ThrowIfNoDisplay();
        _decoder = start.decoder;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (width, height) = WindowShape.ForDisplay(display.Height);
        if (firstArt != null) start.DecodeFirstArt(firstArt, width, height);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            IsFullScreen = false,
            SynchronizeWithVerticalRetrace = true,
        };
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Rebuscado";
    }

    protected override void Initialize()
    {
        base.Initialize();
        _initialized = Stopwatch.GetTimestamp();
        _app = new DesktopApplication(this, _graphics);
        _fullScreen = new FullScreenSwitch(_graphics, Window);
        var display = GraphicsDevice.Adapter.CurrentDisplayMode;
        var (minWidth, minHeight) = WindowShape.MinimumFor(display.Width, display.Height);
        SdlNative.SDL_SetWindowMinimumSize(Window.Handle, minWidth, minHeight);
        _log.Info($"Rebuscado {_app.version} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, " +
            $"GL {SdlNative.GlDescription() ?? "renderer unknown"}, window {_app.screenWidth}×{_app.screenHeight}");
        // Every reader of content, on any thread, reads through the check, which refuses bytes that
        // differ from the manifest (a damaged font or picture can crash a native decoder outright).
        // Only what the first frame needs is waited for; a refusal among it shows the error screen.
        var faults = _start.StartUpFaults();
        // The workers' lines (a refused file, no audio device, a font that would not load) follow the host's own.
        _start.log.Release();
        var content = _start.content;
        _audio = _start.audio;
        _fonts = _start.fonts;
        _textures = new TextureCache(GraphicsDevice, _log, _decoder, content.IsRefused);
        _renderer = new DrawListRenderer(GraphicsDevice, _textures, new TextDrawer(_fonts));
        GameRuntime? runtime = null;
        var services = new PlatformServices
        {
            log = _log,
            prefs = _prefs,
            audio = _audio,
            app = _app,
            links = new DesktopLinkOpener(_log),
            text = new DesktopTextMeasurer(_fonts, () => runtime?.pixelsPerUnit ?? 1f),
            pictures = _textures,
            contentRoot = _contentRoot,
            contentFaults = faults,
            contentFiles = content.files,
            images = new RenderTargetImageRenderer(GraphicsDevice, _renderer, _textures),
            pictureFolders = PicturesFolder.SaveFolders(),
        };
        _runtime = runtime = new GameRuntime(services, PhoneShape.shape);
        _textures.SetSizeLimit(_app.screenWidth, _app.screenHeight);
        _app.screenSizeChanged += MatchScreenSize;
        Window.ClientSizeChanged += OnWindowResized;
        Window.TextInput += (_, e) => _keys.OnTextInput(e.Character);
        // Alt+Enter is the full-screen shortcut, not an answer.
        Window.KeyDown += (_, e) =>
        {
            var held = Keyboard.GetState();
            var altDown = WindowKeys.IsAltDown(held);
            _keys.OnKeyDown(e.Key, altDown, held.IsKeyDown(Keys.LeftShift) || held.IsKeyDown(Keys.RightShift),
                held.IsKeyDown(Keys.LeftControl) || held.IsKeyDown(Keys.RightControl));
            _windowKeys.OnKeyDown(e.Key, altDown);
        };
        Window.KeyUp += (_, e) =>
        {
            _keys.OnKeyUp(e.Key);
            _windowKeys.OnKeyUp(e.Key);
        };
        SdlMouseWatch.Install();
        SdlWindowWatch.Install();
        _runtime.LoadScene(_install(_runtime));
        RequestFirstArt();
        if (_start.icon is { } icon) WindowIcon.Apply(Window, icon, _log);
    }

    /// <summary>
    /// Asks for the first scene's interface art as soon as the scene exists, so it decodes while the
    /// host finishes setting up rather than from the first frame on, which waits for it.
    /// </summary>
    private void RequestFirstArt()
    {
        _runtime.BuildDrawList(_drawList);
        _textures.ArtReady(_drawList);
    }

    private void OnWindowResized(object? sender, EventArgs e)
    {
        if (_applyingSize) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        _applyingSize = true;
        try
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }
        finally
        {
            _applyingSize = false;
        }
        MatchScreenSize();
        _changes.Invalidate();
    }

    private void ToggleFullScreen()
    {
        _applyingSize = true;
        try
        {
            _fullScreen.Toggle();
        }
        finally
        {
            _applyingSize = false;
        }
        MatchScreenSize();
        _settle.WindowChanged();
        _log.Info(_fullScreen.isFullScreen ? "full screen" : "windowed");
    }

    private void BringForward()
    {
        SdlNative.SDL_RestoreWindow(Window.Handle);
        SdlNative.SDL_RaiseWindow(Window.Handle);
        _log.Info("A second start asked for this window: brought forward.");
    }

    private void MatchScreenSize()
    {
        _runtime.SetScreenSize(_app.screenWidth, _app.screenHeight);
        _textures.SetSizeLimit(_app.screenWidth, _app.screenHeight);
    }

    protected override void Update(GameTime gameTime)
    {
        ReportLastFrame();
        var dt = MathF.Min((float)gameTime.ElapsedGameTime.TotalSeconds, LongestFrame);
        var keys = Keyboard.GetState();
        if (_windowKeys.TakeFullScreenToggle()) ToggleFullScreen();
        if (_instanceChannel?.TakeRaiseRequest() == true) BringForward();
        if (_stopSignals?.TakeRequest() is { } signal)
        {
            _log.Info($"{signal} received: saving and quitting.");
            Exit();
        }
        var snapshot = _input.Read(Mouse.GetState(), TouchPanel.GetState(), keys,
            SdlMouseWatch.TakePress(), SdlMouseWatch.position);
        if (_keys.TakeTyped() is { } typed) snapshot = snapshot with { typedText = typed };
        snapshot = snapshot with { keysPressed = _keys.TakePressed() };
        // The poll sees an Escape held across frames, the events one tapped between them; either is one press.
        if (_keys.TakeBackPressed()) snapshot = snapshot with { backKeyDown = true };
        if (script != null) snapshot = script.NextInput(snapshot);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _updateStart = Stopwatch.GetTimestamp();
        _runtime.Frame(dt, snapshot);
        base.Update(gameTime);
        _updates++;
        _textures.BeginFrame();
        PrepareNewScene();
        _runtime.BuildDrawList(_drawList);
        if (!MustDraw())
        {
            Rest();
            SuppressDraw();
        }
        else if (_updates == 1) DrawFirstFrameSoon();
        _updateMs = Stopwatch.GetElapsedTime(_updateStart).TotalMilliseconds;
        _updateBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    /// <summary>
    /// A frame that draws nothing does what a frame that shows a screen for the first time must not:
    /// asks for the hidden screens' art, makes one texture of it, lays out labels and warms glyphs.
    /// Before the first frame is on screen the decoders and the driver are the first frame's.
    /// </summary>
    private void Rest()
    {
        if (!started)
        {
            _renderer.Rest(_runtime.scene, _runtime.pixelsPerUnit, _updateStart);
            return;
        }
        var busy = _artSurvey.Step(_runtime.scene, _textures) | _textures.UploadAhead();
        busy |= _renderer.Rest(_runtime.scene, _runtime.pixelsPerUnit, _updateStart);
        // Counted on the game's own scene, from its first rest: how long the warm-up takes after the start.
        if (_readiedAfter != null || _runtime.scene?.name != MainScene.Name) return;
        _restFrames++;
        if (busy || _textures.loading > 0 || _textures.hasArtAhead) return;
        _readiedAfter = _restFrames;
        _log.Info($"hidden screens' art and glyphs ready after {_restFrames} rest frames");
    }

    /// <summary>
    /// A scene's labels are laid out once it has run its first frame (every <c>Start</c> has set its
    /// texts, the layout pass has placed them): a page that comes into view in a glide draws its badge
    /// and lock text without making anything.
    /// </summary>
    private void PrepareNewScene()
    {
        var scene = _runtime.scene;
        if (scene == _preparedScene) return;
        if (scene != _sceneSeen)
        {
            _sceneSeen = scene;
            return;
        }
        _preparedScene = scene;
        var labels = new List<PlacedLabel>();
        _runtime.CollectLabels(labels);
        _renderer.PrepareText(labels, _runtime.pixelsPerUnit);
    }

    /// <summary>
    /// A frame is drawn only when it would show something new: the draw list changed, a texture
    /// arrived, the window was resized or uncovered, or a screenshot is due. The first frame waits
    /// (briefly) for its interface art, so the first picture the player sees is whole.
    /// </summary>
    private bool MustDraw()
    {
        if (!started && !FirstFrameArtReady()) return false;
        if (_screenshot != null && _updates >= _screenshot.frames) _screenshotDue = true;
        // Every test runs, so the watch always remembers the latest list.
        var changed = _changes.Changed(_drawList);
        if (SdlWindowWatch.TakeWindowEvent()) _settle.WindowChanged();
        return changed || _settle.wanted || !started || _textures.uploadedThisFrame || _screenshotDue;
    }

    /// <summary>
    /// MonoGame runs one update before its loop and never draws it; the loop's first draw then
    /// waits a whole 60 Hz step. A first frame that is ready goes on screen at the loop's first turn.
    /// </summary>
    private void DrawFirstFrameSoon()
    {
        _loopStep = TargetElapsedTime;
        TargetElapsedTime = TimeSpan.FromMilliseconds(1);
    }

    private bool FirstFrameArtReady()
    {
        if (Stopwatch.GetElapsedTime(_initialized).TotalMilliseconds > FirstFrameArtWaitMs) return true;
        return _textures.ArtReady(_drawList);
    }

    /// <summary>Hands the frame that just ended to the benchmark's script, if one listens.</summary>
    private void ReportLastFrame()
    {
        if (script == null || _updateStart == 0) return;
        var presentMs = _drewThisFrame ? Stopwatch.GetElapsedTime(_presentStart).TotalMilliseconds : 0;
        script.FrameEnded(new FrameCost(_updateMs, _drewThisFrame ? _drawMs : 0, presentMs, _updateBytes,
            _drewThisFrame ? _drawBytes : 0, _drewThisFrame));
        _drewThisFrame = false;
    }

    protected override void Draw(GameTime gameTime)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        _drawStart = Stopwatch.GetTimestamp();
        // Shows beside the layout when the window is wider than a phone: a deep teal close to the game's backgrounds.
        GraphicsDevice.Clear(Margin);
        var screen = new ScreenMapping(_runtime.screenWidth, _runtime.screenHeight, _runtime.pixelsPerUnit);
        _renderer.Render(_drawList, screen, screen.ToPixels(_runtime.canvasRect));
        // A label that stopped growing this frame was still drawn from smaller glyphs; the next frame redraws it sharp.
        if (_renderer.drawAgain) _changes.Invalidate();
        base.Draw(gameTime);
        _drawMs = Stopwatch.GetElapsedTime(_drawStart).TotalMilliseconds;
        _drawBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        _drewThisFrame = true;
        _settle.Drew();
        if (_loopStep is { } step)
        {
            TargetElapsedTime = step;
            _loopStep = null;
        }
        started = true;
        if (_screenshotDue) TakeScreenshot(_screenshot!.path);
    }

    protected override void EndDraw()
    {
        _presentStart = Stopwatch.GetTimestamp();
        base.EndDraw();
        if (firstFrameMilliseconds == null)
        {
            using var self = Process.GetCurrentProcess();
            firstFrameMilliseconds = (DateTime.Now - self.StartTime).TotalMilliseconds;
            // Where the time went: before the window and GL context (runtime, SDL, driver) or in the game's own set-up.
            var glReady = firstFrameMilliseconds - Stopwatch.GetElapsedTime(_initialized).TotalMilliseconds;
            _log.Info($"first frame on screen {firstFrameMilliseconds:F0} ms after the process started " +
                $"(window and GL context ready after {glReady:F0} ms)");
            _decoder.ForgetEarly();
            // The files nobody has read yet, so the log names a damaged one before the game needs it.
            _start.content.SweepInBackground();
        }
    }

    private void TakeScreenshot(string path)
    {
        try
        {
            ScreenshotWriter.Save(GraphicsDevice, path);
            _log.Info($"screenshot written to \"{path}\" after {_updates} frames");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"screenshot \"{path}\" could not be written: {e.Message}");
            exitCode = 1;
        }
        Exit();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _renderer?.Dispose();
            _textures?.Dispose();
            _fonts?.Dispose();
            _audio?.Dispose();
        }
        base.Dispose(disposing);
    }
}
