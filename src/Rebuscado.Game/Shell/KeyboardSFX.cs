using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>Key clicks of the on-screen keyboard: one of several variants, drawn at random for each press.</summary>
public sealed class KeyboardSFX : Behaviour
{
    public List<AudioClip> effects = new();
    public IAudioSource? audioSource;

    private bool _reportedNoEffects;

    protected override void Awake()
    {
        if (element.GetComponent<AudioSourceComponent>() is { } own)
        {
            audioSource = own.source;
            return;
        }
        // Clicks still sound without the layout's source; the line tells the author what is missing.
        runtime.services.log.Warning($"KeyboardSFX on \"{element.name}\" has no audio source; using a new one");
        audioSource = runtime.services.audio.CreateSource();
    }

    /// <summary>Reached only through <see cref="AudioManager.Keyboard"/>, so it never sounds while sound is off.</summary>
    public void Play()
    {
        if (audioSource == null || element.runtime is not { } live) return;
        if (effects.Count == 0)
        {
            if (!_reportedNoEffects)
                live.services.log.Warning($"KeyboardSFX on \"{element.name}\" has no key click clips");
            _reportedNoEffects = true;
            return;
        }
        audioSource.clip = effects[live.services.random.Range(0, effects.Count)];
        audioSource.Play();
    }
}
