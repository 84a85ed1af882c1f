using Rebuscado.Desktop.Audio;
using Rebuscado.Desktop.Rendering;
using Rebuscado.Desktop.Text;
using Rebuscado.Desktop.Windowing;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Launch;

/// <summary>
/// What the host needs before its first frame but not from the window or the GL context: the
/// content check, the audio device, the fonts, the window icon's pixels, warm picture decoders and
/// the first frame's art. It starts on worker threads before MonoGame opens the window and the GL
/// context (the longest wait of a start) and each part is joined where it is first needed. Every
/// file is read through the content check, which refuses bytes that differ from the manifest.
/// </summary>
internal sealed class StartUpWork
{
    public readonly string contentRoot;
    public readonly ContentCheck content;
    /// <summary>The workers' log lines, held until the host releases them after its own first lines.</summary>
    public readonly HeldLog log;
    public readonly PictureDecoder decoder;
    private readonly Task<DesktopAudioService> _audio;
    private readonly Task<FontLibrary> _fonts;
    private readonly Task<WindowIcon.Pixels?> _icon;
    private Task _firstArt = Task.CompletedTask;

    public StartUpWork(string contentRoot, ILog log)
    {
        this.contentRoot = contentRoot;
        this.log = new HeldLog(log);
        NativeHeap.Tune(this.log);
        content = new ContentCheck(contentRoot, this.log);
        var files = content.files;
        decoder = new PictureDecoder(Math.Clamp(Environment.ProcessorCount / 2, 1, 3), files);
        // Opening the device reads no content; a sound is checked when it is loaded.
        _audio = Task.Run(() => new DesktopAudioService(this.log, files));
        _fonts = Task.Run(() => new FontLibrary(Path.Combine(contentRoot, "fonts"), this.log, files));
        var iconPath = Path.Combine(contentRoot, "ui", "icon.png");
        _icon = Task.Run(() =>
        {
            var pixels = WindowIcon.Decode(iconPath, this.log, files);
            if (pixels != null) decoder.WarmUp(iconPath);
            return pixels;
        });
    }

    /// <summary>
    /// Checks the first frame's art and decodes it for a window of this size. The check reads the
    /// file once more than the decode does, so the start knows of a damaged splash before its first
    /// frame without waiting for the decode.
    /// </summary>
    public void DecodeFirstArt(FirstArtList firstArt, int windowWidth, int windowHeight) =>
        _firstArt = Task.Run(() =>
        {
            var files = content.files;
            foreach (var sprite in firstArt(contentRoot, files.Open(), files))
            {
                if (sprite.path == null || files.Read(sprite.path) == null) continue;
                // Under the limit the texture cache will ask with: sliced art keeps its source size.
                var limited = sprite.border.isEmpty;
                decoder.DecodeEarly(sprite.path, limited ? windowWidth : 0, limited ? windowHeight : 0);
            }
        });

    /// <summary>
    /// What the content check refused among the files the first frame needs (the manifest, the
    /// rebus list, the interface lists, the fonts, the icon, the first art); waits for those checks.
    /// </summary>
    public IReadOnlyList<Platform.Content.ContentFault> StartUpFaults()
    {
        Task.WaitAll(content.upFront, _fonts, _icon, _firstArt);
        return content.files.faults;
    }

    public DesktopAudioService audio => _audio.GetAwaiter().GetResult();
    public FontLibrary fonts => _fonts.GetAwaiter().GetResult();
    public WindowIcon.Pixels? icon => _icon.GetAwaiter().GetResult();
}
