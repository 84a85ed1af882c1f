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
/// context (the longest wait of a start) and each part is joined where it is first needed. Fonts,
/// the icon and the art are read only after the check has cleared them.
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

    public StartUpWork(string contentRoot, ILog log)
    {
        this.contentRoot = contentRoot;
        this.log = new HeldLog(log);
        content = new ContentCheck(contentRoot);
        decoder = new PictureDecoder(Math.Clamp(Environment.ProcessorCount / 2, 1, 3));
        // Opening the device reads no content; a refused sound is asked about when it is loaded.
        _audio = Task.Run(() => new DesktopAudioService(this.log, content.IsRefused));
        _fonts = content.done.ContinueWith(_ => new FontLibrary(Path.Combine(contentRoot, "fonts"), this.log, content.IsRefused),
            TaskScheduler.Default);
        var iconPath = Path.Combine(contentRoot, "ui", "icon.png");
        _icon = content.done.ContinueWith(_ =>
        {
            if (content.IsRefused(iconPath)) return null;
            decoder.WarmUp(iconPath);
            return WindowIcon.Decode(iconPath, this.log);
        }, TaskScheduler.Default);
    }

    /// <summary>Decodes the first frame's art for a window of this size, once the check has cleared it.</summary>
    public void DecodeFirstArt(FirstArtList firstArt, int windowWidth, int windowHeight) =>
        content.done.ContinueWith(_ =>
        {
            foreach (var sprite in firstArt(contentRoot, content.faults.Count == 0))
            {
                if (sprite.path == null || content.IsRefused(sprite.path)) continue;
                // Under the limit the texture cache will ask with: sliced art keeps its source size.
                var limited = sprite.border.isEmpty;
                decoder.DecodeEarly(sprite.path, limited ? windowWidth : 0, limited ? windowHeight : 0);
            }
        }, TaskScheduler.Default);

    public DesktopAudioService audio => _audio.GetAwaiter().GetResult();
    public FontLibrary fonts => _fonts.GetAwaiter().GetResult();
    public WindowIcon.Pixels? icon => _icon.GetAwaiter().GetResult();
}
