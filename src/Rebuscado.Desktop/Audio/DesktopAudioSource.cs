using Microsoft.Xna.Framework.Audio;
using Rebuscado.Platform.Services;

namespace Rebuscado.Desktop.Audio;

/// <summary>One voice per clip it has played, so replaying a clip restarts it instead of stacking copies.</summary>
public sealed class DesktopAudioSource : IAudioSource
{
    private readonly DesktopAudioService _service;
    private readonly Dictionary<AudioClip, SoundEffectInstance> _voices = new();
    private AudioClip? _clip;

    internal DesktopAudioSource(DesktopAudioService service) => _service = service;

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (value == _clip) return;
            Stop();
            _clip = value;
        }
    }

    public bool isPlaying => _clip != null && _voices.TryGetValue(_clip, out var voice) && voice.State == SoundState.Playing;

    public void Play()
    {
        if (_clip?.native is not SoundEffect effect || !_service.available) return;
        try
        {
            if (!_voices.TryGetValue(_clip, out var voice) || voice.IsDisposed)
                _voices[_clip] = voice = effect.CreateInstance();
            voice.Stop();
            voice.Play();
        }
        catch (NoAudioHardwareException e)
        {
            _service.ReportNoDevice(e);
        }
        catch (InstancePlayLimitException)
        {
            // Every OpenAL voice is busy: dropping this one sound is better than stopping the game.
        }
    }

    public void Stop()
    {
        if (_clip != null && _voices.TryGetValue(_clip, out var voice) && !voice.IsDisposed) voice.Stop();
    }
}
