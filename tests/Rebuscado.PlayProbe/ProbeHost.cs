/*
 * Lets the game run without a window by having one object answer as both the application and the
 * audio service. It returns constants and ignores window requests, and the log beside it writes to
 * standard error, so standard output carries only the progress lines the probe prints.
 */
using Rebuscado.Platform.Services;

namespace Rebuscado.PlayProbe;

/// <summary>A window-less host of a fixed phone size. Sound is off: the probe only plays for its saves.</summary>
internal sealed class ProbeHost : IApplication, IAudioService
{
    public string version => "1.0-probe";
    public InstallKind installKind => InstallKind.Release;
    public bool isDesktop => false;
    public int screenWidth => 720;
    public int screenHeight => 1152;
    public IReadOnlyList<Resolution> displayResolutions => Array.Empty<Resolution>();
    public bool splashFinished => true;
    public bool quitAsked { get; private set; }

    public void SetWindowed(int width, int height) { }
    public void KeepScreenAwake(bool awake) { }
    public void Quit() => quitAsked = true;

    public bool available => false;
    /// <summary>
    /// Opens no file here: the name comes from the path alone, so "sounds/tap.ogg" gives a clip
    /// named "tap".
    /// </summary>
    public AudioClip LoadClip(string path) => new(Path.GetFileNameWithoutExtension(path), null, 0.2f);
    public IAudioSource CreateSource() => new SilentSource();

    private sealed class SilentSource : IAudioSource
    {
        public AudioClip? clip { get; set; }
        public bool isPlaying => false;
        public void Play() { }
        public void Stop() { }
    }
}

internal sealed class StderrLog : ILog
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
