/*
 * Implements IApplication with settable values and recorded calls, so a test can choose what the
 * game is told about its platform and then check what the game asked for.
 */
using Rebuscado.Platform.Services;

namespace Rebuscado.Tests.Support;

public sealed class FakeApplication : IApplication
{
    public string version { get; set; } = "1.0-test";
    public InstallKind installKind { get; set; } = InstallKind.Development;
    public bool isDesktop { get; set; } = true;
    public int screenWidth { get; set; } = 720;
    public int screenHeight { get; set; } = 1152;
    public IReadOnlyList<Resolution> displayResolutions { get; set; } =
        new[] { new Resolution(1280, 720), new Resolution(1920, 1080) };
    public bool splashFinished { get; set; } = true;
    public bool keptAwake;
    public bool quit;
    /// <summary>
    /// Null until SetWindowed is called, then the latest size requested; screenWidth and
    /// screenHeight do not follow it.
    /// </summary>
    public Resolution? windowed;

    public void SetWindowed(int width, int height) => windowed = new Resolution(width, height);
    public void KeepScreenAwake(bool awake) => keptAwake = awake;
    public void Quit() => quit = true;
}
