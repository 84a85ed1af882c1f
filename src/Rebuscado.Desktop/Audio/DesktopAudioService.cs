using Microsoft.Xna.Framework.Audio;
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

    private readonly Func<string, bool>? _refused;

    /// <param name="refused">Files the content check refused: they play as silence and are never decoded.</param>
    public DesktopAudioService(ILog log, Func<string, bool>? refused = null)
    {
        _log = log;
        _refused = refused;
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
        if (_refused?.Invoke(path) == true) return new AudioClip(name, null, 0);
        if (!File.Exists(path))
        {
            _log.Warning($"sound file not found: \"{path}\"; it plays as silence");
            return new AudioClip(name, null, 0);
        }
        if (!_available) return new AudioClip(name, null, 0);
        try
        {
            var effect = SoundEffect.FromFile(path);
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
