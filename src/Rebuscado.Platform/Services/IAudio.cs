namespace Rebuscado.Platform.Services;

/// <summary>Player of one clip at a time; Play restarts the clip from its beginning.</summary>
public interface IAudioSource
{
    AudioClip? clip { get; set; }
    bool isPlaying { get; }
    void Play();
    void Stop();
}

public interface IAudioService
{
    /// <summary>False when no audio device could be opened: sources then stay silent.</summary>
    bool available { get; }
    AudioClip LoadClip(string path);
    IAudioSource CreateSource();
}
