using System.Reflection;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Windowing;

/// <summary>The game's view of the desktop window it runs in.</summary>
public sealed class DesktopApplication : IApplication
{
    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly GraphicsDeviceManager _graphics;
    private IReadOnlyList<Resolution>? _resolutions;

    /// <summary>Raised after the back buffer changed size by the game's own request.</summary>
    public event Action? screenSizeChanged;

    public DesktopApplication(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics)
    {
        _game = game;
        _graphics = graphics;
        var assembly = typeof(DesktopApplication).Assembly;
        version = VersionOf(assembly);
        installKind = assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration == "Release"
            ? InstallKind.Release
            : InstallKind.Development;
    }

    public string version { get; }
    public InstallKind installKind { get; }
    public bool isDesktop => true;
    public bool splashFinished => true;

    public int screenWidth => _game.GraphicsDevice?.PresentationParameters.BackBufferWidth ?? _graphics.PreferredBackBufferWidth;
    public int screenHeight => _game.GraphicsDevice?.PresentationParameters.BackBufferHeight ?? _graphics.PreferredBackBufferHeight;

    public IReadOnlyList<Resolution> displayResolutions => _resolutions ??= SortedDistinct(
        GraphicsAdapter.DefaultAdapter.SupportedDisplayModes.Select(mode => new Resolution(mode.Width, mode.Height)));

    public void SetWindowed(int width, int height)
    {
        _graphics.IsFullScreen = false;
        _graphics.PreferredBackBufferWidth = Math.Max(1, width);
        _graphics.PreferredBackBufferHeight = Math.Max(1, height);
        _graphics.ApplyChanges();
        screenSizeChanged?.Invoke();
    }

    // A desktop's screen saver follows its own settings; the game does not hold it off.
    public void KeepScreenAwake(bool awake) { }

    public void Quit() => _game.Exit();

    /// <summary>The informational version without the build's commit suffix, which means nothing to a player.</summary>
    public static string VersionOf(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(informational)) return assembly.GetName().Version?.ToString() ?? "0.0.0";
        var plus = informational.IndexOf('+');
        return plus > 0 ? informational[..plus] : informational;
    }

    /// <summary>Each size once (display modes repeat per refresh rate and format), smallest first.</summary>
    public static IReadOnlyList<Resolution> SortedDistinct(IEnumerable<Resolution> modes) =>
        modes.Where(r => r.width > 0 && r.height > 0).Distinct()
            .OrderBy(r => r.width).ThenBy(r => r.height).ToArray();
}
