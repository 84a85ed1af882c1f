using Rebuscado.Platform.Services;

namespace Rebuscado.Platform.Ui;

/// <summary>An element's own audio source, created from the runtime's audio service on creation.</summary>
public sealed class AudioSourceComponent : Behaviour
{
    /// <summary>The clip the source starts with (layout data).</summary>
    public AudioClip? clip;

    private IAudioSource? _source;

    public IAudioSource source => _source ??= CreateSource();

    protected override void Awake() => _ = source;

    private IAudioSource CreateSource()
    {
        var created = runtime.services.audio.CreateSource();
        created.clip = clip;
        return created;
    }

    internal override Component CloneShallow()
    {
        var copy = (AudioSourceComponent)base.CloneShallow();
        copy._source = null;
        return copy;
    }
}
