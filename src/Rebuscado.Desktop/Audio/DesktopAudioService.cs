using Microsoft.Xna.Framework.Audio;
using Rebuscado.Platform.Content;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Audio;

/// <summary>
/// Sound through MonoGame's SoundEffect, which is OpenAL on DesktopGL. Without an audio device
/// the game still runs: one warning, and every source stays silent.
/// </summary>
public sealed class DesktopAudioService : IAudioService, IDisposable
{
    private readonly ILog _log;
    private readonly List<SoundEffect> _loaded = new();
    private bool _available;
    private bool _reported;

    private readonly IContentFiles? _files;

    /// <param name="files">How sound files are read: a host checks each against the content manifest, and a
    /// refused one plays as silence and is never decoded.</param>
    public DesktopAudioService(ILog log, IContentFiles? files = null)
    {
        _log = log;
        _files = files;
        AlsaMessages.Silence();
        _available = OpenDevice();
    }

    public bool available => _available;

    private bool OpenDevice()
    {
        try
        {
            // MonoGame opens OpenAL on the first sound made; a tiny silent one tells us now rather than mid-game.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportNoDevice(e);
            return false;
        }
    }

    /// <summary>Called by a source whose device went away; only the first report is written.</summary>
    internal void ReportNoDevice(Exception cause)
    {
        _available = false;
        if (_reported) return;
        _reported = true;
        _log.Warning($"no audio device: the game runs without sound ({Describe(cause)})");
    }

    public AudioClip LoadClip(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (_files == null && !File.Exists(path))
        {
            _log.Warning($"sound file not found: \"{path}\"; it plays as silence");
            return new AudioClip(name, null, 0);
        }
        if (!_available) return new AudioClip(name, null, 0);
        try
        {
            // The checked bytes themselves go to the WAV reader: nothing is read twice.
            if ((_files ?? UncheckedContentFiles.instance).Read(path) is not { } bytes) return new AudioClip(name, null, 0);
            using var stream = new MemoryStream(bytes, writable: false);
            var effect = SoundEffect.FromStream(stream);
            _loaded.Add(effect);
            return new AudioClip(name, effect, (float)effect.Duration.TotalSeconds);
        }
        catch (NoAudioHardwareException e)
        {
            ReportNoDevice(e);
            return new AudioClip(name, null, 0);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The WAV reader throws several unrelated types for damaged files.
            _log.Warning($"sound file \"{path}\" could not be read ({Describe(e)}); it plays as silence");
            return new AudioClip(name, null, 0);
        }
    }

    public IAudioSource CreateSource() => new DesktopAudioSource(this);

    private static string Describe(Exception e) =>
        e is TypeInitializationException { InnerException: { } inner } ? inner.Message : e.Message;

    public void Dispose()
    {
        foreach (var effect in _loaded) effect.Dispose();
        _loaded.Clear();
    }
}
