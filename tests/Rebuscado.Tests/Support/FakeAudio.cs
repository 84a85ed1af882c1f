/*
 * Stands in for the audio service: sources made by CreateSource share the one played list, so
 * starts from different sources land in a single sequence that Count searches by clip name.
 */
using Rebuscado.Platform.Services;

namespace Rebuscado.Tests.Support;

/// <summary>Records every clip started, in order, so tests can assert what a player would hear.</summary>
public sealed class FakeAudio : IAudioService
{
    public readonly List<string> played = new();

    public bool available => true;

    public AudioClip LoadClip(string path) => new(Path.GetFileNameWithoutExtension(path), null, 0.2f);

    public IAudioSource CreateSource() => new Source(this);

    public int Count(string clipName) => played.Count(p => p == clipName);

    private sealed class Source : IAudioSource
    {
        private readonly FakeAudio _owner;
        public Source(FakeAudio owner) => _owner = owner;
        public AudioClip? clip { get; set; }
        /// <summary>
        /// Play sets this and only Stop clears it; a clip does not end by itself, however much time
        /// passes.
        /// </summary>
        public bool isPlaying { get; private set; }

        public void Play()
        {
            isPlaying = true;
            _owner.played.Add(clip?.name ?? "(no clip)");
        }

        public void Stop() => isPlaying = false;
    }
}
